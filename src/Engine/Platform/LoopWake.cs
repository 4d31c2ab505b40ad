namespace PictureSudoku.Engine;

/// <summary>
/// Wakes a window host that sleeps while nothing is due (see <see cref="EngineLoop.SecondsToNextChange"/>). Work
/// that finishes on another thread and must reach the frame loop (posted work, queued ad events, a quit signal)
/// calls <see cref="Request"/>; the host hands it to whatever it waits on. Callable from any thread.
/// </summary>
public static class LoopWake
{
    private static volatile Action? handler;

    static LoopWake() => ResetRegistry.Register(typeof(LoopWake), () => handler = null);

    /// <summary>Asks the host for a frame soon; does nothing when no host sleeps.</summary>
    public static void Request() => handler?.Invoke();

    /// <summary>Sets (or, with null, clears) what <see cref="Request"/> calls; set by the window host.</summary>
    public static void SetHandler(Action? wake) => handler = wake;
}
