using System.Text.RegularExpressions;
using PictureSudoku.Engine;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// The real window as a desktop app: it fits the screen and comes back where it was, one copy runs per data
/// directory, and SIGTERM, Ctrl+Q and the close button leave through the same save. Driven from outside with
/// xdotool and kill, as a user or the session would.
/// </summary>
public class DesktopMannersTests : WindowTestFolder
{
    private static void RequireWindowAndXdotool()
    {
        RequireWindow();
        DesktopApp.SkipUnless(DesktopApp.Xdotool != null, "xdotool is not installed: nothing to look at the window with");
    }

    /// <summary>The shared shell helpers (<see cref="DesktopApp.ShellPrelude"/>) on the test's data directory.</summary>
    private string Prelude => DesktopApp.ShellPrelude(Path.Combine(dir, "data"));

    [SkippableFact]
    public void FirstWindow_FitsASmallScreen_AndLaterOnesComeBackAtTheirPlace_FullScreenToo()
    {
        RequireWindowAndXdotool();
        var shot = Path.Combine(dir, "full.png");
        var run = DesktopApp.RunInDisplay(Prelude + $$"""
            app --frames 10; echo "first rc=$?"
            echo "first $(cat "$D/window.json")"
            echo '{"x":300,"y":40,"width":400,"height":700,"fullScreen":false}' > "$D/window.json"
            start
            w=$(shown)
            xdotool getwindowgeometry "$w" | tr '\n' ' '; echo
            kill -TERM $pid; ended; echo "second rc=$?"
            echo '{"x":300,"y":40,"width":400,"height":700,"fullScreen":true}' > "$D/window.json"
            app --frames 10 --screenshot '{{shot}}'; echo "third rc=$?"
            echo "third $(cat "$D/window.json")"
            """, screen: "1366x768x24");

        var o = run.output;
        foreach (var step in new[] { "first", "second", "third" }) Assert.True(o.Contains(step + " rc=0"), step + " run failed:\n" + o);
        // 540×960 would hang off a 768-pixel screen: the first window is scaled down in the same shape.
        Assert.Contains("first {\"x\":467,\"y\":0,\"width\":432,\"height\":768,\"fullScreen\":false}", o);
        Assert.Matches(new Regex(@"Position: 300,40 .*Geometry: 400x700"), o);
        // Full screen: the whole screen's width is there (the game area shows the widest portrait shape), and the
        // windowed place it returns to is kept.
        Assert.Contains("third {\"x\":300,\"y\":40,\"width\":400,\"height\":700,\"fullScreen\":true}", o);
        var t = TextureDecoder.Decode(File.ReadAllBytes(shot), shot)!;
        Assert.Equal((576, 768), (t.width, t.height));
    }

    [SkippableFact]
    public void SecondCopy_OnTheSameData_SaysSoAndShowsNothing_AndSigtermAndCtrlQ_SaveBeforeTheEnd()
    {
        RequireWindowAndXdotool();
        // The window's place is written only by the closing save, which also rewrites the preferences whether or
        // not they changed: both files are removed while the game runs and must be back after it ends.
        var run = DesktopApp.RunInDisplay(Prelude + """
            start > "$D.first.log" 2>&1
            w=$(shown)
            app --frames 5; echo "copy rc=$?"
            echo "windows $(xdotool search --name '^Picture Sudoku$' | wc -l)"
            rm -f "$D/prefs.json" "$D/window.json"
            kill -TERM $pid; ended; echo "term rc=$?"
            echo "after term: $(ls "$D" | tr '\n' ' ')"
            cat "$D.first.log"
            start > "$D.second.log" 2>&1
            w=$(shown)
            rm -f "$D/prefs.json" "$D/window.json"
            # Held until the game is gone, as fingers do: a press and release that both come before a busy
            # start-up's first frame would leave no trace of a chord.
            xdotool windowfocus "$w" keydown ctrl+q
            ended; rc=$?; xdotool keyup ctrl+q; echo "ctrl-q rc=$rc"
            echo "after ctrl-q: $(ls "$D" | tr '\n' ' ')"
            """);

        var o = run.output;
        Assert.True(o.Contains("copy rc=3"), "the second copy did not stop with code 3:\n" + o);
        Assert.Contains("Picture Sudoku is already running with the data directory", o);
        Assert.Contains("windows 1", o);
        foreach (var way in new[] { "term", "ctrl-q" })
        {
            Assert.True(o.Contains(way + " rc=0"), way + " did not end the game normally:\n" + o);
            Assert.Matches(new Regex("after " + way + @": .*prefs\.json .*window\.json"), o);
        }

        Assert.Contains("received SIGTERM: saving and closing", o);
    }

