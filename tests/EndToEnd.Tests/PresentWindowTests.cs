namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// What the window shows after many frames that each put only their changed rectangles on screen is what a whole
/// redraw shows. The picture is read from the X server (what a player sees), not from the GL, once the window has
/// settled; a resize there and back then makes the window draw and show everything again, and the two must match.
/// A rectangle drawn but not put on screen would leave a stale piece behind (a balloon's ghost, an old label).
/// </summary>
public class PresentWindowTests : WindowTestFolder
{
    /// <summary>The win window while its ten balloons rise through it, then settled.</summary>
    private const string Balloons = """
        start --screen passwindow --lang en_US
        w=$(shown)
        """;

    /// <summary>The menu turned to the next chapter, then switched to Chinese through the language window.</summary>
    private const string MenuChanges = """
        start --lang en_US
        w=$(shown); settled "$w"
        for at in "396 418" "248 44" "297 263"; do
          was=$(look "$w"); xdotool mousemove --window "$w" $at click 1; settled "$w" "$was"
        done
        """;

    [SkippableTheory]
    [InlineData("balloons")]
    [InlineData("menu")]
    public void AfterManyChangedFrames_TheWindowShowsWhatAWholeRedrawShows(string scene)
    {
        RequireWindow();
        DesktopApp.SkipUnless(DesktopApp.Xdotool != null, "xdotool is not installed: nothing to drive the window with");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // A player past the guides who has answered the rating prompt: nothing pops up by chance between the looks.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            """{"sudoku_isFirstPlay2":1,"PictureSudoku_IsFirstGame":1,"PictureSudoku_IsFirstEntry":1,"isNoShowedStar":1}""");
        var first = new WindowLook(dir, "changed");
        var again = new WindowLook(dir, "redrawn");
        byte[]? changed = null, redrawn = null;
        string? problem = null;
        var run = DesktopApp.RunInDisplay(DesktopApp.ShellPrelude(data) + (scene == "menu" ? MenuChanges : Balloons) + "\n" + $$"""
            {{first.Publish}}
            was=$(look "$w"); xdotool windowsize "$w" 500 768; settled "$w" "$was"; xdotool windowsize "$w" 432 768
            {{again.Publish}}
            kill -TERM $pid; ended; echo "term rc=$?"
            cat "$D.log"
            """, screen: "1366x768x24", serverArgs: "-ac", timeout: TimeSpan.FromSeconds(120), meanwhile: () =>
            problem = first.Take((display, window) => changed = X11Client.Settled(display, window))
                      ?? again.Take((display, window) => redrawn = X11Client.Settled(display, window)));

        Assert.True(problem == null, problem + "\n" + run.output);
        Assert.True(changed != null && redrawn != null && changed.Length == redrawn.Length, "the window's picture could not be read:\n" + run.output);
        var (stale, mean, where) = Compare(changed, redrawn, 432);
        // A clipped redraw may move a few anti-aliased edge pixels by a level or two; a piece not put on screen differs by far more.
        Assert.True(stale == 0 && mean < 0.3, $"{scene}: {stale} pixels in {where} differ by more than 24 levels from a whole redraw (mean {mean:F3}):\n{run.output}");
        Assert.Contains("term rc=0", run.output);
        // The X11 software surface, putting only the changed rectangles on screen.
        Assert.Contains("shown through a software surface", run.output);
    }

    /// <summary>
    /// Pixels (32-bit, BGRX, rows of <paramref name="width"/>) that differ by more than 24 levels in a channel, the
    /// mean difference per channel, and the box the differing pixels lie in.
    /// </summary>
    private static (int stale, double mean, string where) Compare(byte[] a, byte[] b, int width)
    {
        var stale = 0;
        long sum = 0;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var i = 0; i + 3 < a.Length; i += 4)
        {
            var worst = 0;
            for (var c = 0; c < 3; c++)
            {
                var d = Math.Abs(a[i + c] - b[i + c]);
                sum += d;
                worst = Math.Max(worst, d);
            }

            if (worst <= 24) continue;
            stale++;
            var (x, y) = (i / 4 % width, i / 4 / width);
            (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        }

        return (stale, sum / (a.Length / 4 * 3.0), stale == 0 ? "nothing" : $"x {x0}-{x1}, y {y0}-{y1}");
    }
}
