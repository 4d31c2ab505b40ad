namespace PictureSudoku.Engine.UI;

/// <summary>Clips everything below it (drawing and raycasts) to its rect.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>
    /// The screen-space clip rectangle for <paramref name="t"/>: the overlap of every enabled mask above it
    /// (including its own object); null when nothing clips it.
    /// </summary>
    public static Rect? ClipRectOf(Transform t)
    {
        Rect? clip = null;
        for (var x = t; x != null; x = x.parent)
        {
            var m = x.gameObject.GetComponent<RectMask2D>();
            if (m == null || !m.isActiveAndEnabled) continue;
            var r = m.rectTransform.GetWorldRect();
            clip = clip.HasValue ? Rect.Intersect(clip.Value, r) : r;
        }

        return clip;
    }
}
