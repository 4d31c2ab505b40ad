namespace PictureSudoku.Game.Tests.ui;

/// <summary>
/// A headless host with the game's UI root built from its real layout and a pointer the test moves, presses
/// and releases one frame at a time (screen pixels, y up; the screen is 540×960).
/// </summary>
public sealed class UIHost : IDisposable
{
    private Vector2 pointer;
    private bool pressed;
    private readonly List<KeyCode> keys = new();

    public UIHost(bool buildRoot = true)
    {
        host = new HeadlessHost();
        Screen.width = 540;
        Screen.height = 960;
        Screen.dpiScale = 1f;
        host.BeforeFrame += _ => Input.Feed(pointer, pressed, keys);
        if (buildRoot) UIManager.inst.Init();
    }

    public HeadlessHost host { get; }

    public void Dispose() => host.Dispose();

    public void Step(int frames = 1) => host.Step(frames);

    public void Seconds(float seconds) => host.StepSeconds(seconds);

    public static Vector2 Center(GameObject go) => ((RectTransform)go.transform).GetWorldRect().center;

    public void MoveTo(Vector2 p)
    {
        pointer = p;
        Step();
    }

    public void Down()
    {
        pressed = true;
        Step();
    }

    public void Up()
    {
        pressed = false;
        Step();
    }

    public void Tap(Vector2 p)
    {
        MoveTo(p);
        Down();
        Up();
    }

    public void Tap(GameObject go) => Tap(Center(go));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in equal steps (one per frame), then releases unless told not to.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        MoveTo(from);
        Down();
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.LerpUnclamped(from, to, i / (float)steps));
        if (release) Up();
    }

    public void PressBack()
    {
        keys.Add(KeyCode.Escape);
        Step();
        keys.Clear();
        Step();
    }

    /// <summary>A scene object by its path below the UI root.</summary>
    public static GameObject Find(string path) =>
        UIManager.inst.root!.transform.Find(path)?.gameObject ?? throw new InvalidOperationException("no " + path + " under the UI root");
}
