namespace PictureSudoku.Game.sudoku;

/// <summary>One cell of the solver's board: its number (0 = empty) and whether it was given.</summary>
public sealed class Number
{
    public int Value;
    public bool Default;
}
