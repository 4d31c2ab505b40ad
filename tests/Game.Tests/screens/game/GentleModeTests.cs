/*
 * Runs the same play with gentle mode on and off and checks which rules change: hearts, the time
 * bar, the lose window and the stars. The switch is static state read by the game, so each paired
 * test sets it before opening the window. The rest is played with ordinary drops, and one test
 * also reads the saved progress file.
 */
using PictureSudoku.Game.screens.result;

namespace PictureSudoku.Game.Tests.screens.game;

/// <summary>The parents' gentle mode against the normal game, rule by rule, in the real game window.</summary>
public class GentleModeTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void IsOffUntilAParentTurnsItOn()
    {
        // Read before anything sets the switch, so this checks the default.
        Assert.False(GentleMode.isOn);
        var w = GamePlay.Open(t, 1, 1);
        Assert.True(w.heart!.activeInHierarchy);
        Assert.True(w.slider!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(false, 4, true)]
    [InlineData(true, 5, false)]
    public void AWrongPicture_ShowsItsCrossAndFliesHome_AndCostsAHeartOnlyOutsideGentleMode(bool gentle, int livesAfter, bool heartsShown)
    {
        GentleMode.isOn = gentle;
        var w = GamePlay.Open(t, 1, 1);
        Assert.Equal(5, w.mySudokuShuJu!.life);
        var cell = w.Empty()[0];
        var wrong = w.Wrong(cell);
        var home = w.Number(wrong).transform.position;

        t.Drag(w.Number(wrong).gameObject, w.Cell(cell).gameObject);
        t.Seconds(0.1f);
        // The position is sampled a tenth of a second after the drop, while the cell shakes, and
        // compared only after the number has had time to get home.
        var shaken = w.Cell(cell).transform.localPosition;
        t.Seconds(0.8f);

        Assert.Equal(SudokuElement.EleType.Error, w.Element(cell).type);
        Assert.True(w.Cell(cell).error!.gameObject.activeInHierarchy);
        Assert.NotEqual(Vector3.zero, shaken);
        Assert.Equal(home, w.Number(wrong).transform.position);
        Assert.Equal(livesAfter, w.mySudokuShuJu.life);
        Assert.Equal(heartsShown, w.heart!.activeInHierarchy);

        // Gentle mode never reaches the lose window, however many wrong pictures.
        for (var i = 0; i < 5; i++) t.Drop(w, w.Wrong(cell, i % 2 + 1), cell);
        // In the normal game four hearts are left here, so five more wrong drops are enough to
        // lose. The expression i % 2 + 1 alternates between the cell's first and second wrong
        // number.
        Assert.Equal(!gentle, LoseWindow.inst.isShowing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTimeBarIsHiddenInGentleMode_WhileTheClockStillKeepsTheBestTime(bool gentle)
    {
        GentleMode.isOn = gentle;
        var w = GamePlay.Open(t, 0, 1);
        Assert.Equal(!gentle, w.slider!.gameObject.activeInHierarchy);
        // Three seconds pass before the first drop, so a best time under 3 would mean that the
        // clock had stopped along with the hidden bar.
        t.Seconds(3f);
        foreach (var cell in w.Empty()) t.Drop(w, w.Element(cell).num, cell);
        Assert.True(w.mySudokuShuJu!.IsWin);
        Assert.True(w.sdk!.userData!.bestTime >= 3);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void ASlowWin_EarnsThreeStarsOnlyInGentleMode_AndKeepsThemAfterTheModeIsOff(bool gentle, int stars)
    {
        GentleMode.isOn = gentle;
        var w = GamePlay.Open(t, 0, 1);
        var allowed = SudokuMgrExt.inst.starCtrl.GetSudokuTotalTime(w.sdk);
        // Using up nine tenths of the allowed time leaves a normal game with one star: of 100
        // seconds, 90 are gone before the first drop.
        t.Seconds(allowed * 0.9f);
        foreach (var cell in w.Empty()) t.Drop(w, w.Element(cell).num, cell);
        Assert.True(w.mySudokuShuJu!.IsWin);
        Assert.Equal(stars == 3, PassWindow.inst.rate >= 1f);
        // The stars open over time, so they are counted only once that has had time to finish.
        t.Seconds(4f);
        Assert.Equal(stars, PassWindow.inst.gameStarShow!.stars.Count(s => s.isOpen));

        // The mode is switched off before the stars are counted again, so the count must come from
        // what the win earned and not from the switch as it stands now.
        GentleMode.isOn = false;
        Assert.Equal(stars, SudokuMgrExt.inst.starCtrl.GetStarCount(w.sdk));
        // The progress file keeps its form: the puzzle's real best time and nothing more.
        var record = File.ReadAllText(SudokuCpUserData.FilePath(0));
        Assert.Contains("\"bestTime\":" + w.sdk!.userData!.bestTime, record, StringComparison.Ordinal);
        // The cast drops the fraction, as the best time is compared in whole seconds.
        Assert.True(w.sdk.userData.bestTime >= (int)(allowed * 0.9f));
        Assert.DoesNotContain("gentle", record, StringComparison.OrdinalIgnoreCase);
    }
}
