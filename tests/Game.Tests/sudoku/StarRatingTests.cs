/*
 * Tests how starCtrl turns a game's time into a rate and a star count. The allowed time depends on
 * the side and the share of given cells, and the rate is the part of it left over. Won builds a
 * puzzle with a chosen number of givens and a best time, which GetStarCount and the one-argument
 * GetStarRate read.
 */
namespace PictureSudoku.Game.Tests.sudoku;

public sealed class StarRatingTests
{
    private const string Six = "123456456123231564564231312645645312";

    private static Sudoku Won(string content, int given, int bestTime)
    {
        // The givens are listed by cell index from 0, so 12 becomes 0|1|...|11.
        var s = Boards.Puzzle(content, string.Join("|", Enumerable.Range(0, given)));
        s.userData = new SudokuUserData { bestTime = bestTime };
        return s;
    }

    [Theory]
    [InlineData(100, 3)]
    [InlineData(300, 2)]
    [InlineData(450, 1)]
    [InlineData(600, 1)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void StarsFollowTheBestTimeAgainstTheAllowedTime(int bestTime, int stars)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var s = Won(Six, 12, bestTime);
        var ctrl = SudokuMgrExt.inst.starCtrl;
        // With 12 of 36 cells given, 800 s shrinks to about 533 s. A best time of 100 s leaves
        // 0.81 of that (three stars), 300 s leaves 0.44 (two) and 450 s leaves 0.16 (one).
        Assert.Equal(800f * (1f - 12f / 36f), ctrl.GetSudokuTotalTime(s), 3);
        Assert.Equal(stars, ctrl.GetStarCount(s));
        // Past the allowed time the rate stops at 0 rather than going negative, yet a finished
        // game keeps one star.
        if (bestTime >= 600) Assert.Equal(0f, ctrl.GetStarRate(s));
    }

    [Fact]
    public void RatesAtTheThresholdsEarnTheStar()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var ctrl = SudokuMgrExt.inst.starCtrl;
        // 5×5 with nothing given allows 600 s: 450 s leaves exactly a quarter.
        Assert.Equal(2, ctrl.GetStarCount(Won("1234523451345124512351234", 0, 450)));
        // 216 s leaves exactly 0.64 in single precision; one second more drops to two stars.
        Assert.Equal(0.64f, ctrl.GetStarRate(Won("1234523451345124512351234", 0, 216)));
        Assert.Equal(3, ctrl.GetStarCount(Won("1234523451345124512351234", 0, 216)));
        Assert.Equal(2, ctrl.GetStarCount(Won("1234523451345124512351234", 0, 217)));
    }

    [Fact]
    public void AllowedTimeNeverReachesZeroAndOtherSidesUseTheDefault()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var ctrl = SudokuMgrExt.inst.starCtrl;
        // With 81 of 81 cells given the share left is 0, so the one-second floor applies and the
        // rate never divides by zero.
        Assert.Equal(1f, ctrl.GetSudokuTotalTime(Won(Boards.Nine, 81, 10)));
        var seven = Boards.Puzzle(string.Concat(Enumerable.Range(0, 7).Select(r => string.Concat(Enumerable.Range(0, 7).Select(c => (r + c) % 7 + 1)))));
        Assert.Equal(480f, ctrl.GetSudokuTotalTime(seven));
    }

    [Fact]
    public void TheRateOfAGameJustWonIsTheTimeLeftOverTheAllowedTime()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var ctrl = SudokuMgrExt.inst.starCtrl;
        var s = Won("1234523451345124512351234", 0, 30);
        // The second argument is the time left, not the time used: 300 of 600 s gives 0.5. It is
        // not capped, so 900 gives more than 1.
        Assert.Equal(0.5f, ctrl.GetStarRate(s, 300));
        Assert.True(ctrl.GetStarRate(s, 900) > 1f);
        Assert.Equal(0f, ctrl.GetStarRate(Won("1234523451345124512351234", 0, 0), 300));
        Assert.Equal(0f, ctrl.GetStarRate(null, 300));
    }
}
