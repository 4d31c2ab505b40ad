namespace PictureSudoku.Game.print;

/// <summary>How the pictures are printed: in the game's colours, or as grey line-art that saves ink.</summary>
public enum SheetInk
{
    Colour = 0,
    Grey = 1,
}
