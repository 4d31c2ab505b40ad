namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// A second copy started on the same data directory (a second click on the menu entry) brings the running window
/// to the front before it exits with 3, so the click shows something.
/// </summary>
public class SecondCopyWindowTests : WindowTestFolder
{
    [SkippableFact]
    public void ASecondCopy_BringsTheRunningWindowToTheFront_AndExitsWith3()
    {
        RequireWindow();
        DesktopApp.SkipUnless(DesktopApp.Xdotool != null, "xdotool is not installed: nothing to look at the window with");
        var data = Path.Combine(dir, "data");
        var run = DesktopApp.RunInDisplay(DesktopApp.ShellPrelude(data) + """
            start > /dev/null 2>&1
            w=$(shown); sleep 0.5; echo "window=$w"
            # The pointer root (1) takes the focus away without another window to give it to.
            xdotool windowfocus 1 2>/dev/null; echo "before=$(xdotool getwindowfocus 2>/dev/null)"
            app 2>&1; echo "second rc=$?"
            sleep 1; echo "after=$(xdotool getwindowfocus 2>/dev/null)"
            kill -TERM $pid; ended; echo "first rc=$?"
            """);

        var o = run.output;
        var window = System.Text.RegularExpressions.Regex.Match(o, "window=([0-9]+)").Groups[1].Value;
        Assert.False(string.IsNullOrEmpty(window), o);
        Assert.DoesNotContain("before=" + window, o);
        Assert.True(o.Contains("second rc=3") && o.Contains("its window was brought to the front"), o);
        Assert.True(o.Contains("after=" + window + "\n"), o);
        Assert.True(o.Contains("first rc=0"), o);
        Assert.Contains("another copy was started on this data directory", File.ReadAllText(Path.Combine(data, "logs", "log.txt")));
        Assert.False(File.Exists(Path.Combine(data, "instance.sock")), "the first copy left its socket behind");
    }
}
