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
}
