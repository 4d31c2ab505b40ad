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
        tracking = new ChangeTrackingBackend(new SkiaDrawBackend());
        renderer = new UIRenderer(tracking);
    }

    public int width { get; }

    public int height { get; }

    public ChangeTrackingBackend tracking { get; }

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
