namespace PictureSudoku.Engine;

/// <summary>
/// Sits between the renderer and a drawing device and tells whether a frame looks exactly like the last one shown:
/// the same size, clear colour and quads in the same order, and no texture's pixels replaced since. Draw calls are
/// kept, not passed on; <see cref="Present"/> hands the frame to the device when it changed (or when asked to), so
/// a window can skip drawing and swapping a frame nobody would see differ. On a device that keeps its last frame
/// only the rectangles where the two frames differ are drawn again (<see cref="QuadDiff"/>), and where the bottom of
/// the draw order stays the same under moving pictures, a device that can keeps its picture as a still layer and
/// gets it back in those rectangles instead of drawing it again (<see cref="IDrawBackend.KeepStillLayer"/>). Texture uploads go
/// through at once; texture destruction waits until the frame has been presented or dropped, so a frame never
/// loses a texture it drew before it is replayed.
/// </summary>
public sealed class ChangeTrackingBackend : IDrawBackend
{
    // Past this share of the frame, one whole redraw is cheaper than several clipped passes.
    private const float WholeFrameShare = 0.6f;

    // A frame that redraws at least this share of its pixels, over a bottom of the draw order that stayed the same as
    // in the frame before, has that bottom kept as a still layer (balloons rising over a still window).
    private const float StillLayerShare = 0.1f;

    private readonly IDrawBackend inner;
    private List<(int texture, DrawQuad quad)> frame = new();
    private List<(int texture, DrawQuad quad)> shown = new();
    private readonly List<int> pendingDestroys = new();
    private readonly HashSet<int> updatedTextures = new();
    private readonly DirtyRegion dirty = new();
    private (int width, int height, Color clear) frameSize;
    private (int width, int height, Color clear) shownSize;
    private bool anyShown;
    private int clearTexture;

    // The quads under the device's kept still layer (the first stillQuads.Count of the frame it was made in), and
    // their textures: replacing or reusing one of those ids makes the layer stale.
    private readonly List<(int texture, DrawQuad quad)> stillQuads = new();
    private readonly HashSet<int> stillTextures = new();
    private bool stillKept;

    // The device said it cannot keep a still layer: frames are not drawn whole to make one again.
    private bool stillUnsupported;

    // How many quads at the bottom of the last presented frame were the same as in the frame before it.
    private int lastSamePrefix = -1;

    public ChangeTrackingBackend(IDrawBackend inner) => this.inner = inner;

    /// <summary>True after <see cref="EndFrame"/> when the frame differs from the last one presented.</summary>
    public bool frameChanged { get; private set; } = true;

    /// <summary>Frames presented to the device, and frames dropped as unchanged (for figures and tests).</summary>
    public int presented { get; private set; }

    public int skipped { get; private set; }

    /// <summary>Whether the last presented frame was drawn only in the rectangles that changed.</summary>
    public bool lastWasPartial { get; private set; }

    /// <summary>Pixels drawn again by the last presented frame (its whole area when it was drawn whole).</summary>
    public long lastDrawnPixels { get; private set; }

    /// <summary>
    /// The rectangles the last presented frame drew again (y up, frame pixels), for a window that puts only those on
    /// screen: the whole frame when it was drawn whole.
    /// </summary>
    public void ChangedAreas(List<Rect> into)
    {
        into.Clear();
        if (!lastWasPartial)
        {
            into.Add(new Rect(0, 0, shownSize.width, shownSize.height));
            return;
        }

        for (var i = 0; i < dirty.count; i++) into.Add(dirty[i]);
    }

    /// <summary>Whether the device holds a still layer under the current frames (for figures and tests).</summary>
    public bool hasStillLayer => stillKept;

