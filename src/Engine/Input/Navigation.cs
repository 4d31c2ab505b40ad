namespace PictureSudoku.Engine;

/// <summary>
/// What the keyboard and a game controller mean for walking a screen, the same for both, worked out once a frame
/// when <see cref="Input"/> is fed: a step in a direction (the arrow keys, the d-pad or the left stick; held, it
/// repeats), submit (Enter or A), back (Escape or B) and a page turn (the shoulder buttons).
/// </summary>
public static class Navigation
{
    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f;

    public const float RepeatInterval = 0.12f;

    /// <summary>The stick counts as pushed past this deflection and as let go below the lower one (so it does not flicker).</summary>
    public const float StickPress = 0.5f;

    public const float StickRelease = 0.3f;

    private static NavMove held;
    private static NavMove stick;
    private static double nextRepeat;

    static Navigation() => ResetRegistry.Register(typeof(Navigation), Reset);

    /// <summary>The step taken this frame: a direction newly pressed, or a held one repeating; None otherwise.</summary>
    public static NavMove move { get; private set; }

    /// <summary>Enter (also the keypad's) or the controller's A went down this frame.</summary>
    public static bool submit => Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.GamepadA);

    /// <summary>The back key went down this frame (Escape or B).</summary>
    public static bool cancel => Input.backKeyDown;

    /// <summary>-1 for the left shoulder button, +1 for the right one (a page or tab back or on), else 0.</summary>
    public static int page =>
        Input.GetKeyDown(KeyCode.GamepadLeftShoulder) ? -1 : Input.GetKeyDown(KeyCode.GamepadRightShoulder) ? 1 : 0;

    /// <summary>The step as a grid offset: x right, y down (rows counted from the top).</summary>
    public static (int dx, int dy) step => move switch
    {
        NavMove.Left => (-1, 0),
        NavMove.Right => (1, 0),
        NavMove.Up => (0, -1),
        NavMove.Down => (0, 1),
        _ => (0, 0),
    };

    /// <summary>One frame, after the keys of the frame were fed; <paramref name="now"/> in seconds.</summary>
    public static void Step(double now)
    {
        var wasStick = stick;
        stick = StickDirection(Input.leftStick, stick);
        var pressed = Pressed(KeyCode.LeftArrow, KeyCode.GamepadDpadLeft, NavMove.Left)
            ?? Pressed(KeyCode.RightArrow, KeyCode.GamepadDpadRight, NavMove.Right)
            ?? Pressed(KeyCode.UpArrow, KeyCode.GamepadDpadUp, NavMove.Up)
            ?? Pressed(KeyCode.DownArrow, KeyCode.GamepadDpadDown, NavMove.Down)
            ?? (stick != NavMove.None && stick != wasStick ? stick : null);
        move = NavMove.None;
        if (pressed is { } p)
        {
            held = p;
            move = p;
            nextRepeat = now + RepeatDelay;
            return;
        }

        if (held == NavMove.None || !IsHeld(held))
        {
            held = NavMove.None;
            return;
        }

        if (now < nextRepeat) return;
        move = held;
        nextRepeat += RepeatInterval;
        // A long frame repeats once, not once for every interval it covered.
        if (nextRepeat <= now) nextRepeat = now + RepeatInterval;
    }

    public static void Reset()
    {
        move = held = stick = NavMove.None;
        nextRepeat = 0;
    }

    private static NavMove? Pressed(KeyCode key, KeyCode pad, NavMove m) =>
        Input.GetKeyDown(key) || Input.GetKeyDown(pad) ? m : null;

    private static bool IsHeld(NavMove m) => m switch
    {
        NavMove.Left => Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.GamepadDpadLeft),
        NavMove.Right => Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.GamepadDpadRight),
        NavMove.Up => Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.GamepadDpadUp),
        NavMove.Down => Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.GamepadDpadDown),
        _ => false,
    } || stick == m;

    /// <summary>The stick's direction along its larger axis, with the release threshold for the one it already points.</summary>
    private static NavMove StickDirection(Vector2 v, NavMove was)
    {
        var ax = MathF.Abs(v.x);
        var ay = MathF.Abs(v.y);
        var along = ax >= ay ? ax : ay;
        var dir = along == 0f ? NavMove.None : ax >= ay ? (v.x < 0 ? NavMove.Left : NavMove.Right) : v.y > 0 ? NavMove.Up : NavMove.Down;
        if (dir == NavMove.None) return NavMove.None;
        return along >= (dir == was ? StickRelease : StickPress) ? dir : NavMove.None;
    }
}
