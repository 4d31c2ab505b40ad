namespace PictureSudoku.Engine;

public sealed class GUIStyleState
{
    public Color textColor = Color.white;

    /// <summary>A colour filled behind the content; fully transparent for none.</summary>
    public Color background = Color.clear;
}
