using PictureSudoku.Tests.Shared;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// What a player sees on the first screen, read back from the X server (not the game's own screenshot), is the
/// approved picture of that size: at the default size, at a size remembered from the last run, and fitted to a
/// laptop's 1366×768 screen without a window manager, and a wide window's bars carry the menu's background on. A
/// first frame drawn for another size (shifted, cut off, a dark band) or a frame not put on screen whole would
/// differ from it everywhere.
/// </summary>
public class FirstScreenWindowTests : WindowTestFolder
{
    [SkippableTheory]
    [InlineData("1280x1024", "", 540, 960)]
    [InlineData("1280x1024", """{"x":200,"y":60,"width":484,"height":860,"fullScreen":false}""", 484, 860)]
    [InlineData("1366x768", "", 432, 768)]
    [InlineData("1280x1024", """{"x":100,"y":60,"width":1000,"height":600,"fullScreen":false}""", 1000, 600)]
    public void TheFirstScreen_AsTheXServerShowsIt_IsTheApprovedPicture(string screen, string placement, int width, int height)
    {
        RequireWindow();
        DesktopApp.SkipUnless(DesktopApp.Xdotool != null, "xdotool is not installed: nothing to find the window with");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // A player past the guides who has answered the rating prompt: nothing pops up by chance.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            """{"sudoku_isFirstPlay2":1,"PictureSudoku_IsFirstGame":1,"PictureSudoku_IsFirstEntry":1,"isNoShowedStar":1}""");
        if (placement.Length > 0) File.WriteAllText(Path.Combine(data, "window.json"), placement);
        var look = new WindowLook(dir);
        PictureSudoku.Engine.Texture2D? seen = null;
        string? problem = null;
        var run = DesktopApp.RunInDisplay(DesktopApp.ShellPrelude(data) + $$"""
            start --lang en_US
            w=$(shown)
            {{look.Publish}}
            kill -TERM $pid; ended; echo "term rc=$?"
            """, screen: screen + "x24", serverArgs: "-ac", timeout: TimeSpan.FromSeconds(90), meanwhile: () => problem = look.Take((display, window) =>
        {
            var pixels = X11Client.Settled(display, window, out var w, out var h);
            seen = X11Client.Picture(pixels, w, h);
        }));

        Assert.True(problem == null, problem + "\n" + run.output);
        Assert.NotNull(seen);
        Assert.Equal((width, height), (seen.width, seen.height));
        // A window wider than the game: its bars carry on the menu's light background, not plain dark bars.
        var (ax, _, aw, _) = PictureSudoku.Engine.LetterBox.Fit(width, height);
        for (var y = 10; ax > 0 && y < height; y += 40)
        {
            foreach (var x in new[] { ax / 2, ax + aw + ax / 2 })
            {
                var c = seen.GetPixel(x, y);
                Assert.True(c.r + c.g + c.b > 2.2f, $"the bar at ({x}, {y}) is {c}, not the menu's background");
            }
        }

        ReferenceImages.Check(seen, $"window/first-{width}x{height}");
        Assert.Contains("term rc=0", run.output);
    }
}
