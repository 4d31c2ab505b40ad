namespace PictureSudoku.Game.sudoku;

/// <summary>
/// The cells to light after a right number: each list runs outward from the played cell, so the flash ripples.
/// One shared instance (<see cref="SudokuMgrExt.group"/>) is refilled by every call.
/// </summary>
public sealed class SudokuFlashGroup
{
    public List<int> left = new();
    public List<int> right = new();
    public List<int> top = new();
    public List<int> bottom = new();
    public List<int> grid = new();

    public void Clear()
    {
        left.Clear();
        right.Clear();
        top.Clear();
        bottom.Clear();
        grid.Clear();
    }

    /// <summary>A group of its own with the same cells, which later calls do not refill.</summary>
    public SudokuFlashGroup Copy() => new()
    {
        left = new List<int>(left),
        right = new List<int>(right),
        top = new List<int>(top),
        bottom = new List<int>(bottom),
        grid = new List<int>(grid),
    };
}