    [SkippableFact]
    public void RealKeyAndClick_TheBackKeyOnTheMenuAsksToQuit_AndItsYesEndsTheApp()
    {
        RequireWindowAndXdotool();
        // Real X input through the window's own input path, no script: Escape (held for a few frames, as a finger
        // holds a key) brings up the quit question, and a click on its left button ("yes") ends the app through the
        // saving shutdown. The same click without the question lands on the menu and ends nothing.
        var run = DesktopApp.RunInDisplay(Prelude + """
            start > "$D.control.log" 2>&1
            w=$(shown); settled "$w"
            # A quit would have ended the app by the time the menu has answered the click and a second more.
            yes_at "$w"; settled "$w"; sleep 1
            if kill -0 $pid 2>/dev/null; then echo "control still running"; fi
            kill -TERM $pid; ended; echo "control rc=$?"
            start > "$D.quit.log" 2>&1
            w=$(shown); settled "$w"
            rm -f "$D/prefs.json"
            menu=$(look "$w")
            xdotool windowfocus "$w"; xdotool keydown Escape; sleep 0.3; xdotool keyup Escape
            settled "$w" "$menu"
            yes_at "$w"
            ended; echo "quit rc=$?"
            echo "after quit: $(ls "$D" | tr '\n' ' ')"
            """);

        var o = run.output;
        Assert.True(o.Contains("control still running"), "a click on the menu ended the app:\n" + o);
        Assert.True(o.Contains("quit rc=0"), "the quit question's yes did not end the app normally:\n" + o);
        Assert.Matches(new Regex(@"after quit: .*prefs\.json"), o);
    }

    [SkippableFact]
    public void ADisplayThatRefusesTheConnection_IsNamedInOneLine_AndTheAppEndsWithCode1()
    {
        RequireWindow();
        // xvfb-run's server takes only clients with its key; without it the connection is refused.
        var run = DesktopApp.RunInDisplay(Prelude + """
            XAUTHORITY=/nonexistent app; echo "rc=$?"
            """);
        Assert.Matches(new Regex("^rc=1$", RegexOptions.Multiline), run.output);
        Assert.Matches(new Regex(@"\[error\] the window could not be opened on X display :\d+"), run.output);
        Assert.DoesNotContain("saved; closing", run.output);
    }

    [SkippableFact]
    public void CloseButton_SavesBeforeTheEnd()
    {
        RequireWindowAndXdotool();
        var ready = Path.Combine(dir, "ready");
        string? problem = null;
        // The window's id and the display go to a file; the test then sends the close button's message itself
        // (the display runs without access control, so the test may connect to it).
        var run = DesktopApp.RunInDisplay(Prelude + $$"""
            start > "$D.log" 2>&1
            w=$(shown)
            rm -f "$D/prefs.json" "$D/window.json"
            echo "$DISPLAY $w" > '{{ready}}.tmp'; mv '{{ready}}.tmp' '{{ready}}'
            ended; echo "close rc=$?"
            echo "after close: $(ls "$D" | tr '\n' ' ')"
            """, serverArgs: "-ac", meanwhile: () =>
        {
            for (var i = 0; i < 300 && !File.Exists(ready); i++) Thread.Sleep(100);
            if (!File.Exists(ready))
            {
                problem = "the window did not show";
                return;
            }

            var parts = File.ReadAllText(ready).Split(' ', StringSplitOptions.TrimEntries);
            X11Client.RequestClose(parts[0], ulong.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        });

        var o = run.output;
        Assert.True(problem == null, problem + "\n" + o);
        Assert.True(o.Contains("close rc=0"), "the close button did not end the game normally:\n" + o);
        Assert.Matches(new Regex(@"after close: .*prefs\.json .*window\.json"), o);
    }
}
