#pragma warning disable RS0030 // its own generator from the caller's seed: shipped chapters are remade from fixed seeds, and the shared one is reseeded inside every attempt
namespace PictureSudoku.Game.sudoku;

/// <summary>
/// Makes one puzzle: a random solution from the game's own generator, then cells taken away in random order as
/// long as the puzzle keeps one solution and stays within its logic, until the wanted number of givens is left.
/// Everything follows from the seed.
/// </summary>
public static class PuzzleMaker
{
    public sealed record Puzzle(int Side, int[] Solution, int[] Givens)
    {
        public int[] Board()
        {
            var board = new int[Solution.Length];
            foreach (var c in Givens) board[c] = Solution[c];
            return board;
        }
    }

    public static Puzzle? Make(int side, int givens, Logic logic, int seed, int attempts = 400)
    {
        var rng = new System.Random(seed);
        var cells = side * side;
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            Engine.Random.InitState(rng.Next());
            var rows = SudokuFactor.inst.Produce(side);
            var solution = rows.SelectMany(r => r).ToArray();
            var board = (int[])solution.Clone();
            var left = cells;
            foreach (var cell in Shuffled(cells, rng))
            {
                if (left == givens) break;
                var keep = board[cell];
                board[cell] = 0;
                if (Acceptable(board, side, logic)) left--;
                else board[cell] = keep;
            }

            if (left == givens)
            {
                var given = Enumerable.Range(0, cells).Where(c => board[c] != 0).ToArray();
                return new Puzzle(side, solution, given);
            }
        }

        return null;
    }

    public static bool Acceptable(int[] board, int side, Logic logic) => logic switch
    {
        Logic.NakedSingles => SinglesSolver.Solve(board, side, allowHidden: false).Solved,
        Logic.Singles => SinglesSolver.Solve(board, side).Solved,
        _ => SolutionCounter.IsUnique(board, side),
    };

    private static int[] Shuffled(int n, System.Random rng)
    {
        var order = Enumerable.Range(0, n).ToArray();
        for (var i = n - 1; i > 0; i--)
        {
            var j = rng.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        return order;
    }
}
