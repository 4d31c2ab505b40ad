namespace PictureSudoku.Game.sudoku;

/// <summary>
/// The rules of one board side as units of cells: every row and column, and for sides 4, 6 and 9 the boxes of the
/// game's own layouts. Sides 2, 3, 5, 7 and 8 are Latin squares (the game flashes the whole board of 2, 3 and 5,
/// but it is no rule).
/// </summary>
public sealed class BoardRules
{
    private static readonly Dictionary<int, BoardRules> Cache = new();

    // The boxes come from the game's layouts, which a test may rebuild.
    static BoardRules() => ResetRegistry.Register(typeof(BoardRules), () =>
    {
        lock (Cache) Cache.Clear();
    });

    private BoardRules(int side)
    {
        Side = side;
        Cells = side * side;
        var units = new List<int[]>();
        for (var r = 0; r < side; r++) units.Add(Enumerable.Range(0, side).Select(c => r * side + c).ToArray());
        for (var c = 0; c < side; c++) units.Add(Enumerable.Range(0, side).Select(r => r * side + c).ToArray());
        BoxOf = Enumerable.Repeat(-1, Cells).ToArray();
        if (HasBoxes(side))
        {
            var layout = SudokuMgrExt.inst.GetLayout(side)!;
            for (var b = 0; b < layout.Count; b++)
            {
                units.Add(layout[b].ToArray());
                foreach (var cell in layout[b]) BoxOf[cell] = b;
            }
        }

        Units = units.ToArray();
        Peers = new int[Cells][];
        for (var cell = 0; cell < Cells; cell++)
        {
            Peers[cell] = Units.Where(u => u.Contains(cell)).SelectMany(u => u).Where(p => p != cell).Distinct().ToArray();
        }
    }

    public int Side { get; }
    public int Cells { get; }
    public int[][] Units { get; }
    public int[][] Peers { get; }
    /// <summary>The box of each cell, −1 on sides without boxes.</summary>
    public int[] BoxOf { get; }
    public int AllMask => (1 << (Side + 1)) - 2;

    public static bool HasBoxes(int side) => side is 4 or 6 or 9;

    public static BoardRules For(int side)
    {
        if (side is < 2 or > 9) throw new ArgumentOutOfRangeException(nameof(side), "side must be 2 to 9");
        lock (Cache)
        {
            if (!Cache.TryGetValue(side, out var rules)) Cache[side] = rules = new BoardRules(side);
            return rules;
        }
    }

    /// <summary>A complete board that breaks none of the rules.</summary>
    public bool IsSolution(int[] cells)
    {
        if (cells.Length != Cells || cells.Any(v => v < 1 || v > Side)) return false;
        return Units.All(u => u.Select(c => cells[c]).Distinct().Count() == Side);
    }

    /// <summary>No two filled cells of a unit hold the same number.</summary>
    public bool IsConsistent(int[] cells)
    {
        foreach (var unit in Units)
        {
            var seen = 0;
            foreach (var c in unit)
            {
                var v = cells[c];
                if (v == 0) continue;
                if ((seen & (1 << v)) != 0) return false;
                seen |= 1 << v;
            }
        }

        return true;
    }

    public int Candidates(int[] cells, int cell)
    {
        var used = 0;
        foreach (var p in Peers[cell]) used |= 1 << cells[p];
        return AllMask & ~used;
    }
}
