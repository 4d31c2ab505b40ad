namespace PictureSudoku.Engine;

/// <summary>
/// Sits between the renderer and a drawing device and tells whether a frame looks exactly like the last one shown:
/// the same size, clear colour and quads in the same order, and no texture's pixels replaced since. Draw calls are
/// kept, not passed on; <see cref="Present"/> hands the frame to the device when it changed (or when asked to), so
/// a window can skip drawing and swapping a frame nobody would see differ. Texture uploads go through at once;
/// texture destruction waits until the frame has been presented or dropped, so a frame never loses a texture it
/// drew before it is replayed.
/// </summary>
public sealed class ChangeTrackingBackend : IDrawBackend
{
    private readonly IDrawBackend inner;
    private readonly List<(int texture, DrawQuad quad)> frame = new();
    private readonly List<(int texture, DrawQuad quad)> shown = new();
    private readonly List<int> pendingDestroys = new();
    private (int width, int height, Color clear) frameSize;
    private (int width, int height, Color clear) shownSize;
    private bool texturesChanged = true;
    private bool anyShown;

    public ChangeTrackingBackend(IDrawBackend inner) => this.inner = inner;

    /// <summary>True after <see cref="EndFrame"/> when the frame differs from the last one presented.</summary>
    public bool frameChanged { get; private set; } = true;

    /// <summary>Frames presented to the device, and frames dropped as unchanged (for figures and tests).</summary>
    public int presented { get; private set; }

    public int skipped { get; private set; }

    public int CreateTexture(int width, int height, byte[] rgba, bool mipmaps) => inner.CreateTexture(width, height, rgba, mipmaps);

    public void UpdateTexture(int id, int width, int height, byte[] rgba)
    {
        texturesChanged = true;
        inner.UpdateTexture(id, width, height, rgba);
    }

    public void DestroyTexture(int id) => pendingDestroys.Add(id);

    public void BeginFrame(int width, int height, Color clear)
    {
        frame.Clear();
        frameSize = (width, height, clear);
    }

    public void Draw(int texture, in DrawQuad quad) => frame.Add((texture, quad));

    public void EndFrame() => frameChanged = texturesChanged || !anyShown || frameSize != shownSize || !SameQuads();

    /// <summary>
    /// Draws the frame just ended on the device when it changed, or whatever it is when <paramref name="force"/>
    /// (a screenshot, a window that lost its picture); true when it was drawn. Otherwise the frame is dropped.
    /// </summary>
    public bool Present(bool force = false)
    {
        var draw = force || frameChanged;
        if (draw)
        {
            inner.BeginFrame(frameSize.width, frameSize.height, frameSize.clear);
            foreach (var (texture, quad) in frame) inner.Draw(texture, quad);
            inner.EndFrame();
            shown.Clear();
            shown.AddRange(frame);
            shownSize = frameSize;
            texturesChanged = false;
            anyShown = true;
            presented++;
        }
        else
        {
            skipped++;
        }

        foreach (var id in pendingDestroys) inner.DestroyTexture(id);
        pendingDestroys.Clear();
        return draw;
    }

    /// <summary>Forgets what was shown, so the next frame is presented whatever it holds (the window was resized or uncovered).</summary>
    public void Invalidate() => anyShown = false;

    public Texture2D ReadPixels() => inner.ReadPixels();

    public void Dispose()
    {
        foreach (var id in pendingDestroys) inner.DestroyTexture(id);
        pendingDestroys.Clear();
        inner.Dispose();
    }

    private bool SameQuads()
    {
        if (frame.Count != shown.Count) return false;
        for (var i = 0; i < frame.Count; i++)
        {
            var (ta, a) = frame[i];
            var (tb, b) = shown[i];
            if (ta != tb || !Same(a, b)) return false;
        }

        return true;
    }

    private static bool Same(in DrawQuad a, in DrawQuad b) =>
        a.bl == b.bl && a.tl == b.tl && a.tr == b.tr && a.br == b.br &&
        a.u0 == b.u0 && a.v0 == b.v0 && a.u1 == b.u1 && a.v1 == b.v1 &&
        a.tint == b.tint && a.clip == b.clip;
}
