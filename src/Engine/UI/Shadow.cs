namespace PictureSudoku.Engine.UI;

/// <summary>
/// Draws a copy of the graphics on its object in <see cref="effectColor"/>, moved by <see cref="effectDistance"/>
/// (canvas units, y up: the default drops it down and right), underneath them: a drop shadow for text and icons.
/// The copy fades with the graphic's own alpha.
/// </summary>
public class Shadow : Behaviour
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance = new(1f, -1f);

    /// <summary>How many copies are drawn.</summary>
    internal virtual int offsetCount => 1;

    /// <summary>Where copy <paramref name="i"/> goes; copies are drawn in this order.</summary>
    internal virtual Vector2 Offset(int i) => effectDistance;
}