    /// <summary>Quads under the still layer, or 0.</summary>
    public int stillLayerQuads => stillKept ? stillQuads.Count : 0;

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool mipmaps)
    {
        var id = inner.CreateTexture(width, height, rgba, mipmaps);
        if (stillTextures.Contains(id)) DropStill();
        return id;
    }

    public void UpdateTexture(int id, int width, int height, ReadOnlySpan<byte> rgba)
    {
        updatedTextures.Add(id);
        if (stillTextures.Contains(id)) DropStill();
        inner.UpdateTexture(id, width, height, rgba);
    }

    public int CreateMaskTexture(int width, int height, ReadOnlySpan<byte> coverage)
    {
        var id = inner.CreateMaskTexture(width, height, coverage);
        if (stillTextures.Contains(id)) DropStill();
        return id;
    }

    public void UpdateMaskTexture(int id, int width, int height, ReadOnlySpan<byte> coverage)
    {
        updatedTextures.Add(id);
        if (stillTextures.Contains(id)) DropStill();
        inner.UpdateMaskTexture(id, width, height, coverage);
    }

    public void DestroyTexture(int id) => pendingDestroys.Add(id);

    public void BeginFrame(int width, int height, Color clear)
    {
        frame.Clear();
        frameSize = (width, height, clear);
    }

    public void Draw(int texture, in DrawQuad quad) => frame.Add((texture, quad));

    public void EndFrame() => frameChanged = updatedTextures.Count > 0 || !anyShown || frameSize != shownSize || !SameQuads();

    /// <summary>
    /// Draws the frame just ended on the device when it changed, or whatever it is when <paramref name="force"/>
    /// (a screenshot, a window that lost its picture); true when it was drawn. Otherwise the frame is dropped.
    /// A device that kept the last frame draws only what changed since; <see cref="Invalidate"/> first for all of it.
    /// </summary>
    public bool Present(bool force = false)
    {
        var draw = force || frameChanged;
        if (draw)
        {
            if (!TryPresentOverStill())
            {
                var still = KeepsStillBelow();
                if (still > 0) PresentWhole(still);
                else if (!TryPresentChanges()) PresentWhole();
            }

            (shown, frame) = (frame, shown);
            shownSize = frameSize;
            updatedTextures.Clear();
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

    /// <summary>Forgets what was shown, so the next frame is presented whole whatever it holds (the window was resized or uncovered).</summary>
    public void Invalidate()
    {
        anyShown = false;
        DropStill();
    }

    public Texture2D ReadPixels() => inner.ReadPixels();

    public void Dispose()
    {
        foreach (var id in pendingDestroys) inner.DestroyTexture(id);
        pendingDestroys.Clear();
        inner.Dispose();
    }

    /// <summary>
    /// Draws the frame whole; when <paramref name="stillBelow"/> is above 0 the device keeps the picture of the first
    /// that many quads as the still layer.
    /// </summary>
    private void PresentWhole(int stillBelow = 0)
    {
        inner.BeginFrame(frameSize.width, frameSize.height, frameSize.clear);
        for (var i = 0; i < frame.Count; i++)
        {
            if (i == stillBelow && stillBelow > 0) KeepStill(stillBelow);
            inner.Draw(frame[i].texture, frame[i].quad);
        }

        inner.EndFrame();
        lastWasPartial = false;
        lastDrawnPixels = (long)frameSize.width * frameSize.height;
    }

    /// <summary>
    /// Draws only the rectangles where this frame differs from the one shown, over the device's kept pixels: each
    /// is cleared and every quad that reaches into it drawn again, clipped to it, in order. False when the device
    /// kept nothing usable or so much changed that a whole redraw is cheaper.
    /// </summary>
    private bool TryPresentChanges()
    {
        var (width, height, clear) = frameSize;
        if (!anyShown || frameSize != shownSize || clear.a < 1f) return false;
        dirty.Reset(width, height);
        QuadDiff.AddChanges(shown, frame, updatedTextures, dirty);
        HoldTurnedQuads();
        if (dirty.area > WholeFrameShare * width * height) return false;
        if (!inner.BeginKeptFrame(width, height)) return false;
        if (clearTexture == 0) clearTexture = inner.CreateTexture(1, 1, new byte[] { 255, 255, 255, 255 }, false);
        for (var r = 0; r < dirty.count; r++)
        {
            var area = dirty[r];
            // A quad over the rectangle and a little beyond, so its edges are cut by the clip, not anti-aliased.
            var o = Rect.MinMaxRect(area.xMin - 2f, area.yMin - 2f, area.xMax + 2f, area.yMax + 2f);
            inner.Draw(clearTexture, new DrawQuad(o.min, new Vector2(o.xMin, o.yMax), o.max, new Vector2(o.xMax, o.yMin), 0f, 0f, 1f, 1f, clear, area));
            DrawClipped(area, r, 0);
        }

        inner.EndFrame();
        lastWasPartial = true;
        lastDrawnPixels = dirty.area;
        return true;
    }

    /// <summary>
    /// With a still layer under the frame: each changed rectangle gets the layer's pixels back and the quads above
    /// the layer drawn again, clipped to it. However much changed this is cheaper than a whole redraw, which would
    /// draw the still quads too. False without a layer that still holds (the layer is then let go).
    /// </summary>
    private bool TryPresentOverStill()
    {
        if (!stillKept) return false;
        if (!anyShown || frameSize != shownSize || !StillHolds())
        {
            DropStill();
            return false;
        }

        var (width, height, _) = frameSize;
        dirty.Reset(width, height);
        QuadDiff.AddChanges(shown, frame, updatedTextures, dirty);
        HoldTurnedQuads();
        if (!inner.BeginKeptFrame(width, height))
        {
            DropStill();
            return false;
        }

        var from = stillQuads.Count;
        for (var r = 0; r < dirty.count; r++)
        {
            var area = dirty[r];
            if (!inner.RestoreStillLayer(area))
            {
                // The device lost its copy: what was drawn so far is overdrawn by a whole frame.
                inner.EndFrame();
                DropStill();
                return false;
            }

            DrawClipped(area, r, from);
        }

        inner.EndFrame();
        lastWasPartial = true;
        lastDrawnPixels = dirty.area;
        lastSamePrefix = from;
        return true;
    }

    /// <summary>Whether the frame starts with the quads under the still layer, none of whose textures changed.</summary>
    private bool StillHolds()
    {
        if (frame.Count < stillQuads.Count) return false;
        for (var i = 0; i < stillQuads.Count; i++)
        {
            if (!QuadDiff.Same(frame[i], stillQuads[i]) || (updatedTextures.Count > 0 && updatedTextures.Contains(stillQuads[i].texture))) return false;
        }

        return true;
    }

    /// <summary>
    /// How many quads at the bottom of a frame about to be drawn whole should go into a new still layer: the run of
    /// quads that this frame and the last one share, when the one before shared as many (so it is not a one-off) and
    /// enough above them changes for a layer to pay; 0 for none.
    /// </summary>
    private int KeepsStillBelow()
    {
        var same = 0;
        if (anyShown && frameSize == shownSize)
        {
            var n = Math.Min(frame.Count, shown.Count);
            while (same < n && QuadDiff.Same(frame[same], shown[same]) && (updatedTextures.Count == 0 || !updatedTextures.Contains(frame[same].texture))) same++;
        }

        var stable = !stillUnsupported && same > 0 && same == lastSamePrefix && same < frame.Count;
        lastSamePrefix = same;
        if (!stable) return 0;
        var (width, height, _) = frameSize;
        dirty.Reset(width, height);
        QuadDiff.AddChanges(shown, frame, updatedTextures, dirty);
        return dirty.area >= StillLayerShare * width * height ? same : 0;
    }

    private void KeepStill(int count)
    {
        DropStill();
        if (!inner.KeepStillLayer())
        {
            stillUnsupported = true;
            return;
        }

        for (var i = 0; i < count; i++)
        {
            stillQuads.Add(frame[i]);
            stillTextures.Add(frame[i].texture);
        }

        stillKept = true;
    }

    private void DropStill()
    {
        if (!stillKept) return;
        stillKept = false;
        stillQuads.Clear();
        stillTextures.Clear();
        inner.DropStillLayer();
    }

    /// <summary>Draws the frame's quads from <paramref name="from"/> on that reach rectangle <paramref name="r"/>, clipped to it.</summary>
    private void DrawClipped(Rect area, int r, int from)
    {
        for (var i = from; i < frame.Count; i++)
        {
            var (texture, quad) = frame[i];
            var reach = DirtyRegion.Reach(quad);
            if (reach.width <= 0f || reach.height <= 0f || !dirty.Touches(r, reach)) continue;
            var clip = quad.clip is { } c ? Rect.Intersect(c, area) : area;
            inner.Draw(texture, new DrawQuad(quad.bl, quad.tl, quad.tr, quad.br, quad.u0, quad.v0, quad.u1, quad.v1, quad.tint, clip));
        }
    }

    /// <summary>Grows the rectangles until each turned quad is either wholly inside or wholly outside each of them.</summary>
    private void HoldTurnedQuads()
    {
        bool grew;
        do
        {
            grew = false;
            foreach (var (_, quad) in frame)
            {
                if (!quad.isAxisAligned) grew |= dirty.GrowToHold(DirtyRegion.Reach(quad));
            }
        }
        while (grew);
    }

    private bool SameQuads()
    {
        if (frame.Count != shown.Count) return false;
        for (var i = 0; i < frame.Count; i++)
        {
            if (!QuadDiff.Same(frame[i], shown[i])) return false;
        }

        return true;
    }
}
