using System.Numerics;

namespace PictureSudoku.Game.sudoku;

/// <summary>
/// Solves by singles alone, as a child would without guessing: a cell with one number left in its row, column
/// (and box), or a number with one place left in a unit. Also rates how hard that is.
/// </summary>
public static class SinglesSolver
{
    /// <summary>
    /// How a board fares with singles. <c>Solved</c>: every empty cell was filled. <c>NakedOnly</c>: no hidden single
    /// was ever needed. <c>Ease</c>: the average number of cells open to a single at each step (more is easier).
    /// </summary>
    public readonly record struct Result(bool Solved, bool NakedOnly, int Steps, double Ease, int[] Board);

    public static Result Solve(int[] cells, int side, bool allowHidden = true)
    {
        var rules = BoardRules.For(side);
        var board = (int[])cells.Clone();
        var nakedOnly = true;
        var steps = 0;
        double openSum = 0;
        while (true)
        {
            var moves = FindMoves(board, rules, allowHidden);
            if (moves.Count == 0) break;
            // One move per step; the count of open moves says how many ways forward the child had.
            var (cell, value, hidden) = moves[0];
            if (hidden) nakedOnly = false;
            openSum += moves.Count;
            steps++;
            board[cell] = value;
        }

        var solved = board.All(v => v != 0) && rules.IsSolution(board);
        return new Result(solved, nakedOnly, steps, steps == 0 ? 0 : openSum / steps, board);
    }

    /// <summary>Every single open now, naked ones first, each cell once.</summary>
    private static List<(int Cell, int Value, bool Hidden)> FindMoves(int[] board, BoardRules rules, bool allowHidden)
    {
        var moves = new List<(int, int, bool)>();
        var taken = new HashSet<int>();
        var masks = new int[board.Length];
        for (var cell = 0; cell < board.Length; cell++)
        {
            if (board[cell] != 0) continue;
            masks[cell] = rules.Candidates(board, cell);
            if (BitOperations.PopCount((uint)masks[cell]) == 1 && taken.Add(cell))
                moves.Add((cell, BitOperations.TrailingZeroCount(masks[cell]), false));
        }

        if (!allowHidden) return moves;
        foreach (var unit in rules.Units)
        {
            for (var v = 1; v <= rules.Side; v++)
            {
                var place = -1;
                var places = 0;
                var present = false;
                foreach (var cell in unit)
                {
                    if (board[cell] == v) present = true;
                    else if (board[cell] == 0 && (masks[cell] & (1 << v)) != 0)
                    {
                        place = cell;
                        places++;
                    }
                }

                if (!present && places == 1 && taken.Add(place)) moves.Add((place, v, true));
            }
        }

        return moves;
    }
}
