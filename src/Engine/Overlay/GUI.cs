namespace PictureSudoku.Engine;

/// <summary>
/// An immediate-mode GUI for developer overlays, drawn above every canvas. Call it from <c>OnGUI</c> (or a
/// handler of <see cref="DevOverlay.onGUI"/>): each call draws for this frame only. Coordinates are pixels of the
/// game area with the origin at its top-left and y down, as such overlays are usually written. Windows and
/// scroll views move and clip what is drawn inside them.
/// </summary>
public static class GUI
{
    static GUI()
    {
        ResetFrame();
        ResetRegistry.Register(typeof(GUI), ResetFrame);
    }

    /// <summary>Tint for backgrounds drawn after it is set (reset every frame).</summary>
    public static Color backgroundColor { get; set; }

    /// <summary>Tint for text drawn after it is set (reset every frame).</summary>
    public static Color contentColor { get; set; }

    public static void Label(Rect position, string? text, GUIStyle? style = null)
    {
        var s = style ?? GUIStyle.none;
        if (s.normal.background.a > 0f) DevOverlay.FillRect(position, s.normal.background * backgroundColor);
        DevOverlay.Text(position, text ?? string.Empty, s, contentColor);
    }

    /// <summary>A plain panel with an optional caption at its top.</summary>
    public static void Box(Rect position, string? text = null)
    {
        DevOverlay.FillRect(position, new Color(0.1f, 0.12f, 0.16f, 0.85f) * backgroundColor);
        if (!string.IsNullOrEmpty(text)) DevOverlay.Text(position, text, new GUIStyle { alignment = UI.TextAnchor.UpperCenter }, contentColor);
    }

    /// <summary>A push button; true in the frame it is released over after being pressed over.</summary>
    public static bool Button(Rect position, string? text, GUIStyle? style = null)
    {
        var over = DevOverlay.PointerOver(position);
        var pressed = over && Input.GetMouseButton(0);
        var bg = pressed ? new Color(0.35f, 0.55f, 0.85f, 0.95f) : over ? new Color(0.32f, 0.36f, 0.44f, 0.95f) : new Color(0.24f, 0.27f, 0.33f, 0.95f);
        DevOverlay.FillRect(position, bg * backgroundColor);
        var s = style ?? new GUIStyle { alignment = UI.TextAnchor.MiddleCenter };
        DevOverlay.Text(position, text ?? string.Empty, s, contentColor);
        return DevOverlay.Clicked(position);
    }

    /// <summary>
    /// A titled window: its background and title bar, then <paramref name="func"/> draws the content in the
    /// window's own coordinates (0, 0 at its top-left). Returns the window's rect.
    /// </summary>
    public static Rect Window(int id, Rect clientRect, Action<int> func, string? title)
    {
        DevOverlay.FillRect(clientRect, new Color(0.1f, 0.12f, 0.16f, 0.9f) * backgroundColor);
        DevOverlay.FillRect(new Rect(clientRect.x, clientRect.y, clientRect.width, 24f), new Color(0.2f, 0.24f, 0.32f, 0.95f) * backgroundColor);
        DevOverlay.Text(new Rect(clientRect.x + 6f, clientRect.y + 2f, clientRect.width - 12f, 22f), title ?? string.Empty,
            new GUIStyle { fontSize = 15, fontStyle = FontStyle.Bold }, contentColor);
        DevOverlay.Push(clientRect, new Vector2(clientRect.x, clientRect.y));
        try
        {
            func(id);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        finally
        {
            DevOverlay.Pop();
        }

        return clientRect;
    }

    /// <summary>
    /// Starts a scrolled area: <paramref name="viewRect"/> (the content's size) is shown through
    /// <paramref name="position"/>, moved by <paramref name="scrollPosition"/>; the mouse wheel over it scrolls.
    /// Returns the new scroll position. End with <see cref="EndScrollView"/>.
    /// </summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect viewRect)
    {
        var maxX = MathF.Max(0f, viewRect.width - position.width);
        var maxY = MathF.Max(0f, viewRect.height - position.height);
        if (DevOverlay.PointerOver(position)) scrollPosition.y -= Input.mouseScrollDelta.y * 40f;
        scrollPosition = new Vector2(Math.Clamp(scrollPosition.x, 0f, maxX), Math.Clamp(scrollPosition.y, 0f, maxY));
        if (maxY > 0f)
        {
            // A thin bar shows where the view is.
            var h = MathF.Max(16f, position.height * position.height / viewRect.height);
            var y = position.y + (position.height - h) * (scrollPosition.y / maxY);
            DevOverlay.FillRect(new Rect(position.xMax - 5f, y, 4f, h), new Color(1f, 1f, 1f, 0.35f));
        }

        DevOverlay.Push(position, new Vector2(position.x - scrollPosition.x + viewRect.x, position.y - scrollPosition.y + viewRect.y));
        return scrollPosition;
    }

    public static void EndScrollView() => DevOverlay.Pop();

    internal static void ResetFrame()
    {
        backgroundColor = Color.white;
        contentColor = Color.white;
    }
}
