namespace PictureSudoku.Game.sudoku;

/// <summary>A choice point of the solver: a cell as (band, stack, row in box, column in box) and its untried numbers.</summary>
public sealed class PosValues
{
    public int[]? Position;
    public List<int> Values = new();
    /// <summary>True for a fresh choice at the asked cell; false when the answer is a step back to <see cref="Position"/>.</summary>
    public bool Ok = true;
    public int Value;
}
