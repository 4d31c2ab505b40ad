namespace PictureSudoku.Game.services;

/// <summary>
/// Base of a simple developer window: a titled window at <see cref="Position"/> whose content is a scroll view
/// 20 pixels narrower and 30 lower than the window, in which <see cref="Draw"/> draws.
/// </summary>
public class GUIWindow
{
    public int id;
    public string title;
    public Rect Position = new(0, 0, 600, 300);
    public object[]? Paraments;
    public Action<object[]?>? callback;
    public Vector2 scrollPosition;

    /// <summary>How tall <see cref="Draw"/>'s content is, for scrolling; 0 when it fits the window.</summary>
    public float contentHeight;

    public GUIWindow(int id, string title, Rect pos)
    {
        this.id = id;
        this.title = title;
        Position = pos;
    }

    /// <summary>The scroll view's size inside the window.</summary>
    public Vector2 contentSize => new(Position.width - 20, Position.height - 30);

    public void SetPosition(Rect pos) => Position = pos;

    /// <summary>Keeps the arguments and draws the window, its content in a scroll view. Call it from <c>OnGUI</c>.</summary>
    public virtual void ShowWindow(object[]? objs, Action<object[]?>? callback)
    {
        Paraments = objs;
        this.callback = callback;
        GUI.Window(id, Position, DrawContent, title);
    }

    private void DrawContent(int windowId)
    {
        var size = contentSize;
        // Below the title bar, with a margin on either side.
        var view = new Rect(10, 25, size.x, size.y);
        scrollPosition = GUI.BeginScrollView(view, scrollPosition, new Rect(0, 0, size.x, MathF.Max(size.y, contentHeight)));
        try
        {
            Draw();
        }
        finally
        {
            GUI.EndScrollView();
        }
    }

    protected virtual void Draw()
    {
    }
}
