#pragma warning disable RS0030 // the wall clock's default, the wrapper the rule points to
namespace PictureSudoku.Engine;

/// <summary>
/// Frame time. Set by the frame loop; read by game code. Inside a fixed step <see cref="deltaTime"/> is the
/// step length. The clock and the wall clock are injectable so tests run on simulated time.
/// </summary>
public static class Time
{
    static Time() => ResetRegistry.Register(typeof(Time), () => Reset(new SystemClock()));

    /// <summary>Seconds the current frame (or fixed step) advances game time by.</summary>
    public static float deltaTime { get; internal set; }

    public static float unscaledDeltaTime { get; internal set; }

    /// <summary>Length of a fixed step.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame time the loop accepts; a longer stall counts as this long.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float timeScale { get; set; } = 1f;

    /// <summary>Game time at the start of this frame (the step's time inside a fixed step).</summary>
    public static float time { get; internal set; }

    public static float unscaledTime { get; internal set; }

    public static float fixedTime { get; internal set; }

    public static int frameCount { get; internal set; }

    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>The monotonic clock the loop reads.</summary>
    public static IClock clock { get; set; } = new SystemClock();

    /// <summary>Seconds since the clock started.</summary>
    public static float realtimeSinceStartup => (float)clock.Seconds;

    /// <summary>Monotonic milliseconds; cool-downs and timers measure with it.</summary>
    public static long milliseconds => (long)(clock.Seconds * 1000.0);

    /// <summary>The wall clock (local time); the daily puzzle and statistics read the date from it.</summary>
    public static Func<DateTime> now { get; set; } = () => DateTime.Now;

    /// <summary>
    /// Real seconds that <paramref name="gameSeconds"/> of game time take at the current <see cref="timeScale"/>:
    /// infinity while time stands still, 0 for a time already past.
    /// </summary>
    public static float RealSecondsFor(float gameSeconds)
    {
        // Not a number counts as due now: a wait nobody can read is better checked too often than never.
        if (!(gameSeconds > 0f)) return 0f;
        return timeScale > 0f ? gameSeconds / timeScale : float.PositiveInfinity;
    }

    /// <summary>Back to time zero (a new host or test).</summary>
    public static void Reset(IClock newClock)
    {
        clock = newClock;
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        time = 0f;
        unscaledTime = 0f;
        fixedTime = 0f;
        frameCount = 0;
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        inFixedTimeStep = false;
        now = () => DateTime.Now;
    }
}
