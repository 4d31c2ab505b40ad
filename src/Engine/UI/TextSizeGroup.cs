namespace PictureSudoku.Engine.UI;

/// <summary>
/// Draws every best-fit label below this object at one size, the smallest any of them needs, so a row of tabs or
/// buttons reads as one set whatever the length of each word in the language shown.
/// </summary>
public sealed class TextSizeGroup : Behaviour
{
    private int frame = -1;
    private float scale;
    private int size;

    /// <summary>The size for <paramref name="text"/>, one of this group's labels drawn at <paramref name="s"/> pixels per unit.</summary>
    internal int SizeFor(Text text, float s)
    {
        if (frame == Time.frameCount && scale == s && size > 0) return size;
        var smallest = int.MaxValue;
        foreach (var t in GetComponentsInChildren<Text>())
        {
            if (t.resizeTextForBestFit && t.text.Length > 0) smallest = Math.Min(smallest, t.OwnBestFitSize(s));
        }

        frame = Time.frameCount;
        scale = s;
        size = smallest == int.MaxValue ? text.OwnBestFitSize(s) : smallest;
        return size;
    }
}
