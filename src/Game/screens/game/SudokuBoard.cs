namespace PictureSudoku.Game.screens.game;

/// <summary>
/// Keeps a board the largest square that fits its parent (the area between the bars) and sizes its cells to
/// fill it: half a gap of padding round the edge and a gap between cells, so the line between cells k−1 and k
/// lies at k ÷ side of the board and the box-line overlay (given the same square) can be laid by fractions. The
/// header above the board follows its top edge.
/// </summary>
public class SudokuBoard : Behaviour
{
    public int side = 4;

    /// <summary>Space between cells, in reference pixels.</summary>
    public float gap = 12f;

    /// <summary>Space kept free round the square inside the parent, in reference pixels.</summary>
    public float margin;

    public GridLayoutGroup? grid;

    /// <summary>Other objects given the same square (the box-line overlay).</summary>
    public List<RectTransform> followers = new();

    /// <summary>What sits just above the board (title, hearts, time bar), anchored to the parent's top edge.</summary>
    public RectTransform? header;

    /// <summary>Space between the header and the board, in reference pixels.</summary>
    public float headerGap = 14f;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    // It follows its parent's size, which changes only in frames that run.
    public override float SecondsToNextTick() => float.PositiveInfinity;

    /// <summary>Fits the square now; only changed values are written, so a settled board costs no layout.</summary>
    public void Fit()
    {
        if (transform is not RectTransform rt || rt.parent is not RectTransform parent) return;
        var area = parent.rect.size;
        var s = MathF.Floor(MathF.Max(0f, MathF.Min(area.x, area.y) - 2f * margin));
        var size = new Vector2(s, s);
        Square(rt, size);
        foreach (var f in followers)
        {
            if (f.IsAlive()) Square(f, size);
        }

        // In a window taller than the board needs, the header comes down with the board and the spare height is
        // shared above and below, instead of a gap opening between the time bar and the board.
        if (header.IsAlive())
        {
            var y = MathF.Round(headerGap - MathF.Max(0f, area.y - s) * 0.5f);
            var at = new Vector2(header!.anchoredPosition.x, y);
            if (header.anchoredPosition != at) header.anchoredPosition = at;
        }

        if (!grid.IsAlive() || side <= 0) return;
        var cell = MathF.Max(1f, s / side - gap);
        var cellSize = new Vector2(cell, cell);
        if (grid.cellSize != cellSize) grid.cellSize = cellSize;
        var spacing = new Vector2(gap, gap);
        if (grid.spacing != spacing) grid.spacing = spacing;
        var pad = (int)MathF.Round(gap * 0.5f);
        if (grid.padding.left != pad || grid.padding.top != pad) grid.padding = new RectOffset(pad, pad, pad, pad);
        if (grid.constraint != GridLayoutGroup.Constraint.FixedColumnCount) grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        if (grid.constraintCount != side) grid.constraintCount = side;
    }

    private static void Square(RectTransform rt, Vector2 size)
    {
        var half = new Vector2(0.5f, 0.5f);
        if (rt.anchorMin != half) rt.anchorMin = half;
        if (rt.anchorMax != half) rt.anchorMax = half;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        if (rt.anchoredPosition != Vector2.zero) rt.anchoredPosition = Vector2.zero;
    }
}
