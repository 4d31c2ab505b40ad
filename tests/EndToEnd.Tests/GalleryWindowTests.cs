/*
 * Runs the app on its widget gallery and checks what was drawn by comparing pixels in screenshots.
 * Input comes either from a script the app plays itself or from xdotool clicks sent from outside.
 * Most checks rest on fixed pixel positions, so they hold only while the window has its default
 * size and the gallery its layout. One test needs no display: it expects a faulty script to be
 * refused.
 */
using PictureSudoku.Engine;
using static PictureSudoku.EndToEnd.Tests.Screenshots;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>The real window, driven by a script over the widget gallery, judged by its screenshots.</summary>
public class GalleryWindowTests : WindowTestFolder
{
    // Where the gallery's widgets sit in the default 540×960 window, in pixels from the top-left corner.
    private static readonly (int x, int y) HardToggle = (427, 600);
    /// <summary>
    /// Boxes are left, top, right, bottom. The list should change between the two pictures, while
    /// the title serves as the control that must not.
    /// </summary>
    private static readonly (int x0, int y0, int x1, int y1) ScrollList = (45, 760, 255, 925);
    private static readonly (int x0, int y0, int x1, int y1) Title = (30, 20, 270, 60);

    [SkippableFact]
    public void ScriptedTapAndDrag_ChangeTheToggleAndScrollTheList()
    {
        RequireWindow();
        var before = Path.Combine(dir, "before.png");
        var after = Path.Combine(dir, "after.png");
        var script = Path.Combine(dir, "gallery.script");
        // The paths of the dragged rows are quoted because their names contain a space.
        File.WriteAllText(script, $"""
            # Let the gallery settle, look, tap the third toggle, drag the list up, let it coast, look again.
            wait 10
            screenshot {before}
            tap Gallery/Choices/Toggles/Hard
            drag "Gallery/Lists/Scroll/Viewport/Content/Row 3" "Gallery/Lists/Scroll/Viewport/Content/Row 1" 8
            wait 60
            screenshot {after}
            """);

        var run = DesktopApp.Run(true, "--gallery", "--script", script, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.exitCode == 0, "exit code " + run.exitCode + ":\n" + run.output);
        var a = Png(before);
        var b = Png(after);
        // Sizes are checked first, since the boxes below mean nothing in a picture of another
        // size.
        Assert.Equal((540, 960), (a.width, a.height));
        Assert.Equal((540, 960), (b.width, b.height));
        // Gives the box (382, 585, 472, 615), 90 by 30 pixels around the toggle's centre.
        var toggleBox = (HardToggle.x - 45, HardToggle.y - 15, HardToggle.x + 45, HardToggle.y + 15);
        Assert.True(Difference(a, b, toggleBox) > 10, "the Hard toggle did not change: " + Difference(a, b, toggleBox));
        Assert.True(Difference(a, b, ScrollList) > 5, "the list did not scroll: " + Difference(a, b, ScrollList));
        Assert.True(Difference(a, b, Title) < 1, "the title changed, so the pictures are not comparable: " + Difference(a, b, Title));

        // The selected toggle is drawn in the check colour (a light blue), the others in the plain pill colour.
        var i = (HardToggle.y * b.width + HardToggle.x - 30) * 4;
        // Four bytes per pixel, red first. The sample lies 30 pixels left of the centre, at (397,
        // 600): (600 × 540 + 397) × 4 = 1297588. Blue must exceed red by more than 40.
        Assert.True(b.pixels[i + 2] > b.pixels[i] + 40, $"Hard is not highlighted: rgb {b.pixels[i]} {b.pixels[i + 1]} {b.pixels[i + 2]}");
    }

    [SkippableFact]
    public void InstantClicks_FromOutsideTheApp_SwitchTheToggle()
    {
        RequireWindow();
        DesktopApp.SkipUnless(DesktopApp.Xdotool != null, "xdotool is not installed: nothing to click the window with");
        var shot = Path.Combine(dir, "clicked.png");
        // Clicks whose press and release come together (as a touchpad tap's do) until the app has taken its
        // screenshot; clicking the selected toggle again leaves it selected, so how many land does not matter.
        var run = DesktopApp.RunInDisplay($"""
            "$APP_DOTNET" "$APP_DLL" --gallery --screenshot '{shot}' --frames 240 --data-dir '{Path.Combine(dir, "data")}' &
            app=$!
            while kill -0 $app 2>/dev/null; do
              w=$(xdotool search --name '^Picture Sudoku$' 2>/dev/null | head -1)
              [ -n "$w" ] && xdotool mousemove --window "$w" {HardToggle.x} {HardToggle.y} click 1 2>/dev/null
              sleep 0.25
            done
            wait $app
            """);

        // The shell script ends with "wait $app", so its status is the app's own and not that of
        // the last click.
        Assert.True(run.exitCode == 0, "exit code " + run.exitCode + ":\n" + run.output);
        var b = Png(shot);
        var i = (HardToggle.y * b.width + HardToggle.x - 30) * 4;
        Assert.True(b.pixels[i + 2] > b.pixels[i] + 40, $"Hard is not highlighted: rgb {b.pixels[i]} {b.pixels[i + 1]} {b.pixels[i + 2]}");
    }

    [SkippableFact]
    public void ResizedWindow_ScreenshotsShowTheWholeGameAreaOfTheNewShape()
    {
        RequireWindow();
        var wide = Path.Combine(dir, "wide.png");
        var tall = Path.Combine(dir, "tall.png");
        var script = Path.Combine(dir, "resize.script");
        File.WriteAllText(script, $"""
            wait 5
            resize 800 400
            wait 3
            screenshot {wide}
            resize 400 1000
            wait 3
            screenshot {tall}
            """);

        var run = DesktopApp.Run(true, "--gallery", "--script", script, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.exitCode == 0, "exit code " + run.exitCode + ":\n" + run.output);
        // The game area is cut to the window's shape. At 800×400 the height decides and the width
        // is 400 × 3/4 = 300; at 400×1000 the width decides and the height is 400 × 7/3, rounded
        // down to 933.
        foreach (var (path, size) in new[] { (wide, (300, 400)), (tall, (400, 933)) })
        {
            var t = Png(path);
            Assert.Equal(size, (t.width, t.height));
            // The gallery is light from edge to edge; a picture read from the wrong place is black.
            double sum = 0;
            // Steps over whole pixels and leaves out alpha, which would raise the mean even for a
            // black picture.
            for (var i = 0; i < t.pixels.Length; i += 4) sum += t.pixels[i] + t.pixels[i + 1] + t.pixels[i + 2];
            // Three channels per pixel, so the mean lies between 0 and 255.
            var mean = sum / (t.width * t.height * 3.0);
            Assert.True(mean > 150, path + ": mean brightness " + mean);
        }
    }

    [SkippableFact]
    public void BadScript_IsRefusedBeforeAnyWindowOpens()
    {
        // Only the build is required, not a display, because the app is started without xvfb-run.
        DesktopApp.SkipUnless(DesktopApp.Assembly != null, "the desktop app is not built");
        var script = Path.Combine(dir, "bad.script");
        File.WriteAllText(script, "wait 2\ntapp Gallery\n");
        var run = DesktopApp.Run(false, "--script", script, "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(2, run.exitCode);
        Assert.Contains("line 2: unknown command 'tapp'", run.output);
    }
}
