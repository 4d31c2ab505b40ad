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
        // Another copy on another data directory opens over the first; then a start on the first one's directory.
        // xwininfo lists the screen's windows from the top down.
        var run = DesktopApp.RunInDisplay(DesktopApp.ShellPrelude(data) + $$"""
            top() { xwininfo -root -children | grep -o '0x[0-9a-f]* "Picture Sudoku"' | head -1 | cut -d' ' -f1; }
            start > /dev/null 2>&1; first=$pid
            shown_first=$(printf '0x%x' "$(shown)"); echo "first=$shown_first"
            "$APP_DOTNET" "$APP_DLL" --data-dir '{{dir}}/other' > /dev/null 2>&1 & other=$!
            for i in $(seq 300); do [ "$(xdotool search --onlyvisible --name '^Picture Sudoku$' | wc -l)" = 2 ] && break; sleep 0.1; done
            echo "before=$(top)"
            app 2>&1; echo "second rc=$?"
            for i in $(seq 50); do [ "$(top)" = "$shown_first" ] && break; sleep 0.1; done
            echo "after=$(top)"
            kill -TERM $other; kill -TERM $first; ended; echo "first rc=$?"
            """);

        var o = run.output;
        var first = System.Text.RegularExpressions.Regex.Match(o, "first=(0x[0-9a-f]+)").Groups[1].Value;
        Assert.False(string.IsNullOrEmpty(first), o);
        Assert.DoesNotContain("before=" + first, o);
        Assert.True(o.Contains("second rc=3") && o.Contains("its window was brought to the front"), o);
        Assert.True(o.Contains("after=" + first + "\n"), o);
        Assert.True(o.Contains("first rc=0"), o);
        Assert.Contains("another copy was started on this data directory", File.ReadAllText(Path.Combine(data, "logs", "log.txt")));
        Assert.False(File.Exists(Path.Combine(data, "instance.sock")), "the first copy left its socket behind");
    }
}
