/*
 * Starts the desktop app on a virtual display with one end screen already open, and judges it by
 * the exit code and the screenshots it leaves. Each test builds a script of waits, taps and
 * asserts, hands it to Play, then checks the returned exit code before it reads any picture. Play
 * and Shot keep the data directory, script and pictures in the test's own folder.
 */
using static PictureSudoku.EndToEnd.Tests.Screenshots;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>The end screens in the real window, each opened over a sample game with --screen and driven by a script.</summary>
public class EndScreensWindowTests : WindowTestFolder
{
    private const string Windows = "UIEngine/windows";
    /// <summary>
    /// Writes the preferences before the start, because the app gets this data directory on its
    /// command line. The exit code is returned unchecked, so each caller must assert on it.
    /// </summary>
    private DesktopApp.Result Play(string screen, string script)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // Past the first-play guide, which would hold the game window's pointer.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"sudoku_isFirstPlay2\":1}");
        var file = Path.Combine(dir, screen + ".script");
        File.WriteAllText(file, script);
        return DesktopApp.Run(true, "--screen", screen, "--script", file, "--lang", "en_US", "--data-dir", data);
    }

    /// <summary>
    /// The script writes to this path and the test reads it back, so both must pass the same name.
    /// </summary>
    private string Shot(string name) => Path.Combine(dir, name + ".png");

    [SkippableFact]
    public void WinWindow_LightsTwoStarsForHalfTheTime_AndNextWaitsForThem()
    {
        RequireWindow();
        const string Win = Windows + "/passwindow";
        var run = Play("passwindow", $"""
            wait 20
            assert {Win} active
            # Next is inert while the stars play.
            tap {Win}/bottom/GameObject/btn_next
            wait 150
            assert {Win} active
            assert {Win}/stars/gameStarShow/star1/light active
            assert {Win}/stars/gameStarShow/star2/light active
            assert {Win}/stars/gameStarShow/star3/light inactive
            assert {Win}/btnTuJian/newGo active
            wait 150
            screenshot {Shot("balloons")}
            tap {Win}/bottom/GameObject/btn_next
            wait 20
            assert {Win} inactive
            """);
        // The app's output goes into the message, since the exit code alone would not tell which
        // step went wrong.
        Assert.True(run.exitCode == 0, "exit code " + run.exitCode + ":\n" + run.output);
        Png(Shot("balloons"));
    }

    [SkippableTheory]
    [InlineData("losewindow", "btn_restart")]
    [InlineData("losevideowindow", "btn_close")]
    public void LoseWindows_PopIn_AndCloseWithTheirButtons(string screen, string button)
    {
        RequireWindow();
        var w = Windows + "/" + screen;
        // Only losevideowindow has this text to check; for losewindow the string is empty and
        // leaves a blank line in the script.
        var hearts = screen == "losevideowindow" ? $"assert {w}/tw/btn_video/txtHeart2 text +5" : "";
        // The back key must leave the window open; only the tap on its button may close it.
        var run = Play(screen, $"""
            wait 40
            assert {w} active
            {hearts}
            screenshot {Shot("open")}
            key back
            wait 10
            assert {w} active
            tap {w}/tw/{button}
            wait 40
            assert {w} inactive
            screenshot {Shot("closed")}
            """);
        Assert.True(run.exitCode == 0, "exit code " + run.exitCode + ":\n" + run.output);
        // The card stands where the board shows once it is gone.
        Assert.True(Difference(Png(Shot("open")), Png(Shot("closed")), (100, 350, 440, 610)) > 10, "the window did not close");
    }

    [SkippableFact]
    public void RatingPrompt_ClosesWithItsButton()
    {
        RequireWindow();
        // Tapping the third star must light s3 but not s4, so the rating stops at the tapped star.
        const string Prompt = Windows + "/StarUI";
        var run = Play("StarUI", $"""
            wait 40
            assert {Prompt} active
            tap {Prompt}/tw/stars/s3
            wait 5
            assert {Prompt}/tw/stars/s3/high active
            assert {Prompt}/tw/stars/s4/high inactive
            screenshot {Shot("prompt")}
            tap {Prompt}/tw/btnClose
            wait 40
            assert {Prompt} inactive
            """);
        Assert.True(run.exitCode == 0, "exit code " + run.exitCode + ":\n" + run.output);
        Png(Shot("prompt"));
    }
}
