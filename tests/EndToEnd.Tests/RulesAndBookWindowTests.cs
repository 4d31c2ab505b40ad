/*
 * Runs the desktop app once with a script that visits the rules window and the picture book, then
 * judges the screenshots it saved. The pictures are loaded only after the run has exited with 0,
 * and are compared in pairs over fixed boxes by mean channel difference. A large difference shows
 * that something opened or turned; a small one against an earlier picture shows that it closed or
 * stayed in place.
 */
using static PictureSudoku.EndToEnd.Tests.Screenshots;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>The rules window and the picture book in the real window, opened from the main menu by a script.</summary>
public class RulesAndBookWindowTests : WindowTestFolder
{
    // Boxes in the default 540×960 window, in pixels from the top-left corner.
    private static readonly (int x0, int y0, int x1, int y1) RulesPage = (70, 160, 470, 600);
    private static readonly (int x0, int y0, int x1, int y1) RulesTitle = (170, 105, 370, 150);
    /// <summary>
    /// Overlaps both rules boxes (y 130-150 and 160-200), so a rules window left open would show up
    /// here as a difference from the first menu picture.
    /// </summary>
    private static readonly (int x0, int y0, int x1, int y1) MenuTitle = (40, 130, 500, 200);
    private static readonly (int x0, int y0, int x1, int y1) BookCorner = (0, 880, 40, 960);
    private static readonly (int x0, int y0, int x1, int y1) BookTitle = (170, 30, 370, 80);

    private string Shot(string name) => Path.Combine(dir, name + ".png");

    [SkippableFact]
    public void TheMenuOpensTheRulesPagesAndTheBookAndBothCloseAgain()
    {
        RequireWindow();
        var script = Path.Combine(dir, "tour.script");
        File.WriteAllText(script, $"""
            # The rules: open, next page by key, next by a swipe, close. The book: open, three categories on, back key.
            wait 90
            screenshot {Shot("menu")}
            tap UIEngine/windows/mainscenewindow/topPar/top/btnGuide
            wait 40
            screenshot {Shot("rules1")}
            key RightArrow
            wait 30
            screenshot {Shot("rules2")}
            drag 400,590 140,590 10
            wait 30
            screenshot {Shot("rules3")}
            tap UIEngine/windows/playrulewindow/tw/btnClose
            wait 40
            screenshot {Shot("closed")}
            tap UIEngine/windows/mainscenewindow/topPar/top/btns/btnTuJian
            wait 60
            screenshot {Shot("food")}
            key RightArrow
            key RightArrow
            key RightArrow
            wait 30
            screenshot {Shot("vegetables")}
            key back
            wait 60
            screenshot {Shot("back")}
            """);

        var run = DesktopApp.Run(true, "--script", script, "--lang", "en_US", "--data-dir", Path.Combine(dir, "data"));
        // Checked before any picture is read, so a failed run reports the app's own output and not
        // just a missing screenshot.
        Assert.True(run.exitCode == 0, "exit code " + run.exitCode + ":\n" + run.output);

        var menu = Png(Shot("menu"));
        var rules1 = Png(Shot("rules1"));
        var rules2 = Png(Shot("rules2"));
        var rules3 = Png(Shot("rules3"));
        // The box holds 400×440 pixels, 528,000 channel values, so their differences must add up
        // to more than 5,280,000 to pass.
        Assert.True(Difference(menu, rules1, RulesPage) > 10, "the rules window did not open");
        Assert.True(Difference(rules1, rules2, RulesPage) > 10, "the Right key did not turn the page");
        Assert.True(Difference(rules2, rules3, RulesPage) > 10, "the swipe did not turn the page");
        // First against third page, so a shift built up over both turns, by key and by swipe, is
        // caught.
        Assert.True(Difference(rules1, rules3, RulesTitle) < 3, "the panel moved while its pages turned");
        Assert.True(Difference(menu, Png(Shot("closed")), MenuTitle) < 3, "the rules window did not close");

        var food = Png(Shot("food"));
        var vegetables = Png(Shot("vegetables"));
        Assert.True(Difference(menu, food, BookTitle) > 10, "the book did not open");
        // Three key presses lie between these two pictures; the corner strip is judged with a
        // lower limit, 5 instead of 10.
        Assert.True(Difference(food, vegetables, BookCorner) > 5, "the background did not follow the category");
        Assert.True(Difference(menu, Png(Shot("back")), MenuTitle) < 3, "the back key did not close the book");
    }
}
