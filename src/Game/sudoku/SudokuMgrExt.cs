namespace PictureSudoku.Game.sudoku;

/// <summary>
/// Box layouts per board side, the shared flash group and the star rules. A region's number is its position in
/// its side's layout list; sides 2, 3 and 5 have one region, the whole board (for the flash, not as a rule).
/// </summary>
public sealed class SudokuMgrExt : SingerObject<SudokuMgrExt>
{
    public List<List<int>> grid9 = new();
    public List<List<int>> grid6_6 = new();
    public List<List<int>> grid4_4 = new();
    public List<List<int>> grid5_5 = new();
    public List<List<int>> grid3_3 = new();
    public List<List<int>> grid2_2 = new();

    public SudokuFlashGroup group = new();
    public SudokuStarCtrl starCtrl = new();

    public void init()
    {
        if (grid9.Count == 0) Boxes(grid9, 9, 3, 3);
        if (grid6_6.Count == 0) Boxes(grid6_6, 6, 2, 3);
        if (grid4_4.Count == 0) Boxes(grid4_4, 4, 2, 2);
        if (grid5_5.Count == 0) grid5_5.Add(Enumerable.Range(0, 25).ToList());
        if (grid3_3.Count == 0) grid3_3.Add(Enumerable.Range(0, 9).ToList());
        if (grid2_2.Count == 0) grid2_2.Add(Enumerable.Range(0, 4).ToList());
        group ??= new SudokuFlashGroup();
        group.left ??= new List<int>();
        group.right ??= new List<int>();
        group.top ??= new List<int>();
        group.bottom ??= new List<int>();
        group.grid ??= new List<int>();
    }

    /// <summary>The layout list of a side; none for sides without one (7, 8, out of range).</summary>
    public List<List<int>>? GetLayout(int cr)
    {
        init();
        return cr switch
        {
            9 => grid9,
            6 => grid6_6,
            4 => grid4_4,
            5 => grid5_5,
            3 => grid3_3,
            2 => grid2_2,
            _ => null,
        };
    }

    public int GetGrid(int cr, int x, int y)
    {
        switch (cr)
        {
            case 2:
            case 3:
            case 5:
                return 0;
            case 4:
                return (y > 1 ? 2 : 0) + (x > 1 ? 1 : 0);
            case 6:
                return (y < 2 ? 0 : y < 4 ? 2 : 4) + (x > 2 ? 1 : 0);
            case 9:
                return (y < 3 ? 0 : y < 6 ? 3 : 6) + (x < 3 ? 0 : x < 6 ? 1 : 2);
            default:
                Debug.LogError("todo");
                return -1;
        }
    }

    /// <summary>
    /// The row, column and region that the cell at <paramref name="index"/> has just completed; none when it
    /// completed nothing. The result is the shared <see cref="group"/>, valid until the next call.
    /// </summary>
    public SudokuFlashGroup? GetFlashGroup(SudokuGameData? gameData, int index)
    {
        init();
        group.Clear();
        if (gameData == null || index < 0) return null;
        var cr = gameData.CR;
        var elements = gameData.elements;
        if (cr <= 0 || elements == null || index >= cr * cr || elements.Count < cr * cr) return null;

        var x = index % cr;
        var y = index / cr;
        var rowFull = true;
        var colFull = true;
        for (var i = 0; i < cr; i++)
        {
            rowFull &= IsKowned(elements, y * cr + i);
            colFull &= IsKowned(elements, i * cr + x);
        }

        List<int>? region = null;
        var regionNumber = GetGrid(cr, x, y);
        if (regionNumber >= 0)
        {
            var layout = GetLayout(cr);
            if (layout != null && regionNumber < layout.Count) region = layout[regionNumber];
        }

        var boxFull = region != null && region.All(c => IsKowned(elements, c));
        if (!rowFull && !colFull && !boxFull) return null;

        if (rowFull)
        {
            for (var i = 0; i < cr; i++)
            {
                var c = y * cr + i;
                if (c < index) group.left.Insert(0, c);
                else if (c > index) group.right.Add(c);
            }
        }

        if (colFull)
        {
            for (var i = 0; i < cr; i++)
            {
                var c = i * cr + x;
                if (c < index) group.top.Insert(0, c);
                else if (c > index) group.bottom.Add(c);
            }
        }

        if (boxFull) group.grid.AddRange(region!);
        return group;
    }

    private static bool IsKowned(List<SudokuElement> elements, int cell) =>
        elements[cell] != null && elements[cell].type == SudokuElement.EleType.Kowned;

    private static void Boxes(List<List<int>> layout, int cr, int boxRows, int boxCols)
    {
        for (var top = 0; top < cr; top += boxRows)
        {
            for (var left = 0; left < cr; left += boxCols)
            {
                var box = new List<int>(cr);
                for (var r = 0; r < boxRows; r++)
                {
                    for (var c = 0; c < boxCols; c++) box.Add((top + r) * cr + left + c);
                }

                layout.Add(box);
            }
        }
    }
}
