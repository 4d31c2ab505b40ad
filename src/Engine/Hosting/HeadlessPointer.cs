using System.Runtime.CompilerServices;

namespace PictureSudoku.Engine;

/// <summary>
/// Pointer and key helpers for a <see cref="HeadlessHost"/>: each step feeds <see cref="Input"/> before a frame
/// and runs that frame, the way a finger would reach the real window. Targets are screen points or object paths
/// (the centre of the object's rect). Once used, the host feeds the held state before every frame, so
/// <see cref="HeadlessHost.Step"/> in between keeps a pressed pointer pressed.
/// </summary>
public static class HeadlessPointer
{
    private sealed class State
    {
        public Vector2 pointer;
        public bool pressed;
        public Vector2 scroll;
        public readonly HashSet<KeyCode> keys = new();
        public ScriptRunner? script;
    }

    private static readonly ConditionalWeakTable<HeadlessHost, State> States = new();

    private static State Of(HeadlessHost host)
    {
        if (States.TryGetValue(host, out var s)) return s;
        s = new State();
        States.Add(host, s);
        host.BeforeFrame += h =>
        {
            if (!States.TryGetValue(h, out var st)) return;
            if (st.script != null) st.script.Feed();
            else Input.Feed(st.pointer, st.pressed, st.keys, st.scroll);
            st.scroll = Vector2.zero;
        };
        host.Disposing += h => States.Remove(h);
        return s;
    }

    /// <summary>The screen point at the centre of the object at <paramref name="path"/>; throws when there is none.</summary>
    public static Vector2 CenterOf(this HeadlessHost host, string path) =>
        ScreenPoints.CenterOf(path) ?? throw new ArgumentException("no active object at '" + path + "'", nameof(path));

    public static void PointerMove(this HeadlessHost host, Vector2 point)
    {
        Of(host).pointer = point;
        host.Step();
    }

    public static void PointerMove(this HeadlessHost host, string path) => host.PointerMove(host.CenterOf(path));

    public static void PointerMove(this HeadlessHost host, GameObject target) => host.PointerMove(ScreenPoints.CenterOf(target));

    /// <summary>Holds a game controller's left stick at <paramref name="stick"/> (y up) and runs a frame.</summary>
    public static void Stick(this HeadlessHost host, Vector2 stick)
    {
        Of(host);
        Input.FeedStick(stick);
        host.Step();
    }

    /// <summary>Where the pointer is now.</summary>
    public static Vector2 PointerPosition(this HeadlessHost host) => Of(host).pointer;

    /// <summary>Presses the pointer where it is and runs a frame.</summary>
    public static void PointerDown(this HeadlessHost host) => host.PointerDown(Of(host).pointer);

    public static void PointerDown(this HeadlessHost host, Vector2 point)
    {
        var s = Of(host);
        s.pointer = point;
        s.pressed = true;
        host.Step();
    }

    public static void PointerDown(this HeadlessHost host, string path) => host.PointerDown(host.CenterOf(path));

    public static void PointerUp(this HeadlessHost host)
    {
        Of(host).pressed = false;
        host.Step();
    }

    /// <summary>Moves to the target, presses and releases: three frames.</summary>
    public static void Tap(this HeadlessHost host, Vector2 point)
    {
        host.PointerMove(point);
        host.PointerDown(point);
        host.PointerUp();
    }

    public static void Tap(this HeadlessHost host, string path) => host.Tap(host.CenterOf(path));

    public static void Tap(this HeadlessHost host, GameObject target) => host.Tap(ScreenPoints.CenterOf(target));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames and releases.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 10)
    {
        host.DragHold(from, to, steps);
        host.PointerUp();
    }

    public static void Drag(this HeadlessHost host, string from, string to, int steps = 10) =>
        host.Drag(host.CenterOf(from), host.CenterOf(to), steps);

    /// <summary>Presses at <paramref name="from"/>, moves towards <paramref name="to"/> in <paramref name="steps"/> frames and keeps the pointer pressed there.</summary>
    public static void DragHold(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 10)
    {
        steps = Math.Max(1, steps);
        host.PointerMove(from);
        host.PointerDown(from);
        for (var i = 1; i <= steps; i++) host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
    }

    /// <summary>Turns the mouse wheel by <paramref name="delta"/> for one frame.</summary>
    public static void Scroll(this HeadlessHost host, Vector2 delta)
    {
        Of(host).scroll = delta;
        host.Step();
    }

    /// <summary>Holds <paramref name="key"/> from the next frame on (runs it).</summary>
    public static void KeyDown(this HeadlessHost host, KeyCode key)
    {
        Of(host).keys.Add(key);
        host.Step();
    }

    /// <summary>Lets go of <paramref name="key"/> (runs a frame).</summary>
    public static void KeyUp(this HeadlessHost host, KeyCode key)
    {
        Of(host).keys.Remove(key);
        host.Step();
    }

    /// <summary>Holds a key for one frame, then releases it in the next.</summary>
    public static void Key(this HeadlessHost host, KeyCode key)
    {
        host.KeyDown(key);
        host.KeyUp(key);
    }

    /// <summary>Plays a script to its end on this host; screenshots go through <paramref name="screenshot"/> (the Skia renderer unless given).</summary>
    public static ScriptRunner RunScript(this HeadlessHost host, Script script, Action<string>? screenshot = null)
    {
        var s = Of(host);
        var runner = new ScriptRunner(script, screenshot ?? host.Screenshot);
        s.script = runner;
        try
        {
            while (runner.NextFrame()) host.Step();
        }
        finally
        {
            s.script = null;
            s.pointer = runner.pointer;
            s.pressed = false;
        }

        return runner;
    }
}
