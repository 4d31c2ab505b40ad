namespace PictureSudoku.Game.Tests.online;

/// <summary>Helpers for tests whose work finishes on other threads (web replies, ad SDK events).</summary>
internal static class Online
{
    /// <summary>Steps frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/> of real time.</summary>
    public static int StepUntilReal(this TestHost t, Func<bool> condition, double seconds = 10, string what = "")
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var frames = 0;
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) Assert.Fail("still waiting after " + seconds + " s of real time " + what);
            t.Step();
            frames++;
            Thread.Sleep(1);
        }

        return frames;
    }
}
