namespace PictureSudoku.Game.sudoku;

/// <summary>A cell's axes on a board: x is the column, y the row.</summary>
public readonly record struct IntVector2(int x, int y)
{
    public override string ToString() => "(" + x + ", " + y + ")";
}
