namespace PictureSudoku.Game.print;

/// <summary>The paper a sheet is printed on, portrait.</summary>
public enum SheetPaper
{
    A4 = 0,
    Letter = 1,
}
