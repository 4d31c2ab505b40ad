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
        // Once a frame: every label of the group asks while it is drawn.
        if (frame == Time.frameCount && scale == s && size > 0) return size;
        var smallest = Smallest(transform, s, int.MaxValue);
        frame = Time.frameCount;
        scale = s;
        size = smallest == int.MaxValue ? text.OwnBestFitSize(s) : smallest;
        return size;
    }

    // A walk rather than a component search, so a frame of drawing allocates nothing.
    private static int Smallest(Transform t, float s, int smallest)
    {
        if (!t.gameObject.activeInHierarchy) return smallest;
        if (t.gameObject.GetComponent<Text>() is { resizeTextForBestFit: true, enabled: true } label && label.text.Length > 0)
            smallest = Math.Min(smallest, label.OwnBestFitSize(s));
        for (var i = 0; i < t.childCount; i++) smallest = Smallest(t.GetChild(i), s, smallest);
        return smallest;
    }
}
