using System.Globalization;

namespace PictureSudoku.Engine;

/// <summary>
/// Plays a <see cref="Script"/> one frame at a time: before each frame the host calls <see cref="NextFrame"/>,
/// which works through the commands until one needs a frame and leaves the pointer and keys for that frame in
/// <see cref="pointer"/>, <see cref="pressed"/> and <see cref="keys"/> (<see cref="Feed"/> puts them into
/// <see cref="Input"/>). Screenshots are taken between frames, so they show the frame drawn last. A target path
/// that names no object is logged and its command skipped; <see cref="errorCount"/> tells the host.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IEnumerator<bool> steps;
    private readonly Action<string> screenshot;
    private readonly Action<int, int> resize;
    private readonly HashSet<KeyCode> held = new();

    /// <param name="script">The commands.</param>
    /// <param name="screenshot">Saves the last drawn frame to the given file.</param>
    /// <param name="resize">Resizes the window (width, height in points); without one the game area takes the letter-boxed size.</param>
    public ScriptRunner(Script script, Action<string> screenshot, Action<int, int>? resize = null)
    {
        this.script = script;
        this.screenshot = screenshot;
        this.resize = resize ?? ResizeScreen;
        steps = Run().GetEnumerator();
    }

    public Script script { get; }

    public Vector2 pointer { get; private set; }

    public bool pressed { get; private set; }

    public IReadOnlyCollection<KeyCode> keys => held;

    /// <summary>True once every command has run (the pointer is then released and left where it was).</summary>
    public bool finished { get; private set; }

    /// <summary>Commands that failed (a missing object, a screenshot that could not be saved).</summary>
    public int errorCount { get; private set; }

    /// <summary>Frames the script has asked for so far.</summary>
    public int frames { get; private set; }

    /// <summary>Advances to the next frame's input; false when the script has ended.</summary>
    public bool NextFrame()
    {
        if (finished) return false;
        if (steps.MoveNext())
        {
            frames++;
            return true;
        }

        finished = true;
        pressed = false;
        held.Clear();
        return false;
    }

    /// <summary>
    /// When set, a key the script presses goes here first (down, then up a frame later); true when it was taken (a
    /// host pressing a game controller's button on a virtual controller), so it is not fed as held.
    /// </summary>
    public Func<KeyCode, bool, bool>? keyRouter { get; set; }

    /// <summary>Pulls out the host's virtual game controller (the script's <c>unplug</c>); hosts without one leave it unset.</summary>
    public Action? unplug { get; set; }

    private readonly HashSet<KeyCode> fed = new();

    /// <summary>Puts this frame's pointer and keys into <see cref="Input"/>, with <paramref name="alsoHeld"/> (keys the host saw held).</summary>
    public void Feed(IReadOnlyCollection<KeyCode>? alsoHeld = null)
    {
        if (alsoHeld == null || alsoHeld.Count == 0)
        {
            Input.Feed(pointer, pressed, held);
            return;
        }

        fed.Clear();
        fed.UnionWith(held);
        fed.UnionWith(alsoHeld);
        Input.Feed(pointer, pressed, fed);
    }

    private IEnumerable<bool> Run()
    {
        foreach (var c in script.commands)
        {
            switch (c.kind)
            {
                case Script.Kind.Wait:
                    for (var i = 0; i < c.count; i++) yield return true;
                    break;
                case Script.Kind.Move:
                    if (!Resolve(c, c.a!, out var to)) break;
                    pointer = to;
                    yield return true;
                    break;
                case Script.Kind.Down:
                    if (c.a != null)
                    {
                        if (!Resolve(c, c.a, out var at)) break;
                        pointer = at;
                    }

                    pressed = true;
                    yield return true;
                    break;
                case Script.Kind.Up:
                    pressed = false;
                    yield return true;
                    break;
                case Script.Kind.Tap:
                    if (!Resolve(c, c.a!, out var tap)) break;
                    pointer = tap;
                    pressed = false;
                    yield return true;
                    pressed = true;
                    yield return true;
                    pressed = false;
                    yield return true;
                    break;
                case Script.Kind.Drag:
                    if (!Resolve(c, c.a!, out var from)) break;

                    // The end is read when the drag starts, before anything has moved.
                    if (!Resolve(c, c.b!, out var end)) break;
                    pointer = from;
                    pressed = false;
                    yield return true;
                    pressed = true;
                    yield return true;
                    for (var i = 1; i <= c.count; i++)
                    {
                        pointer = Vector2.Lerp(from, end, i / (float)c.count);
                        yield return true;
                    }

                    pressed = false;
                    yield return true;
                    break;
                case Script.Kind.Key:
                    if (keyRouter?.Invoke(c.key, true) == true)
                    {
                        yield return true;
                        keyRouter(c.key, false);
                        yield return true;
                        break;
                    }

                    held.Add(c.key);
                    yield return true;
                    held.Remove(c.key);
                    yield return true;
                    break;
                case Script.Kind.Unplug:
                    unplug?.Invoke();
                    yield return true;
                    break;
                case Script.Kind.Screenshot:
                    try
                    {
                        screenshot(Path.GetFullPath(c.a!));
                    }
                    catch (Exception e)
                    {
                        errorCount++;
                        Debug.LogError("script line " + c.line + ": screenshot " + c.a + " failed: " + e.Message);
                    }

                    break;
                case Script.Kind.Assert:
                    var failure = Check(c.a!, c.b!);
                    if (failure == null) break;
                    errorCount++;
                    Debug.LogError("script line " + c.line + ": assert " + c.a + " " + c.b + " failed: " + failure);
                    // What follows a failed check would act on a screen the script did not expect.
                    yield break;
                case Script.Kind.Resize:
                    resize(int.Parse(c.a!, CultureInfo.InvariantCulture), int.Parse(c.b!, CultureInfo.InvariantCulture));
                    yield return true;
                    break;
            }
        }
    }

    /// <summary>Null when the check holds, else what was found instead.</summary>
    private static string? Check(string path, string what)
    {
        var go = FindAny(path);
        var active = go != null && go.activeInHierarchy;
        switch (what)
        {
            case "active":
                return active ? null : go == null ? "there is no such object" : "it is inactive";
            case "inactive":
                return active ? "it is active" : null;
            default:
                var expected = what["text ".Length..];
                if (go == null) return "there is no such object";
                var label = go.GetComponent<UI.Text>();
                if (label == null) return "it has no text label";
                return label.text == expected ? null : "its text is \"" + label.text + "\"";
        }
    }

    /// <summary>The object at "root/child/…", active or not (a bare name: the first active one of that name).</summary>
    private static GameObject? FindAny(string path)
    {
        var trimmed = path.TrimStart('/');
        var slash = trimmed.IndexOf('/');
        if (slash < 0) return GameObject.Find(trimmed);
        foreach (var root in Scene.Active.rootObjects)
        {
            if (root.name != trimmed[..slash] || !root.IsAlive()) continue;
            var t = root.transform.Find(trimmed[(slash + 1)..]);
            if (t != null) return t.gameObject;
        }

        return null;
    }

    /// <summary>A host without a window: the screen becomes the game area such a window would show.</summary>
    private static void ResizeScreen(int width, int height)
    {
        var area = LetterBox.Fit(width, height);
        Screen.width = area.w;
        Screen.height = area.h;
    }

    private bool Resolve(Script.Command c, string target, out Vector2 point)
    {
        if (Script.TryPoint(target, out point)) return true;
        var p = ScreenPoints.CenterOf(target);
        if (p.HasValue)
        {
            point = p.Value;
            return true;
        }

        errorCount++;
        Debug.LogError("script line " + c.line + ": no active object at '" + target + "'; " + c.kind.ToString().ToLowerInvariant() + " skipped");
        return false;
    }
}
