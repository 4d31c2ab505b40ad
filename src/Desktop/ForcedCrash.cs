namespace PictureSudoku.Desktop;

/// <summary>
/// For the crash-report test only: <c>PICTURESUDOKU_FORCE_CRASH=frame</c> throws from the frame loop once the
/// first frame is drawn, <c>=thread</c> from a thread of its own. Nothing a player does reaches it; any other value
/// does nothing.
/// </summary>
internal static class ForcedCrash
{
    public const string Variable = "PICTURESUDOKU_FORCE_CRASH";

    public static void Attach(DesktopHost host)
    {
        var where = Environment.GetEnvironmentVariable(Variable);
        if (where is not ("frame" or "thread")) return;
        var done = false;
        host.AfterDraw += h =>
        {
            // On the first frame drawn: the window is up, and an idle one may draw no other.
            if (done) return;
            done = true;
            Debug.Log("forcing a crash (" + Variable + "=" + where + ")");
            var error = new InvalidOperationException("forced crash for the crash-report test (" + Variable + ")");
            if (where == "frame") throw error;
            new Thread(() => throw error) { IsBackground = true }.Start();
        };
    }
}
