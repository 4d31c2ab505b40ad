/*
 * Tests the board generator, SudokuFactor, at three levels: whole boards from Produce, single
 * draws from generateNum, and the box rule in checkNine. Produce runs on the shared inst, while
 * the other two tests build their own factor and set its fields by hand. Random draws start from
 * fixed seeds, so a failing board comes back on the next run.
 */
namespace PictureSudoku.Game.Tests.sudoku;

public sealed class SolutionGeneratorTests
{
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    [InlineData(7, 7)]
    [InlineData(9, 9)]
    [InlineData(1, 2)]
    [InlineData(0, 2)]
    [InlineData(12, 9)]
    public void Produce_GivesACompleteSolutionUnderTheSidesRules(int cr, int side)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        for (var seed = 0; seed < 5; seed++)
        {
            Engine.Random.InitState(seed);
            var board = SudokuFactor.inst.Produce(cr);
            Assert.Equal(side, board.Length);
            // Side 7 goes through three separate checks in place of IsSolution, so a failure there
            // carries no board text.
            if (side != 7) Assert.True(Boards.IsSolution(board), string.Join("/", board.Select(r => string.Concat(r))));
            else Assert.True(Sudoku.CheckRow(board) && Sudoku.CheckLine(board) && Sudoku.CheckNumbers(board));
        }

        Assert.DoesNotContain("超过最大次数", world.Errors);
    }

    [Fact]
    public void GenerateNum_DrawsEachNumberOnceThenRunsDryWithoutTouchingThePool()
    {
        var factor = new SudokuFactor { curCR = 6 };
        Engine.Random.InitState(3);
        var drawn = Enumerable.Range(0, 6).Select(factor.generateNum).ToArray();
        Assert.Equal(Enumerable.Range(1, 6), drawn.Order());
        // Copied before the seventh draw so the comparison below can show that a draw returning 0
        // leaves the pool as it was.
        var pool = SudokuFactor.numSource.ToArray();
        Assert.Equal(0, factor.generateNum(6));
        Assert.Equal(pool, SudokuFactor.numSource);
    }

    [Fact]
    public void BoxCheckIgnoresCellsOfTheSameRowAndColumn()
    {
        var factor = new SudokuFactor { curCR = 6, isStandard6 = true, numbers = Boards.Rows(new string('0', 36)) };
        factor.numbers[0][0] = 5;
        factor.numbers[1][2] = 5;
        // Cells (0,0) and (1,2) share neither row nor column, only a box, so the box rule alone
        // catches the second 5. Column 3 belongs to the next box, so a 5 there passes.
        Assert.False(factor.checkNine(1, 2));
        factor.numbers[1][2] = 0;
        factor.numbers[1][3] = 5;
        Assert.True(factor.checkNine(1, 3));
        Assert.True(factor.isCorret(0, 0));
    }
}
