using PictureSudoku.Engine;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// A child's journeys played in the real window by script and judged by their screenshots: a first start through
/// the first win to the next puzzle, the back key's two questions, progress and the picture book after a restart,
/// and the hearts running out. Points are pixels of the default 540×960 window (y up, as in the scripts).
/// </summary>
public class JourneyTests : WindowTestFolder
{
    private string Shot(string name) => Path.Combine(dir, name + ".png");

    private Texture2D Png(string name) => Screenshots.Png(Shot(name));

    /// <summary>Pixels in a box (top-left origin) that match.</summary>
    private static int Count(Texture2D t, (int x0, int y0, int x1, int y1) box, Func<int, int, int, bool> match)
    {
        var n = 0;
        for (var y = box.y0; y < box.y1; y++)
        {
            for (var x = box.x0; x < box.x1; x++)
            {
                var i = (y * t.width + x) * 4;
                if (match(t.pixels[i], t.pixels[i + 1], t.pixels[i + 2])) n++;
            }
        }

        return n;
    }

    private static double Brightness(Texture2D t, (int x0, int y0, int x1, int y1) box)
    {
        double sum = 0;
        var n = 0;
        for (var y = box.y0; y < box.y1; y++)
        {
            for (var x = box.x0; x < box.x1; x++)
            {
                var i = (y * t.width + x) * 4;
                sum += t.pixels[i] + t.pixels[i + 1] + t.pixels[i + 2];
                n += 3;
            }
        }

        return sum / n;
    }

    private static readonly (int, int, int, int) Corner = (0, 930, 60, 960);
    private static readonly (int, int, int, int) Board = (20, 260, 520, 755);

    private static bool Gold(int r, int g, int b) => r > 230 && g > 170 && g < 215 && b < 60;

    private static bool LockBody(int r, int g, int b) => r > 240 && g > 140 && g < 205 && b > 65 && b < 105;

    private static bool Red(int r, int g, int b) => r > 170 && g < 90 && b < 110;

    private void Play(string data, string name, string script)
    {
        var file = Path.Combine(dir, name + ".script");
        File.WriteAllText(file, script.Replace("SHOT:", dir + "/", StringComparison.Ordinal));
        var run = DesktopApp.Run(true, "--script", file, "--data-dir", data, "--lang", "en_US");
        Assert.True(run.exitCode == 0, name + ": exit code " + run.exitCode + ":\n" + run.output);
    }

    [SkippableFact]
    public void FirstWin_BackKeyQuestions_ProgressAfterARestart_ThePictureBook_AndRunningOutOfHearts()
    {
        RequireWindow();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // A player who once declined the rating prompt: it would otherwise come up at random after a win.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"isNoShowedStar\":1}");

        // First start: chapter 0, puzzle 1 (empty cells 0, 3 and 6 want apple, banana, grapes), won by drags from
        // the number items; the guide finger points at the last empty cell's item, which goes first.
        Play(data, "first", """
            wait 40
            key Return
            wait 40
            tap 112,730
            wait 60
            screenshot SHOT:guide.png
            drag 402,80 103,287 20
            wait 40
            drag 137,80 103,620 20
            wait 40
            drag 270,80 103,453 20
            wait 400
            screenshot SHOT:win.png
            tap 400,127
            wait 60
            screenshot SHOT:level2.png
            key back
            wait 30
            screenshot SHOT:leave.png
            tap 170,387
            wait 60
            screenshot SHOT:menu.png
            key back
            wait 30
            screenshot SHOT:quit.png
            tap 170,387
            wait 30
            """);

        var guide = Png("guide");
        var win = Png("win");
        var level2 = Png("level2");
        // The win window's card over a dimmed game, its stars lit.
        Assert.True(Brightness(win, Corner) < Brightness(guide, Corner) - 20, "the win window does not dim the game");
        Assert.True(Count(win, (60, 500, 480, 680), Gold) > 2000, "no lit stars on the win window");
        // "Next" brought the next puzzle: another board, nothing dimmed.
        Assert.True(Screenshots.Difference(guide, level2, Board) > 8, "the board did not change to the next puzzle");
        Assert.True(Math.Abs(Brightness(level2, Corner) - Brightness(guide, Corner)) < 10, "something still covers the next puzzle");
        // The back key: in the game the leave question, on the menu the quit question (both dim the screen).
        Assert.True(Brightness(Png("leave"), Corner) < Brightness(level2, Corner) - 20, "no question over the game");
        var menu = Png("menu");
        Assert.True(Brightness(Png("quit"), Corner) < Brightness(menu, Corner) - 20, "no question over the menu");

        // Second start on the same data: the won puzzle keeps its stars and time, the next is open, the third
        // locked; the picture book shows the three pictures won; then chapter 1's hearts run out.
        Play(data, "second", """
            wait 40
            key Return
            wait 50
            screenshot SHOT:levels.png
            key back
            wait 40
            tap "UIEngine/windows/mainscenewindow/topPar/top/btns/btnTuJian"
            wait 60
            screenshot SHOT:book.png
            key back
            wait 40
            key RightArrow
            wait 30
            key Return
            wait 40
            tap 112,730
            wait 60
            screenshot SHOT:hearts5.png
            drag 97,83 207,640 20
            wait 40
            screenshot SHOT:wrong.png
            tap 207,640
            wait 30
            screenshot SHOT:cleared.png
            drag 97,83 207,640 20
            wait 30
            tap 207,640
            wait 20
            drag 97,83 207,640 20
            wait 30
            tap 207,640
            wait 20
            drag 97,83 207,640 20
            wait 30
            tap 207,640
            wait 20
            drag 97,83 207,640 20
            wait 90
            screenshot SHOT:lose.png
            tap 355,360
            wait 60
            screenshot SHOT:restarted.png
            """);

        var levels = Png("levels");
        Assert.True(Count(levels, (45, 200, 180, 260), Gold) > 300, "puzzle 1 lost its stars");
        Assert.True(Count(levels, (200, 200, 340, 320), LockBody) < 50, "puzzle 2 is still locked");
        Assert.True(Count(levels, (360, 200, 495, 320), LockBody) > 200, "puzzle 3 is not locked");
        Assert.True(Count(Png("book"), (25, 235, 175, 370), Red) > 1500, "the won apple is not in the picture book");

        var hearts5 = Png("hearts5");
        var wrong = Png("wrong");
        // A wrong picture marks its cell red; a tap clears it; the last heart lost opens the lose window.
        Assert.True(Count(wrong, (150, 262, 266, 378), Red) > Count(hearts5, (150, 262, 266, 378), Red) + 300, "the wrong cell is not marked");
        Assert.True(Screenshots.Difference(hearts5, Png("cleared"), (150, 262, 266, 378)) < 6, "the tap did not clear the wrong cell");
        Assert.True(Brightness(Png("lose"), Corner) < Brightness(hearts5, Corner) - 20, "no lose window");
        var restarted = Png("restarted");
        Assert.True(Math.Abs(Brightness(restarted, Corner) - Brightness(hearts5, Corner)) < 10, "the lose window did not close on restart");
        Assert.True(Screenshots.Difference(hearts5, restarted, (400, 100, 530, 212)) < 6, "the hearts were not given back on restart");
    }
}
