using System.Numerics;

namespace PictureSudoku.Game.sudoku;

/// <summary>
/// Finds the first solution of a 9×9 puzzle in the solver's fill order (boxes in row order, each box's cells in row
/// order, numbers ascending) — the same solution the candidate-stack search ends on — but fast: every choice is
/// followed by constraint propagation (naked and hidden singles) that cuts branches without a solution. Pruning
/// only removes numbers no solution of the branch can have, and cells are still chosen in fill order, so the
/// first solution reached is the same one, just without the dead ends.
/// </summary>
internal sealed class FillOrderSearch
{
    private const int All = 0x3FE;

    /// <summary>The 81 cells (row × 9 + column) in fill order.</summary>
    private static readonly int[] FillOrder = BuildFillOrder();

    /// <summary>The 27 units (rows, columns, boxes) as cell lists.</summary>
    private static readonly int[][] Units = BuildUnits();

    /// <summary>For each cell, the 20 cells sharing a unit with it.</summary>
    private static readonly int[][] Peers = BuildPeers();

    /// <summary>Candidate masks (bits 1..9) per search depth; a placed cell keeps a single bit.</summary>
    private readonly ushort[][] candidates = new ushort[82][];

    /// <summary>Placed number per cell (0 = open), per search depth.</summary>
    private readonly byte[][] values = new byte[82][];

    private readonly int[] queue = new int[81 * 9];

    [ThreadStatic]
    private static FillOrderSearch? perThread;

    /// <summary>One search per thread, reused: its 82 levels of state are worth keeping between puzzles.</summary>
    public static FillOrderSearch ForThisThread => perThread ??= new FillOrderSearch();

    public FillOrderSearch()
    {
        for (var i = 0; i < candidates.Length; i++)
        {
            candidates[i] = new ushort[81];
            values[i] = new byte[81];
        }
    }

    /// <summary>
    /// Solves <paramref name="givens"/> (81 numbers, row by row, 0 = empty; givens must not clash). True with the
    /// solution in <paramref name="solution"/> when there is one; false when the puzzle has none.
    /// </summary>
    public bool Solve(ReadOnlySpan<int> givens, Span<int> solution)
    {
        var cand = candidates[0];
        var val = values[0];
        Array.Fill(cand, (ushort)All);
        Array.Clear(val);
        for (var i = 0; i < 81; i++)
        {
            var v = givens[i];
            if (v == 0) continue;
            if ((cand[i] & (1 << v)) == 0 || !Place(cand, val, i, v)) return false;
        }

        if (!Search(0, 0)) return false;
        var found = values[depthFound];
        for (var i = 0; i < 81; i++) solution[i] = found[i];
        return true;
    }

    private int depthFound;

    private bool Search(int depth, int orderFrom)
    {
        var cand = candidates[depth];
        var val = values[depth];
        var k = orderFrom;
        while (k < 81 && val[FillOrder[k]] != 0) k++;
        if (k == 81)
        {
            depthFound = depth;
            return true;
        }

        var cell = FillOrder[k];
        var nextCand = candidates[depth + 1];
        var nextVal = values[depth + 1];
        for (int free = cand[cell]; free != 0; free &= free - 1)
        {
            var v = BitOperations.TrailingZeroCount(free);
            cand.AsSpan().CopyTo(nextCand);
            val.AsSpan().CopyTo(nextVal);
            if (Place(nextCand, nextVal, cell, v) && Search(depth + 1, k + 1)) return true;
        }

        return false;
    }

    /// <summary>Places <paramref name="v"/> at <paramref name="cell"/> and propagates; false on a contradiction.</summary>
    private bool Place(ushort[] cand, byte[] val, int cell, int v)
    {
        int head = 0, tail = 0;
        queue[tail++] = cell * 16 + v;
        while (true)
        {
            while (head < tail)
            {
                var item = queue[head++];
                int c = item >> 4, n = item & 15;
                if (val[c] != 0)
                {
                    if (val[c] != n) return false;
                    continue;
                }

                if ((cand[c] & (1 << n)) == 0) return false;
                val[c] = (byte)n;
                cand[c] = (ushort)(1 << n);
                var bit = 1 << n;
                foreach (var p in Peers[c])
                {
                    var m = cand[p];
                    if ((m & bit) == 0) continue;
                    if (val[p] != 0) return false;
                    m = (ushort)(m & ~bit);
                    if (m == 0) return false;
                    cand[p] = m;
                    if ((m & (m - 1)) == 0) queue[tail++] = p * 16 + BitOperations.TrailingZeroCount(m);
                }
            }

            // Hidden singles: a number with one place left in a unit goes there; with none, the branch is dead.
            foreach (var unit in Units)
            {
                int once = 0, twice = 0, placed = 0;
                foreach (var c in unit)
                {
                    int m = cand[c];
                    if (val[c] != 0) placed |= m;
                    twice |= once & m;
                    once |= m;
                }

                if ((once & All) != All) return false;
                var single = once & ~twice & ~placed & All;
                for (; single != 0; single &= single - 1)
                {
                    var bit = single & -single;
                    foreach (var c in unit)
                    {
                        if ((cand[c] & bit) != 0)
                        {
                            queue[tail++] = c * 16 + BitOperations.TrailingZeroCount(bit);
                            break;
                        }
                    }
                }
            }

            if (head == tail) return true;
        }
    }

    private static int[] BuildFillOrder()
    {
        var order = new int[81];
        var k = 0;
        for (var a = 0; a < 3; a++)
            for (var b = 0; b < 3; b++)
                for (var c = 0; c < 3; c++)
                    for (var d = 0; d < 3; d++)
                        order[k++] = 9 * (3 * a + c) + 3 * b + d;
        return order;
    }

    private static int[][] BuildUnits()
    {
        var units = new int[27][];
        for (var u = 0; u < 9; u++)
        {
            units[u] = new int[9];
            units[9 + u] = new int[9];
            units[18 + u] = new int[9];
            for (var i = 0; i < 9; i++)
            {
                units[u][i] = 9 * u + i;
                units[9 + u][i] = 9 * i + u;
                units[18 + u][i] = 9 * (u / 3 * 3 + i / 3) + u % 3 * 3 + i % 3;
            }
        }

        return units;
    }

    private static int[][] BuildPeers()
    {
        var peers = new int[81][];
        for (var cell = 0; cell < 81; cell++)
        {
            var set = new SortedSet<int>();
            foreach (var unit in Units)
            {
                if (Array.IndexOf(unit, cell) < 0) continue;
                foreach (var c in unit)
                {
                    if (c != cell) set.Add(c);
                }
            }

            peers[cell] = set.ToArray();
        }

        return peers;
    }
}
