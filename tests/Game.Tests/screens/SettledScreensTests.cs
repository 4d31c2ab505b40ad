using PictureSudoku.Game.screens.game;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>
/// What keeps the window awake once nobody touches it: on the settled menu nothing at all (so the window sleeps
/// until input), in a game only its clock and time bar, at their own pace rather than every frame.
/// </summary>
public sealed class SettledScreensTests
{
    [Fact]
    public void TheSettledMenu_HasNothingDue_AndAGameOnlyItsClock()
    {
        using var world = new TestHost(buildRoot: false);
        // A player who has played before: no first-game guide moving over the board.
        PlayerPrefs.SetInt(SudokuWindow.FirstPlayKey, 1);
        PlayerPrefs.SetInt(Game.core.SudokuEntry.FirstGameKey, 1);
        Assert.NotNull(ProjectEntry.OpenScene());
        world.Seconds(3f);
        var menu = world.host.loop.SecondsToNextChange();
        Assert.True(float.IsPositiveInfinity(menu), "the settled menu still wants a frame in " + menu + " s");

        Assert.Null(SudokuPuzzleStart.Open(1, 1));
        // Half-way between two ticks of the clock.
        world.Seconds(3.5f);
        var game = world.host.loop.SecondsToNextChange();
        // The next whole second of the clock, or the bar's next half pixel: soon, but not every frame.
        Assert.InRange(game, 2f / 60f, 1.05f);
    }

    [Fact]
    public void TheWinWindow_HasNothingDue_OnceItsBalloonsHaveGone()
    {
        using var world = new TestHost();
        ResultWorld.ShowWin(60f);
        world.Seconds(3f);
        Assert.Equal(0f, world.host.loop.SecondsToNextChange());
        // Ten seconds of launching and the last balloon's flight off the top.
        world.Seconds(25f);
        var due = world.host.loop.SecondsToNextChange();
        Assert.True(float.IsPositiveInfinity(due), "the settled win window still wants a frame in " + due + " s");
    }
}
