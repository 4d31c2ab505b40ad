namespace PictureSudoku.Engine;

/// <summary>
/// Pointer and key state for the current frame, in screen pixels (y up, origin bottom-left). Hosts feed it at the
/// start of each frame (<see cref="Feed"/>); game code and the UI event system read it. Button 0 is the primary
/// pointer (left mouse button or the first touch).
/// </summary>
public static class Input
{
    static Input() => ResetRegistry.Register(typeof(Input), Reset);

    private static readonly HashSet<KeyCode> Held = new();
    private static readonly HashSet<KeyCode> Down = new();
    private static readonly HashSet<KeyCode> Up = new();
    private static readonly HashSet<KeyCode> Now = new();
    private static bool pointerHeld;
    private static bool pointerDown;
    private static bool pointerUp;

    public static Vector3 mousePosition { get; private set; }

    public static Vector2 mouseScrollDelta { get; private set; }

    /// <summary>True when a pointer is over the window this frame.</summary>
    public static bool mousePresent { get; private set; } = true;

    public static bool GetMouseButton(int button) => button == 0 && pointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && pointerDown;

    public static bool GetMouseButtonUp(int button) => button == 0 && pointerUp;

    public static bool GetKey(KeyCode key) => Held.Contains(key);

    public static bool GetKeyDown(KeyCode key) => Down.Contains(key);

    public static bool GetKeyUp(KeyCode key) => Up.Contains(key);

    /// <summary>A game controller's left stick, each axis in [-1, 1], y up; zero without a controller.</summary>
    public static Vector2 leftStick { get; private set; }

    /// <summary>
    /// True while the pointer is pressed, any key is held or the stick is pushed (a drag, a held key and a held
    /// direction need every frame).
    /// </summary>
    public static bool anyHeld => pointerHeld || Held.Count > 0 || leftStick != Vector2.zero;

    /// <summary>The back key (Escape on the desktop, B on a game controller) went down this frame.</summary>
    public static bool backKeyDown => Down.Contains(KeyCode.Escape) || Down.Contains(KeyCode.GamepadB);

    /// <summary>A game controller's stick for this frame (hosts with one call this before <see cref="Feed"/>).</summary>
    public static void FeedStick(Vector2 stick) => leftStick = stick;

    /// <summary>One frame of input from a host: where the pointer is, whether it is pressed, and which keys are held.</summary>
    public static void Feed(Vector2 pointer, bool pressed, IEnumerable<KeyCode> heldKeys, Vector2 scroll = default, bool present = true)
    {
        mousePosition = new Vector3(pointer.x, pointer.y, 0f);
        mouseScrollDelta = scroll;
        mousePresent = present;
        pointerDown = pressed && !pointerHeld;
        pointerUp = !pressed && pointerHeld;
        pointerHeld = pressed;

        Down.Clear();
        Up.Clear();
        // Filled in place each frame: input runs every frame and must not make garbage.
        var now = Now;
        now.Clear();
        switch (heldKeys)
        {
            case HashSet<KeyCode> set:
                foreach (var k in set) now.Add(k);
                break;
            case List<KeyCode> list:
                foreach (var k in list) now.Add(k);
                break;
            default:
                now.UnionWith(heldKeys);
                break;
        }

        foreach (var k in now)
        {
            if (!Held.Contains(k)) Down.Add(k);
        }

        foreach (var k in Held)
        {
            if (!now.Contains(k)) Up.Add(k);
        }

        Held.Clear();
        Held.UnionWith(now);
        Navigation.Step(Time.realtimeSinceStartup);
    }

    /// <summary>Forgets all state (a new host or test).</summary>
    public static void Reset()
    {
        Held.Clear();
        Down.Clear();
        Up.Clear();
        pointerHeld = pointerDown = pointerUp = false;
        mousePosition = Vector3.zero;
        mouseScrollDelta = Vector2.zero;
        mousePresent = true;
        leftStick = Vector2.zero;
        Navigation.Reset();
    }
}
