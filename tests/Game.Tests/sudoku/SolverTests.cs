/*
 * Tests the 9×9 solver, SudokuService, from reading its input to the finished board. A service
 * takes 81 digits as text or as rows, with 0 for an open cell; GetResult then searches and returns
 * nine comma-separated rows, and PrintResult reports whether that worked. Other tests call the
 * search's own steps, GetNumber and ClearAfter, directly on the cells in pArr. The last test holds
 * GetResult to the same board as FillByStack, including boards with many solutions or none.
 */
namespace PictureSudoku.Game.Tests.sudoku;

public sealed class SolverTests
{
    /// <summary>
    /// Nine rows of nine digits run together, 0 marking an open cell. Its solution is Boards.Nine,
    /// so the two must change together.
    /// </summary>
    private const string Puzzle = "530070000600195000098000060800060003400803001700020006060000280000419005000080079";

    [Fact]
    public void SolvesAPuzzleGivenWithCommasBetweenRows()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var withCommas = string.Join(",", Enumerable.Range(0, 9).Select(r => Puzzle.Substring(r * 9, 9)));
        var service = new SudokuService(withCommas);
        Assert.Equal(string.Join(",", Enumerable.Range(0, 9).Select(r => Boards.Nine.Substring(r * 9, 9))), service.GetResult());
        Assert.True(service.PrintResult());
        Assert.Contains(world.Logs, l => l.message == Boards.Nine);
    }

    [Fact]
    public void ACompleteBoardComesBackUnchangedAndTheArrayFormMatchesTheText()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        // GetResult puts commas between rows, so they are removed before comparing with the plain
        // 81 digits.
        Assert.Equal(Boards.Nine, new SudokuService(Boards.Nine).GetResult().Replace(",", ""));
        Assert.Equal(Boards.Nine, new SudokuService(Boards.Rows(Puzzle)).GetResult().Replace(",", ""));
    }

    [Theory]
    [InlineData(80)]
    [InlineData(82)]
    public void InputOfTheWrongLengthIsRefused(int length)
    {
        var e = Assert.Throws<ArgumentException>(() => new SudokuService(new string('0', length)));
        Assert.Equal("初始数独错误，必须是81个数字", e.Message);
        // One dot and 80 zeros make 81 characters, so the length check passes and the failure
        // comes from reading the dot as a digit.
        Assert.Throws<FormatException>(() => new SudokuService("." + new string('0', 80)));
    }

    [Theory]
    [InlineData("55" + "0000000000000000000000000000000000000000000000000000000000000000000000000000000")]
    // Both 5s are given in row 0, which is full; no empty cell shares a unit with the clash.
    [InlineData("553678912672195348198342567859761423426853791713924856961537284287419635345286170")]
    // No clash among givens, but the last cell has no number left.
    [InlineData("534678912672195348198342567859761423426853791713924856961537284287419635345286107")]
    public void UnsolvablePuzzlesReportNoSolution(string digits)
    {
        // In the third case the open cell is row 8, column 7. Its row lacks only 9, and column 7
        // already has a 9 in row 4, so no candidate is left.
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var service = new SudokuService(digits);
        // The search has to run before the verdict is read. Its returned text is ignored, because
        // an unsolvable board still yields one.
        service.GetResult();
        Assert.False(service.PrintResult());
        Assert.Contains(world.Logs, l => l.message == "该数独无解!");
    }

    [Fact]
    public void AStepBackIntoBoxZeroClearsEveryLaterCellThatWasNotGiven()
    {
        var service = new SudokuService(Puzzle);
        // Every open cell gets a 9, legal or not, so that a cleared cell can be told from one left
        // alone.
        foreach (var cell in service.pArr.SelectMany(a => a).SelectMany(b => b).SelectMany(c => c).Where(n => !n.Default)) cell.Value = 9;
        // The position reads box row, box column, row in box, column in box: here the last cell of
        // the middle row of the top-left box.
        service.ClearAfter(new[] { 0, 0, 1, 2 });
        for (var row = 0; row < 9; row++)
        {
            for (var col = 0; col < 9; col++)
            {
                var number = service.pArr[row / 3][col / 3][row % 3][col % 3];
                // Order runs box by box, not along grid rows. Position {0,0,1,2} is number 1*3+2 =
                // 5 in box 0, so cells 0 to 5 of that box keep their 9, while row 0, column 3 is
                // already in a later box and is cleared.
                var inBoxZeroUpToPos = row / 3 == 0 && col / 3 == 0 && (row % 3) * 3 + col % 3 <= 5;
                if (number.Default) Assert.NotEqual(0, number.Value);
                else Assert.Equal(inBoxZeroUpToPos ? 9 : 0, number.Value);
            }
        }
    }

    [Fact]
    public void GetNumber_OffersTheSmallestCandidateAndStacksTheRest()
    {
        var service = new SudokuService(Puzzle);
        // Row 0, column 2 sees 3, 5 and 7 in its row, 8 in its column and 6, 9 in its box, which
        // leaves 1, 2 and 4. The 1 is tried first, and 2 and 4 wait in Values for a step back.
        var first = service.GetNumber(new[] { 0, 0, 0, 2 });
        Assert.True(first.Ok);
        Assert.Equal(1, first.Value);
        Assert.Equal(new[] { 2, 4 }, first.Values);
        Assert.Same(first, service.posVals.Single());
    }

    [Fact]
    public void EveryBenchPuzzleIsSolvedToASolutionThatKeepsItsGivens()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var file = Path.Combine(RepoRoot(), "bench", "data", "hard9.txt");
        var puzzles = File.ReadAllLines(file).Where(l => l.Length > 0).ToList();
        // The count guards the whole data file, while only the first ten puzzles are solved here.
        Assert.Equal(100, puzzles.Count);
        foreach (var p in puzzles.Take(10))
        {
            var result = new SudokuService(p).GetResult().Replace(",", "");
            Assert.True(Boards.IsSolution(Boards.Rows(result)));
            // A valid solution is not enough: a solver that overwrote a given could still produce
            // one, so the givens are compared by index.
            Assert.All(Enumerable.Range(0, 81).Where(i => p[i] != '0'), i => Assert.Equal(p[i], result[i]));
        }
    }

    [Fact]
    public void TheFastSearchEndsOnTheSameBoardAsTheStackSearch()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        // Collects 94 boards: 72 made by opening cells of a solved one, 20 from the data file and
        // 2 without a solution.
        var cases = new List<string>();
        // Boards with most cells open have many solutions: the answer must be the one the fill order reaches first.
        var seed = 12345u;
        // These are numbers of draws, not of open cells: a cell drawn twice is opened once, so a
        // board may keep more givens than 81 minus the draws.
        foreach (var open in new[] { 30, 45, 55, 64, 72, 81 })
        {
            for (var n = 0; n < 12; n++)
            {
                var cells = Boards.Nine.ToCharArray();
                for (var k = 0; k < open; k++)
                {
                    seed = seed * 1664525u + 1013904223u;
                    // The shift leaves a value below 2^24, so the cast cannot turn negative and
                    // the index stays within 0 to 80. The fixed start seed gives the same boards
                    // on every run.
                    cells[(int)(seed >> 8) % 81] = '0';
                }

                cases.Add(new string(cells));
            }
        }

        var hard = File.ReadAllLines(Path.Combine(RepoRoot(), "bench", "data", "hard9.txt")).Where(l => l.Length > 0);
        cases.AddRange(hard.Take(20));
        // No solution: the stack search's partly filled board is the answer, and both must agree on it too.
        cases.Add("534678912672195348198342567859761423426853791713924856961537284287419635345286107");
        // Row 0 needs a 9 in its last cell, but the 9 in row 1 stands in the same column and box.
        cases.Add("123456780000000009000000000000000000000000000000000000000000000000000000000000000");

        foreach (var p in cases)
        {
            var stack = new SudokuService(p);
            // The two searches get separate services, so neither starts from cells the other has
            // filled.
            stack.FillByStack();
            Assert.Equal(Text(stack), new SudokuService(p).GetResult());
        }
    }

    /// <summary>
    /// Writes the cells in the format of GetResult so the two can be compared as text. Grid row 4,
    /// column 7 is read from pArr[1][2][1][1].
    /// </summary>
    private static string Text(SudokuService s) => string.Join(",", Enumerable.Range(0, 9).Select(r =>
        string.Concat(Enumerable.Range(0, 9).Select(c => s.pArr[r / 3][c / 3][r % 3][c % 3].Value))));

    /// <summary>
    /// Climbs from the test binaries' folder to the one holding the solution file, because the
    /// bench data is read from the source tree. Throws when it runs out of parents.
    /// </summary>
    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PictureSudoku.slnx"))) return dir.FullName;
        }

        throw new DirectoryNotFoundException("repository root");
    }
}
