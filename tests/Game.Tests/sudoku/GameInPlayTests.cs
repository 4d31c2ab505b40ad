/*
 * Follows a game from its set-up to its win and on to the progress records that the win changes.
 * Boards.Puzzle or the loaded manager supplies a puzzle, Catalogue.Play turns it into a game, and
 * the test fixes cells by hand or with FillAll before CheckWin or Place decides the result.
 * Records are shared between the manager, the puzzles and the games, so the assertions compare
 * both the objects in memory and the files on disk. Other tests cover the flash groups around a
 * played cell, an element's comparison events and the game's names.
 */
namespace PictureSudoku.Game.Tests.sudoku;

public sealed class GameInPlayTests
{
    [Fact]
    public void SetData_MakesOneElementPerCellWithTheGivensFixed()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var sudoku = Boards.Puzzle("123456456123231564564231312645645312", "0|7|35");
        var game = Catalogue.Play(sudoku);
        Assert.Equal(36, game.elements.Count);
        // A puzzle made without a number of hearts plays with life -1, which means no limit.
        Assert.Equal((-1, 6, false, 0), (game.life, game.CR, game.IsWin, game.time));
        var e = game.elements[7];
        // On a side of 6, cell 7 is the second cell of the second row, and the eighth digit of the
        // content is 5.
        Assert.Equal((7, 1, 1, 5, Sudoku.GridType.Six, SudokuElement.EleType.Kowned), (e.index, e.x, e.y, e.num, e.gType, e.type));
        Assert.Equal(new[] { 0, 7, 35 }, game.elements.Where(x => x.type == SudokuElement.EleType.Kowned).Select(x => x.index));
        Assert.False(e.IsFirstKowned);
        // No puzzle gives a game with no cells instead of an exception.
        Assert.Empty(Catalogue.Play(null!).elements);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void RememberedCellsCountOnlyWithoutReset(bool isReset, bool won)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var sudoku = Boards.Puzzle(Catalogue.Four, "0|1|2|3|4|5|6|7", 3);
        // The remembered cells 4 to 15 overlap the givens 0 to 7. Together they fix all 16 cells,
        // so the game is already won after SetData; with a reset just the 8 givens count.
        sudoku.userData = new SudokuUserData { kowned = Enumerable.Range(4, 12).ToList() };
        var game = new SudokuGameData();
        game.SetData(sudoku, isReset);
        Assert.Equal(won, game.IsWin);
        Assert.Equal(isReset ? 8 : 16, game.elements.Count(e => e.type == SudokuElement.EleType.Kowned));
        Assert.Equal(3, game.life);
    }

    [Fact]
    public void AWinRecordsTheBestTimeAndUnlocksTheNextPuzzle()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var manager = world.Load();
        var progress = manager.GetCp(0)!.userData!;
        progress.unlockIndex = 2;
        var second = manager.GetSudoku(0, 2)!;

        var game = Catalogue.Play(second);
        game.elements[12].type = SudokuElement.EleType.Error;
        game.CheckWin();
        Assert.False(game.IsWin);

        // The same puzzle is won three times: 40 sets the record, the slower 55 leaves it, and 30
        // lowers it.
        foreach (var (time, best) in new[] { (40, 40), (55, 40), (30, 30) })
        {
            game = Catalogue.Play(second);
            game.FillAll();
            game.time = time;
            game.CheckWin();
            Assert.True(game.IsWin);
            Assert.Equal(best, second.userData!.bestTime);
        }

        // Three wins of puzzle 2 move the unlock from 2 to 3 once, not once per win.
        Assert.Equal(3, progress.unlockIndex);
        // The puzzle and its chapter's progress must share one record, or saving the chapter would
        // miss the new time.
        Assert.Same(second.userData, progress.sudokus[2]);
        Assert.Equal(Enumerable.Range(0, 16), second.userData!.kowned);
        // Only the next chapter's first puzzle is saved by the win itself; this chapter is saved by the window.
        Assert.False(File.Exists(SudokuCpUserData.FilePath(0)));
    }

    [Fact]
    public void AFirstWinSetsTheBestTimeEvenOverARecordOfZero()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var first = world.Load().GetSudoku(0, 1)!;
        // Zero stands for no time yet. Compared as a real time it could not be beaten, and the 70
        // would be lost.
        first.userData = new SudokuUserData { index = 1, bestTime = 0 };
        var game = Catalogue.Play(first);
        game.FillAll();
        game.time = 70;
        game.CheckWin();
        Assert.Equal(70, first.userData.bestTime);
    }

    /// <summary>
    /// A next chapter at 0 or -1 is still locked, so the win raises it to 1 and writes its file.
    /// One already at 1 stays as it is and nothing is written.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(-1, 1, true)]
    public void WinningAChaptersLastPuzzleUnlocksAndSavesTheNextChapter(int nextUnlock, int expected, bool saved)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var manager = world.Load();
        manager.GetCp(0)!.userData!.unlockIndex = 3;
        manager.GetCp(1)!.userData!.unlockIndex = nextUnlock;
        var game = Catalogue.Play(manager.GetSudoku(0, 3)!);
        game.FillAll();
        game.CheckWin();
        Assert.Equal(expected, manager.GetCp(1)!.userData!.unlockIndex);
        Assert.Equal(saved, File.Exists(SudokuCpUserData.FilePath(1)));
    }

    [Fact]
    public void AMoveThatWinsTheChapterLeavesTheUnlockedChapterToTheWindowsSave()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var manager = world.Load();
        manager.GetCp(0)!.userData!.unlockIndex = 3;
        manager.GetCp(1)!.userData!.unlockIndex = 0;
        var game = Catalogue.Play(manager.GetSudoku(0, 3)!);
        // Leaves cell 15 as the one open cell, so placing its own number there is the winning
        // move.
        foreach (var e in game.elements.SkipLast(1)) e.type = SudokuElement.EleType.Kowned;
        var move = game.Place(15, game.elements[15].num, false);
        Assert.Equal(MoveResult.Won, move.result);
        // Place hands the changed chapter record back to its caller and writes no file, whereas
        // CheckWin called directly saves it. A caller that ignores unlockedChapter loses the
        // unlock on disk.
        Assert.Same(manager.GetCp(1)!.userData, move.unlockedChapter);
        Assert.Equal(1, move.unlockedChapter!.unlockIndex);
        Assert.False(File.Exists(SudokuCpUserData.FilePath(1)));

        // Within a chapter nothing waits for another save.
        var again = Catalogue.Play(manager.GetSudoku(0, 2)!);
        foreach (var e in again.elements.SkipLast(1)) e.type = SudokuElement.EleType.Kowned;
        Assert.Null(again.Place(15, again.elements[15].num, false).unlockedChapter);
    }

    [Fact]
    public void TheLastPuzzleOfTheLastChapterUnlocksNothing()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        // The loaded chapters are 0 and 1, so looking for the one after the last logs a missing
        // key 2.
        world.ExpectError("key is not in the dictionary,key=2");
        var manager = world.Load();
        manager.GetCp(1)!.userData!.unlockIndex = 3;
        var game = Catalogue.Play(manager.GetSudoku(1, 3)!);
        game.FillAll();
        game.CheckWin();
        Assert.True(game.IsWin);
        // Chapter 0 keeps 1 and chapter 1 keeps 3: the win neither runs past the last puzzle nor
        // touches the other chapter.
        Assert.Equal(new[] { 1, 3 }, manager.cps!.Values.Select(c => c.userData!.unlockIndex));
    }

    [Fact]
    public void ADailyWinRecordsNothing()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var first = world.Load().GetSudoku(0, 1)!;
        // The puzzle belongs to a chapter, so the mode alone keeps the win out of its progress.
        var game = Catalogue.Play(first, SudokuGameData.ModeType.Daily);
        game.FillAll();
        game.CheckWin();
        Assert.True(game.IsOver);
        Assert.Null(first.userData);
        Assert.Equal(1, first.cp!.userData!.unlockIndex);
    }

    /// <summary>
    /// Groups list the nearest cell first and leave out the played one, except the region group,
    /// which holds the whole region in board order. In the first case cell 6 completes the row 4 to
    /// 7: left is 5, 4 and right is 7, while its column is not full and stays empty. On a side of 6
    /// a region is 2 rows by 3 columns; on a side of 5 it is the whole board.
    /// </summary>
    public static TheoryData<int, int[], int, int[], int[], int[], int[], int[]> FlashCases => new()
    {
        // side, fixed cells, played cell → left, right, top, bottom, grid
        { 4, new[] { 4, 5, 6, 7 }, 6, new[] { 5, 4 }, new[] { 7 }, new int[0], new int[0], new int[0] },
        { 4, new[] { 4, 5, 6, 7, 2, 10, 14 }, 6, new[] { 5, 4 }, new[] { 7 }, new[] { 2 }, new[] { 10, 14 }, new int[0] },
        { 6, new[] { 15, 16, 17, 21, 22, 23 }, 22, new int[0], new int[0], new int[0], new int[0], new[] { 15, 16, 17, 21, 22, 23 } },
        { 5, Enumerable.Range(0, 25).ToArray(), 12, new[] { 11, 10 }, new[] { 13, 14 }, new[] { 7, 2 }, new[] { 17, 22 }, Enumerable.Range(0, 25).ToArray() },
        { 7, Enumerable.Range(7, 7).ToArray(), 7, new int[0], Enumerable.Range(8, 6).ToArray(), new int[0], new int[0], new int[0] },
    };

    [Theory]
    [MemberData(nameof(FlashCases))]
    public void FlashGroupsRunOutwardFromThePlayedCell(int side, int[] fixedCells, int played, int[] left, int[] right, int[] top, int[] bottom, int[] grid)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("todo"); // boards of a side without regions (7) log it and get no region group
        // Shifts each row by one, so a side of 4 gives 1234, 2341, 3412, 4123. The regions need
        // not be valid, because the cases depend on which cells are fixed.
        var content = string.Concat(Enumerable.Range(0, side).SelectMany(r => Enumerable.Range(0, side).Select(c => (r + c) % side + 1)));
        var game = Catalogue.Play(Boards.Puzzle(content));
        foreach (var c in fixedCells) game.elements[c].type = SudokuElement.EleType.Kowned;
        var g = SudokuMgrExt.inst.GetFlashGroup(game, played)!;
        // Joins the five groups into one text, so a failure shows them all side by side.
        static string Text(IEnumerable<int>[] lists) => string.Join(" / ", lists.Select(l => string.Join(",", l)));
        Assert.Equal(Text(new IEnumerable<int>[] { left, right, top, bottom, grid }), Text(new IEnumerable<int>[] { g.left, g.right, g.top, g.bottom, g.grid }));
    }

    [Fact]
    public void NothingCompletedGivesNoFlashGroup()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        // Cell 6 itself is still open, so its row is not complete. The calls below cover an index
        // before the board, no game at all, and 16, one past the last cell.
        var game = Catalogue.Play(Boards.Puzzle(Catalogue.Four, "4|5|7"));
        Assert.Null(SudokuMgrExt.inst.GetFlashGroup(game, 6));
        Assert.Null(SudokuMgrExt.inst.GetFlashGroup(game, -1));
        Assert.Null(SudokuMgrExt.inst.GetFlashGroup(null, 0));
        Assert.Null(SudokuMgrExt.inst.GetFlashGroup(game, 16));
    }

    [Fact]
    public void ComparisonRaisesSuccessOrFailureWithoutChangingTheCell()
    {
        var e = new SudokuElement { num = 3, gType = Sudoku.GridType.Six, x = 4, y = 1 };
        // With no handlers attached, these two calls must pass quietly and leave nothing in the
        // log.
        e.Comparison(3);
        e.Comparison(2);
        var log = new List<string>();
        e.OnSetSuccess = el => log.Add("ok " + el.num);
        e.OnSetFail = (_, n) => log.Add("fail " + n);
        e.Comparison(3);
        e.Comparison(5);
        Assert.Equal(new[] { "ok 3", "fail 5" }, log);
        Assert.Equal(SudokuElement.EleType.Unkowned, e.type);
        // Column 4 lies in the right half and row 1 in the top pair of rows, which is region 1,
        // counting from 0.
        Assert.Equal(1, e.currentGrid);
        Assert.Equal(0, new SudokuElement { gType = Sudoku.GridType.Five, x = 4, y = 4 }.currentGrid);
    }

    [Fact]
    public void NamesOfGamesAndTheParameterForHints()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        // Written before the game is set up, because the table is loaded on first use and then
        // kept.
        world.WriteResource("table/paramSetting.json", "{\"Tool_Times\":{\"str_Key\":\"Tool_Times\",\"int_Value\":3,\"str_Des\":\"\"}}");
        var game = new SudokuGameData();
        // Until SetData supplies a puzzle there is no number to put in the title, so the fixed
        // name is returned.
        Assert.Equal(SudokuGameData.UNKOWN_CP, game.GetCpName());
        game.SetData(world.Load().GetSudoku(0, 2), true);
        Assert.Equal(3, game.tools);
        Assert.Equal(string.Format(LanguageManager.GetTxt("sodukuWindowTxt13"), 2), game.GetCpName());
        // The name is worked out on each call, so changing the mode is enough to change it.
        game.modeType = SudokuGameData.ModeType.Daily;
        Assert.Equal(LanguageManager.GetTxt("每日一题"), game.GetCpName());
        Assert.False(game.CheckCustomWin());
    }
}
