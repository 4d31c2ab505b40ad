namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// An error nothing handles, forced in the real window (on the frame loop, or on a thread of its own), ends the game
/// with exit code 4, a clear message, and a crash report beside the log in the data directory's logs folder.
/// </summary>
public class CrashReportWindowTests : WindowTestFolder
{
    [SkippableTheory]
    [InlineData("frame")]
    [InlineData("thread")]
    public void AForcedCrash_LeavesAReportBesideTheLog_AndEndsWithAClearMessage(string where)
    {
        RequireWindow();
        var data = Path.Combine(dir, "data");
        var run = DesktopApp.RunInDisplay(DesktopApp.ShellPrelude(data) + $"""
            PICTURESUDOKU_FORCE_CRASH={where} app --frames 600 2>&1; echo "rc=$?"
            """);

        var o = run.output;
        Assert.True(o.Contains("rc=4"), o);
        Assert.Contains("Picture Sudoku stopped because of an unexpected error", o);
        var logs = Path.Combine(data, "logs");
        var report = Assert.Single(Directory.GetFiles(logs, "crash-*.txt"));
        Assert.Contains("A crash report is in\n" + report + "\n", o);
        var text = File.ReadAllText(report);
        Assert.Contains("Version: ", text);
        Assert.Contains("System: ", text);
        Assert.Contains("InvalidOperationException: forced crash for the crash-report test", text);
        // The log's last lines, the one just before the crash among them; and the log itself has them too.
        Assert.Contains("forcing a crash (PICTURESUDOKU_FORCE_CRASH=" + where + ")", text);
        Assert.Contains("forcing a crash", File.ReadAllText(Path.Combine(logs, "log.txt")));
        // Nothing of the child's: no saves or settings are copied into it.
        Assert.DoesNotContain("cp_", text);
    }
}
