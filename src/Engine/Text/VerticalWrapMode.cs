namespace PictureSudoku.Engine;

/// <summary>Whether lines below the rect are dropped or drawn past it.</summary>
public enum VerticalWrapMode
{
    Truncate = 0,
    Overflow = 1,
}
