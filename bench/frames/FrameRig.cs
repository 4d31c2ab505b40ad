namespace PictureSudoku.Bench.frames;

/// <summary>
/// Draws a host's frames the way the window does: the renderer emits quads into a change tracker over the Skia CPU
/// backend, and only what changed since the last frame shown is drawn. A full redraw paints every pixel again,
/// which is what a frame cost before partial drawing and what a window that lost its picture pays.
/// </summary>
public sealed class FrameRig : IDisposable
{
    public FrameRig(int width, int height)
    {
        this.width = width;
        this.height = height;
        skia = new SkiaDrawBackend();
        tracking = new ChangeTrackingBackend(skia);
        renderer = new UIRenderer(tracking);
    }

    public int width { get; }

    public int height { get; }

    public ChangeTrackingBackend tracking { get; }

    /// <summary>The CPU backend under the tracker (its resampled copies, for figures).</summary>
    public SkiaDrawBackend skia { get; }

    /// <summary>
    /// What the caches that grow with the frame hold: resampled copies, shape masks and texts (count and MiB), the
    /// copies made so far and the texts dropped so far (a cache too small for the frame makes and drops every frame).
    /// </summary>
    public string CacheFigures()
    {
        var (copies, copyBytes, made) = skia.resampledCopies;
        var (masks, maskBytes) = FrameCaches.shapeMasks;
        return FormattableString.Invariant($"copies {copies} ({copyBytes / 1048576.0:F1} MiB, {made} made), masks {masks} ({maskBytes / 1048576.0:F1} MiB), texts {TextCache.count} ({TextCache.byteCount / 1048576.0:F1} MiB, {TextCache.evictions} dropped)");
    }

    public UIRenderer renderer { get; }

    /// <summary>The renderer's walk: quads emitted, texts laid out and rasterised where they are new.</summary>
    public void Quads() => renderer.Render(width, height);

    /// <summary>Draws what changed since the last frame shown, or everything when <paramref name="full"/>.</summary>
    public bool Present(bool full = false)
    {
        if (full) tracking.Invalidate();
        return tracking.Present(full);
    }

    public void Dispose() => renderer.Dispose();
}
