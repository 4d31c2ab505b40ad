namespace PictureSudoku.Engine;

/// <summary>
/// A request to bring the game's window to the front (a second copy started from a menu asks the running one
/// through <see cref="RaiseChannel"/>). Any thread may <see cref="Request"/> it; the window host
/// <see cref="Take"/>s it once a frame and raises its window (restored if minimised, focused, on top).
/// </summary>
public static class WindowRaise
{
    private static int pending;

    static WindowRaise() => ResetRegistry.Register(typeof(WindowRaise), () => pending = 0);

    public static void Request()
    {
        Interlocked.Exchange(ref pending, 1);
        LoopWake.Request();
    }

    /// <summary>True once for each request since the last call.</summary>
    public static bool Take() => Interlocked.Exchange(ref pending, 0) == 1;
}
