using System.Numerics;

namespace PictureSudoku.Game.sudoku;

/// <summary>
/// Counts the solutions of a board under its side's rules, by depth-first search on the cell with the fewest
/// candidates. Stops at <c>limit</c>, so a uniqueness check costs two solutions at most.
/// </summary>
public static class SolutionCounter
{
    public static long Count(int[] cells, int side, long limit = long.MaxValue)
    {
        var rules = BoardRules.For(side);
        if (cells.Length != rules.Cells || cells.Any(v => v < 0 || v > side) || !rules.IsConsistent(cells)) return 0;
        var board = (int[])cells.Clone();
        long found = 0;
        Search(board, rules, limit, ref found);
        return found;
    }

    public static bool IsUnique(int[] cells, int side) => Count(cells, side, 2) == 1;

    private static void Search(int[] board, BoardRules rules, long limit, ref long found)
    {
        var best = -1;
        var bestMask = 0;
        var bestCount = int.MaxValue;
        for (var cell = 0; cell < board.Length; cell++)
        {
            if (board[cell] != 0) continue;
            var mask = rules.Candidates(board, cell);
            var count = BitOperations.PopCount((uint)mask);
            if (count < bestCount)
            {
                best = cell;
                bestMask = mask;
                bestCount = count;
                if (count <= 1) break;
            }
        }

        if (best < 0)
        {
            found++;
            return;
        }

        while (bestMask != 0 && found < limit)
        {
            var v = BitOperations.TrailingZeroCount(bestMask);
            bestMask &= bestMask - 1;
            board[best] = v;
            Search(board, rules, limit, ref found);
        }

        board[best] = 0;
    }
}
