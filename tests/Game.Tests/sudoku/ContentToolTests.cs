/*
 * Tests the puzzle tools behind the chapters: the solution counter, the solver that uses singles,
 * and the count and solve commands. The commands take their arguments, a reader and a writer and
 * return an exit status, so they run here in-process on strings.
 */
using PictureSudoku.Tools;
using PictureSudoku.Tools.Content;

namespace PictureSudoku.Game.Tests.sudoku;

public sealed class ContentToolTests
{
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 12)]
    [InlineData(4, 288)]
    [InlineData(5, 161280)]
    public void TheCounterKnowsHowManyBoardsEachSideHas(int side, long count)
    {
        // An array of zeros is an empty board, so the count is of all boards of that side. Side 4
        // has 288, not the 576 Latin squares, because its boxes count too; side 5 has all 161280
        // Latin squares.
        Assert.Equal(count, SolutionCounter.Count(new int[side * side], side));
    }

    /// <summary>
    /// In the first case 1134 repeats a 1 in its row and counts 0, and "123" is reported in its
    /// place in the output while the run ends with status 1. With --limit 2 the count stops at 2.
    /// </summary>
    [Theory]
    [InlineData("--side 4", "1234341221434321\n12.4..12....4321\n1,2,3,4,3,4,1,2,2,1,4,3,4,3,2,1\n1134000000000000\n123\n", "1\n1\n1\n0\ninvalid: need 16 cells of 0..4 or \".\"\n", 1)]
    [InlineData("--side 6 --limit 2", "123456000000000000000000000000000000\n", "2\n", 0)]
    // Side 7 has no boxes: a full Latin square, and the same square with its last row empty, have one solution each.
    [InlineData("--side 7", "1234567234567134567124567123567123467123457123456\n1234567234567134567124567123567123467123450000000\n", "1\n1\n", 0)]
    public void Count_ReadsOnePuzzlePerLine(string args, string input, string output, int status)
    {
        var writer = new StringWriter { NewLine = "\n" };
        Assert.Equal(status, CountCommand.Run(args.Split(' '), new StringReader(input), writer));
        Assert.Equal(output, writer.ToString());
    }

    [Fact]
    public void Solve_PrintsSolutionsAndSaysWhenThereIsNone()
    {
        // The blank line gives no output. Two fives in the first row leave no solution, and three
        // digits are no board of 81.
        var input = "53..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..79\n\n"
            + "55" + new string('0', 79) + "\n" + "123\n";
        var writer = new StringWriter { NewLine = "\n" };
        Assert.Equal(1, SolveCommand.Run(Array.Empty<string>(), new StringReader(input), writer));
        Assert.Equal(Boards.Nine + "\nno solution\ninvalid: 初始数独错误，必须是81个数字\n", writer.ToString());
    }

    [Fact]
    public void Singles_TellAGuessFreePuzzleFromOneThatNeedsMore()
    {
        var hard = File.ReadLines(Path.Combine(SolverTests.RepoRoot(), "bench", "data", "hard9.txt")).First().Select(c => c - '0').ToArray();
        Assert.True(SolutionCounter.IsUnique(hard, 9));
        Assert.False(SinglesSolver.Solve(hard, 9).Solved);
        var easy = Boards.Nine.Select(c => c - '0').ToArray();
        // Clearing two cells that share no row, column or box leaves each with one possible digit,
        // so naked singles are enough.
        easy[0] = easy[40] = 0;
        var result = SinglesSolver.Solve(easy, 9, allowHidden: false);
        Assert.True(result.Solved && result.NakedOnly);
        Assert.Equal(Boards.Nine, string.Concat(result.Board));
    }
}
