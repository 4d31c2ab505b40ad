namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// The real window sleeps while nothing is due, and still wakes at once for input and for what it has scheduled.
/// The runs raise the longest sleep to a minute (<c>PICTURESUDOKU_IDLE_MAX_SLEEP</c>), so a wake-up that does not
/// come shows as a window that stops changing or reacting, not as a short delay.
/// </summary>
public class IdleWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "picturesudoku-idle-" + Guid.NewGuid().ToString("N")[..8]);

    public IdleWindowTests() => Directory.CreateDirectory(Path.Combine(dir, "data"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The shared shell helpers on the test's data directory, with the long sleep.</summary>
    private string Prelude => "export PICTURESUDOKU_IDLE_MAX_SLEEP=60\n" + DesktopApp.ShellPrelude(Path.Combine(dir, "data"));

    [SkippableFact]
    public void IdleGameWindow_KeepsItsClockTicking_AndAQuitSignalWakesIt()
    {
        RequireWindow();
        var look = new WindowLook(dir);
        byte[]? first = null, second = null;
        string? problem = null;
        // A player who has played before: no guide finger moving over the board, so only the clock and its time
        // bar change while nobody touches anything.
        File.WriteAllText(Path.Combine(dir, "data", "prefs.json"),
            """{"sudoku_isFirstPlay2":1,"PictureSudoku_IsFirstGame":1,"PictureSudoku_IsFirstEntry":1}""");
        var run = DesktopApp.RunInDisplay(Prelude + $$"""
            start --puzzle 1:1 > "$D.log" 2>&1
            w=$(shown)
            {{look.Publish}}
            kill -TERM $pid; ended; echo "term rc=$?"
            cat "$D.log"
            """, serverArgs: "-ac", meanwhile: () => problem = look.Take((display, window) =>
        {
            // Into its idle state first (its time bar moves all the time, so it never looks settled); then the
            // picture must change within 2.5 s.
            Thread.Sleep(3000);
            first = X11Client.Capture(display, window);
            var looking = System.Diagnostics.Stopwatch.StartNew();
            do
            {
                Thread.Sleep(100);
                second = X11Client.Capture(display, window);
            }
            while (first.AsSpan().SequenceEqual(second) && looking.Elapsed < TimeSpan.FromSeconds(2.5));
        }));

        Assert.True(problem == null, problem + "\n" + run.output);
        Assert.True(first != null && second != null && first.Length == second.Length, "the window's picture could not be read:\n" + run.output);
        Assert.False(first.AsSpan().SequenceEqual(second), "the idle game window's clock stood still for 2.5 s:\n" + run.output);
        Assert.True(run.output.Contains("term rc=0"), "the idle window did not end on SIGTERM through its save:\n" + run.output);
    }

    [SkippableFact]
    public void IdleMenu_WakesAtOnceForARealKeyAndClick()
    {
        RequireWindow();
        // Asleep on the menu for a few seconds, then Escape brings the quit question and a click on its yes ends
        // the app: with a minute's sleep, neither would happen inside the wait if input did not wake the window.
        var run = DesktopApp.RunInDisplay(Prelude + """
            start > "$D.log" 2>&1
            w=$(shown); settled "$w"
            menu=$(look "$w")
            xdotool windowfocus "$w"; xdotool keydown Escape; sleep 0.3; xdotool keyup Escape
            settled "$w" "$menu"
            yes_at "$w"
            ended; echo "quit rc=$?"
            """);

        Assert.True(run.output.Contains("quit rc=0"), "the sleeping menu did not answer a real key and click:\n" + run.output);
    }

    [SkippableFact]
    public void AScreenshotWithoutAFrameCount_IsTakenAfterASecondOfFrames()
    {
        RequireWindow();
        var shot = Path.Combine(dir, "menu.png");
        // The menu stops changing well within a second; the picture must still be taken (the run used to hang).
        var run = DesktopApp.Run(true, "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot);
        Assert.True(run.exitCode == 0 && File.Exists(shot), "no screenshot (exit " + run.exitCode + "):\n" + run.output);
    }

    private static void RequireWindow()
    {
        DesktopApp.SkipUnless(DesktopApp.XvfbRun != null, "xvfb-run is not installed: no display for the desktop window");
        DesktopApp.SkipUnless(DesktopApp.Xdotool != null, "xdotool is not installed: nothing to drive the window with");
        DesktopApp.SkipUnless(DesktopApp.Assembly != null, "the desktop app is not built");
    }
}
