using System.Text.Json.Nodes;

namespace PictureSudoku.Game.Tests.sudoku;

public sealed class BoardModelTests
{
    [Theory]
    [InlineData("1234341221434321", 4)]
    [InlineData("123456789", 3)]
    [InlineData("1234", 2)]
    [InlineData("123456789012345", 0)]
    [InlineData("1", 0)]
    [InlineData("", 0)]
    public void Parse_TakesTheSideFromASquareContentLength(string content, int side)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var sudoku = Sudoku.Parse(new JsonObject { ["content"] = content });
        Assert.Equal(side, sudoku?.CR ?? 0);
    }

    [Fact]
    public void Parse_RejectsSidesAboveNineAndReadsLettersAsZero()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        Assert.Null(Sudoku.Parse(new JsonObject { ["content"] = new string('1', 100) }));
        Assert.Null(Sudoku.Parse(null));
        var withLetter = Sudoku.Parse(new JsonObject { ["content"] = "12a4341221434321" })!;
        Assert.Equal(0, withLetter.GetNumberByIndex(2));
        Assert.Equal(4, withLetter.GetNumberByIndex(3));
    }

    [Theory]
    [InlineData("0|5|10", null, new[] { 0, 5, 10 }, -1)]
    [InlineData("", 3, new int[0], 3)]
    [InlineData("3|x", "4", new[] { 3, 0 }, 4)]
    [InlineData("1", "many", new[] { 1 }, 0)]
    public void Parse_ReadsGivenCellsAndLives(string kowned, object? life, int[] cells, int lives)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var jd = new JsonObject { ["content"] = "1234341221434321", ["kowned"] = kowned };
        if (life is int i) jd["life"] = i;
        else if (life is string s) jd["life"] = s;
        var sudoku = Sudoku.Parse(jd)!;
        Assert.Equal(cells, sudoku.kownedIndex);
        Assert.Equal(lives, sudoku.life);
    }

    [Fact]
    public void CoordinatesRunRowByRow()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var six = Boards.Puzzle("123456456123231564564231312645645312");
        Assert.Equal(new IntVector2(1, 1), six.IndexToAxes(7));
        Assert.Equal(35, six.AxesToIndex(5, 5));
        Assert.Equal(35, six.AxesToIndex(new IntVector2(5, 5)));
        Assert.Equal(6, six.GetNumberByAxes(5, 0));
        Assert.Equal(4, six.GetNumberByIndex(6));
        Assert.Equal(0, six.GetNumberByIndex(36));
        Assert.Equal(new IntVector2(2, 3), SudokuExtends.IndexToAxes(14, 4));
    }

    [Theory]
    [InlineData(6, 3, 2, 3)]
    [InlineData(6, 2, 1, 0)]
    [InlineData(6, 5, 5, 5)]
    [InlineData(9, 4, 7, 7)]
    [InlineData(9, 8, 0, 2)]
    [InlineData(4, 1, 2, 2)]
    [InlineData(4, 3, 3, 3)]
    [InlineData(5, 4, 4, 0)]
    [InlineData(3, 2, 2, 0)]
    [InlineData(8, 0, 0, -1)]
    public void GetGrid_NumbersRegionsAsTheLayoutsListThem(int cr, int x, int y, int region)
    {
        Assert.Equal(region, SudokuMgrExt.inst.GetGrid(cr, x, y));
        if (region >= 0) Assert.Contains(x + y * cr, SudokuMgrExt.inst.GetLayout(cr)![region]);
    }

    [Fact]
    public void LayoutsSplitASixBoardIntoBoxesTwoRowsByThreeColumns()
    {
        var ext = SudokuMgrExt.inst;
        ext.init();
        Assert.Equal(new[] { 0, 1, 2, 6, 7, 8 }, ext.grid6_6[0]);
        Assert.Equal(new[] { 27, 28, 29, 33, 34, 35 }, ext.grid6_6[5]);
        Assert.Equal(new[] { 10, 11, 14, 15 }, ext.grid4_4[3]);
        Assert.Equal(new[] { 60, 61, 62, 69, 70, 71, 78, 79, 80 }, ext.grid9[8]);
        Assert.Equal(25, ext.grid5_5.Single().Count);
    }

    [Fact]
    public void CheckIsRight_ChecksSizeNumbersRowsColumnsAndNineBoxes()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        Assert.True(Sudoku.CheckIsRight(Boards.Rows(Boards.Nine), 9));
        Assert.False(Sudoku.CheckIsRight(Boards.Rows(Boards.Nine), 6));

        var swapped = Boards.Rows(Boards.Nine);
        (swapped[0][0], swapped[0][1]) = (swapped[0][1], swapped[0][0]);
        Assert.False(Sudoku.CheckIsRight(swapped, 9));

        // A Latin square whose 2×3 boxes repeat numbers: rows and columns pass, and only nine boards have boxes here.
        var latin = Boards.Rows("123456234561345612456123561234612345");
        Assert.True(Sudoku.CheckRow(latin) && Sudoku.CheckLine(latin) && Sudoku.CheckNine(latin));
        Assert.True(Sudoku.CheckIsRight(latin, 6));
        Assert.False(Sudoku.CheckNumbers(Boards.Rows("1235")));
    }

    [Fact]
    public void CheckIsSudoku_ReportsMissingAndNonSquareBoards()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("error data");
        Assert.False(Sudoku.CheckIsSudoku(null));
        Assert.False(Sudoku.CheckIsSudoku(new[] { Array.Empty<int>() }));
        Assert.False(Sudoku.CheckIsSudoku(new[] { new[] { 1, 2, 3 }, new[] { 2, 3, 1 } }));
        Assert.Equal(new[] { "error data", "error data", "error data,行列不一致" }, world.Errors);

        var sudoku = Boards.Puzzle("1234341221434321");
        sudoku.Load(new[] { new[] { 1, 2, 3 } }, null);
        Assert.Equal(0, sudoku.CR);
        Assert.Equal(0, sudoku.GetNumberByIndex(0));
    }

    [Theory]
    [InlineData(35, 3)]
    [InlineData(100, 9)]
    [InlineData(9, 1)]
    [InlineData(0, 0)]
    [InlineData(-4, 0)]
    public void SetRandomKowned_GivesEveryRowTheSameShare(int count, int perRow)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        Engine.Random.InitState(7);
        var sudoku = Boards.Puzzle(Boards.Nine);
        sudoku.SetRandomKowned(count);
        var cells = sudoku.kownedIndex!;
        Assert.Equal(Math.Clamp(count, 0, 81), cells.Distinct().Count());
        Assert.Equal(cells.Count, cells.Distinct().Count());
        Assert.All(Enumerable.Range(0, 9), y => Assert.True(cells.Count(c => c / 9 == y) >= perRow));
    }

    [Fact]
    public void TextFormsOfABoard()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("数据不正确", "error data");
        var two = Boards.Puzzle("1221", "0|3");
        Assert.Equal("[Sudoku]\n1,2\n2,1\n", two.ToString());
        Assert.Equal("1001", two.ToServiceData());
        Assert.Equal("1221", SudokuExtends.SudokuNumbersToString(two.numbers));
        Assert.Equal(string.Empty, SudokuExtends.SudokuNumbersToString(null));
        Assert.Equal(new[] { 0, 7 }, SudokuExtends.ParseStringToSudokuNumbers("07x1", 2)![0]);

        Assert.Null(SudokuExtends.ParseStringToSudokuNumbers(Boards.Nine[..80], 9));
        Assert.Equal("[Sudoku]", new Sudoku().ToString());
        Assert.Equal(new[] { "数据不正确", "error data" }, world.Errors);
    }

    [Fact]
    public void APuzzleIsUnlockedUpToItsChaptersUnlockIndex()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var cp = new SudokuCp { userData = new SudokuCpUserData { unlockIndex = 2 } };
        var second = Boards.Puzzle("1221");
        var third = Boards.Puzzle("1221");
        (second.cp, second.index, third.cp, third.index) = (cp, 2, cp, 3);
        Assert.True(second.IsUnLock);
        Assert.False(third.IsUnLock);
        Assert.False(Boards.Puzzle("1221").IsUnLock);
    }
}
