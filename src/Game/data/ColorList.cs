namespace PictureSudoku.Game.data;

/// <summary>A list of colours set in a layout.</summary>
public sealed class ColorList : Behaviour
{
    public List<Color> colors = new();

    /// <summary>The colour at <paramref name="index"/>, or transparent black outside the list.</summary>
    public Color GetColor(int index) => index >= 0 && index < colors.Count ? colors[index] : Color.clear;
}
