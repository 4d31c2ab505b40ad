namespace PictureSudoku.Engine.UI;

/// <summary>Clips everything below it (drawing and raycasts) to its rect.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The screen rectangle it clips to; null on an object without a rect (a layout may put it there), which it leaves unclipped.</summary>
    public Rect? worldRect => transform is RectTransform rt ? rt.GetWorldRect() : null;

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
            if (m == null || !m.isActiveAndEnabled || m.worldRect is not { } r) continue;
            clip = clip.HasValue ? Rect.Intersect(clip.Value, r) : r;
        }

        return clip;
    }
}
