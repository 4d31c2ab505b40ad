using Raylib_cs;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace PictureSudoku.Desktop;

/// <summary>
/// Draws the renderer's quads with raylib's batched GL quads into the game area of the window (letter-boxed,
/// in framebuffer pixels). Clip rectangles become GL scissors, always inside the game area. Textures are kept
/// premultiplied and blended as such, so bilinear and mipmap filtering never pull in the colour of invisible
/// texels (dark fringes round pictures). Frames are drawn into a texture the size of the game area that keeps the
/// picture between frames, then copied to the window: a frame that changed in a few places redraws only those
/// (<see cref="BeginKeptFrame"/>), which on a software GL is most of a frame's cost. Where the window can show parts
/// of its back buffer (<see cref="PresentInPlace"/>), frames are drawn straight into that buffer instead and only
/// the rectangles drawn are put on screen, which saves copying the whole picture twice a frame.
/// </summary>
internal sealed unsafe class RaylibDrawBackend : IDrawBackend
{
    private readonly Dictionary<int, RlTexture> textures = new();
    private int nextId = 1;
    private Rect? currentScissor;
    private bool scissorSet;
    private RenderTexture2D target;
    private (int w, int h) targetSize;
    private bool targetHolds;
    private bool drawingToTarget;
    private InPlacePresent? inPlace;

    /// <summary>The game area in framebuffer pixels: left, top (y down), width, height.</summary>
    public (int x, int y, int w, int h) area { get; set; }

    /// <summary>The framebuffer's width (the window's render width), for reading the picture back.</summary>
    public int framebufferWidth { get; set; }

    /// <summary>The framebuffer's height, for GL's bottom-up scissor rows.</summary>
    public int framebufferHeight { get; set; }

    private readonly HashSet<int> mipmapped = new();

    /// <summary>Textures without a transparent texel: a quad of one, drawn fully opaque, hides what lies under it.</summary>
    private readonly HashSet<int> opaqueTextures = new();

    private readonly HiddenQuads held = new();
    private readonly StillLayer still = new();

    /// <summary>Quads left out so far because later opaque quads covered them (figures, tests).</summary>
    public long hiddenQuads => held.hiddenCount;

    /// <summary>Colour of the letter-box bars round the game area.</summary>
    public Raylib_cs.Color barColor { get; set; } = new(28, 32, 44, 255);

    /// <summary>True once frames are drawn into the back buffer and shown by the rectangle.</summary>
    public bool presentsInPlace => inPlace != null;

    /// <summary>Rectangles put on screen so far when presenting in place (figures, tests).</summary>
    public long inPlaceCopies => inPlace?.copies ?? 0;

    /// <summary>From the next frame on, draws into the back buffer and shows only what each frame drew, through <paramref name="copier"/>.</summary>
    public void PresentInPlace(GlxSubBufferCopy copier)
    {
        inPlace = new InPlacePresent(copier);
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        targetSize = default;
        targetHolds = false;
    }

    /// <summary>Starts a window frame: outside the kept picture the bars are cleared, since a swap leaves the back buffer undefined.</summary>
    public void BeginWindowFrame()
    {
        if (inPlace == null) Raylib.ClearBackground(barColor);
    }

    /// <summary>Puts the frame just drawn on screen: the rectangles it drew, or all of it by a swap.</summary>
    public void ShowFrame()
    {
        if (inPlace == null)
        {
            Raylib.SwapScreenBuffer();
            return;
        }

        inPlace.Show(FramebufferWidth, FramebufferHeight);
    }

    private int FramebufferWidth => framebufferWidth > 0 ? framebufferWidth : Rlgl.GetFramebufferWidth();

    private int FramebufferHeight => framebufferHeight > 0 ? framebufferHeight : Rlgl.GetFramebufferHeight();

    /// <summary>Textures held as one coverage byte a texel (text and shape masks).</summary>
    private readonly HashSet<int> masks = new();

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool mipmaps)
    {
        var id = nextId++;
        if (mipmaps) mipmapped.Add(id);
        NoteOpaque(id, rgba);
        textures[id] = Upload(width, height, rgba, mipmaps);
        return id;
    }

    public void UpdateTexture(int id, int width, int height, ReadOnlySpan<byte> rgba)
    {
        NoteOpaque(id, rgba);
        if (!mipmapped.Contains(id) && textures.TryGetValue(id, out var t) && t.Width == width && t.Height == height)
        {
            using (var premultiplied = Premultiplied(rgba, width, height, 1))
                fixed (byte* p = premultiplied.span) Raylib.UpdateTexture(t, p);
            textures[id] = t;
            return;
        }

        if (textures.Remove(id, out var old)) Raylib.UnloadTexture(old);
        textures[id] = Upload(width, height, rgba, mipmapped.Contains(id));
    }

    /// <summary>
    /// Text and shape masks go up as one byte a texel (GL_R8 read as premultiplied white of its coverage, the same
    /// texel values as the white RGBA premultiplied): a quarter of the memory the software GL keeps for them.
    /// </summary>
    public int CreateMaskTexture(int width, int height, ReadOnlySpan<byte> coverage)
    {
        var id = nextId++;
        if (GlMaskSwizzle.available)
        {
            masks.Add(id);
            textures[id] = RaylibTextureLoads.Mask(width, height, coverage);
            return id;
        }

        using (var white = PixelBuffer.White(coverage)) textures[id] = Upload(width, height, white.span, false);
        return id;
    }

    public void UpdateMaskTexture(int id, int width, int height, ReadOnlySpan<byte> coverage)
    {
        if (!masks.Contains(id))
        {
            using var white = PixelBuffer.White(coverage);
            UpdateTexture(id, width, height, white.span);
            return;
        }

        if (textures.TryGetValue(id, out var t) && t.Width == width && t.Height == height)
        {
            fixed (byte* p = coverage) Raylib.UpdateTexture(t, p);
            return;
        }

        if (textures.Remove(id, out var old)) Raylib.UnloadTexture(old);
        textures[id] = RaylibTextureLoads.Mask(width, height, coverage);
    }

    public void DestroyTexture(int id)
    {
        mipmapped.Remove(id);
        masks.Remove(id);
        opaqueTextures.Remove(id);
        if (textures.Remove(id, out var t)) Raylib.UnloadTexture(t);
    }

    public void BeginFrame(int width, int height, PictureSudoku.Engine.Color clear)
    {
        StartTarget();
        if (inPlace != null)
        {
            inPlace.BeginWhole();
            Rlgl.DisableScissorTest();
            scissorSet = false;
            Raylib.ClearBackground(barColor);
        }

        // The game area's background, cleared (a GL clear costs far less than a quad over every pixel); the
        // letter-box bars around it were cleared above or by the host.
        SetScissor(null);
        Raylib.ClearBackground(new Raylib_cs.Color(B(clear.r), B(clear.g), B(clear.b), (byte)255));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        held.Clear();
    }

    public bool BeginKeptFrame(int width, int height)
    {
        if (inPlace != null)
        {
            if (!inPlace.Holds(area, FramebufferWidth, FramebufferHeight)) return false;
            inPlace.BeginKept();
            SetScissor(null);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            held.Clear();
            return true;
        }

        var (_, _, aw, ah) = area;
        if (!targetHolds || targetSize != (aw, ah)) return false;
        StartTarget();
        if (!drawingToTarget) return false;
        SetScissor(null);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        held.Clear();
        return true;
    }

    /// <summary>Where quads go now: the kept texture (its own origin) or, when it could not be made, the window.</summary>
    private (int x, int y, int w, int h) DrawArea => drawingToTarget ? (0, 0, targetSize.w, targetSize.h) : area;

    private int ScissorHeight => drawingToTarget ? targetSize.h : framebufferHeight;

    /// <summary>Directs drawing into the kept texture, made (again) at the game area's size when needed.</summary>
    private void StartTarget()
    {
        if (inPlace != null) return;
        var (_, _, aw, ah) = area;
        if (targetSize != (aw, ah) || target.Id == 0)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = aw > 0 && ah > 0 ? RaylibTextureLoads.ColorTarget(aw, ah) : default;
            targetSize = (aw, ah);
            targetHolds = false;
        }

        drawingToTarget = target.Id != 0;
        if (drawingToTarget) Raylib.BeginTextureMode(target);
    }

    /// <summary>Holds the quad until the frame ends, when those hidden under later opaque quads are left out.</summary>
    public void Draw(int texture, in DrawQuad q)
    {
        if (!textures.ContainsKey(texture)) return;
        var (x0, y0, x1, y1) = ClipBox(q.clip);
        held.Add(texture, q, Rect.MinMaxRect(x0, y0, x1, y1));
    }

    private void DrawNow(int texture, in DrawQuad q)
    {
        if (!textures.TryGetValue(texture, out var t)) return;
        if (SetScissor(q.clip)) inPlace?.Note(scissorBox.x, scissorBox.y, scissorBox.w, scissorBox.h);
        var (ax, ay, _, ah) = DrawArea;
        var top = ay + ah;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(DrawMode.Quads);
        var a = Mathf.Clamp01(q.tint.a);
        Rlgl.Color4ub(B(q.tint.r * a), B(q.tint.g * a), B(q.tint.b * a), B(a));
        // Counter-clockwise on screen: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(q.u0, q.v0);
        Rlgl.Vertex2f(ax + q.tl.x, top - q.tl.y);
        Rlgl.TexCoord2f(q.u0, q.v1);
        Rlgl.Vertex2f(ax + q.bl.x, top - q.bl.y);
        Rlgl.TexCoord2f(q.u1, q.v1);
        Rlgl.Vertex2f(ax + q.br.x, top - q.br.y);
        Rlgl.TexCoord2f(q.u1, q.v0);
        Rlgl.Vertex2f(ax + q.tr.x, top - q.tr.y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws the quads held so far, less those hidden under later opaque ones.</summary>
    private void DrawHeld()
    {
        held.Resolve(opaqueTextures);
        for (var i = 0; i < held.count; i++)
        {
            if (held.IsHidden(i)) continue;
            var (texture, quad) = held[i];
            DrawNow(texture, quad);
        }

        held.Clear();
    }

    /// <summary>Where frames are drawn in place: copies what the frame drew so far as the still layer.</summary>
    public bool KeepStillLayer()
    {
        if (inPlace == null) return false;
        DrawHeld();
        StopScissor();
        var (ax, ay, aw, ah) = area;
        still.Keep(ax, FramebufferHeight - (ay + ah), aw, ah);
        return still.Holds(aw, ah);
    }

    public bool RestoreStillLayer(Rect r)
    {
        var (ax, ay, aw, ah) = area;
        if (inPlace == null || !still.Holds(aw, ah)) return false;
        DrawHeld();
        StopScissor();
        var (x0, y0, x1, y1) = ClipBox(r);
        var bottom = FramebufferHeight - (ay + ah);
        still.Restore(ax, bottom, x0, y0, x1, y1);
        // Restored pixels are drawn pixels: they go on screen even where nothing is drawn over them.
        inPlace.Note(ax + x0, bottom + y0, x1 - x0, y1 - y0);
        return true;
    }

    public void DropStillLayer() => still.Drop();

    /// <summary>Turns the scissor off (blits obey it), so the next quad sets its own.</summary>
    private void StopScissor()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        scissorSet = false;
        currentScissor = null;
    }

    public void EndFrame()
    {
        DrawHeld();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.DisableScissorTest();
        scissorSet = false;
        currentScissor = null;
        inPlace?.Drawn(area, FramebufferWidth, FramebufferHeight);
        if (!drawingToTarget) return;
        Raylib.EndTextureMode();
        drawingToTarget = false;
        targetHolds = true;
        // Leaving the texture puts back raylib's own projection, in logical points; the host draws in pixels.
        var fbw = framebufferWidth > 0 ? framebufferWidth : Rlgl.GetFramebufferWidth();
        var fbh = framebufferHeight > 0 ? framebufferHeight : Rlgl.GetFramebufferHeight();
        PixelProjection(fbw, fbh);
        // Render textures are stored bottom row first: the negative source height turns it upright.
        var (ax, ay, aw, ah) = area;
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, aw, -ah), new Rectangle(ax, ay, aw, ah), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The game area of the frame just drawn (call after <see cref="EndFrame"/>, before the buffers swap).</summary>
    public PictureSudoku.Engine.Texture2D ReadPixels()
    {
        // rlgl's own framebuffer size is the size at start-up and does not follow resizes; the host's does.
        var fbw = framebufferWidth > 0 ? framebufferWidth : Rlgl.GetFramebufferWidth();
        var fbh = framebufferHeight > 0 ? framebufferHeight : Rlgl.GetFramebufferHeight();
        var (ax, ay, aw, ah) = area;
        aw = Math.Max(1, Math.Min(aw, fbw - ax));
        ah = Math.Max(1, Math.Min(ah, fbh - ay));
        var src = Rlgl.ReadScreenPixels(fbw, fbh);
        var pixels = new byte[aw * ah * 4];
        try
        {
            // Rows come top first; copy the game area and make it opaque (blending leaves alpha below 1).
            for (var y = 0; y < ah; y++)
            {
                new ReadOnlySpan<byte>(src + ((ay + y) * fbw + ax) * 4, aw * 4).CopyTo(pixels.AsSpan(y * aw * 4, aw * 4));
            }

            for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        }
        finally
        {
            Raylib.MemFree(src);
        }

        return new PictureSudoku.Engine.Texture2D(aw, ah, pixels) { name = "screen" };
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        targetHolds = false;
        still.Dispose();
    }

    /// <summary>The scissor box set last, in GL pixels from the bottom left.</summary>
    private (int x, int y, int w, int h) scissorBox;

    /// <summary>Sets the scissor to <paramref name="clip"/> (the whole game area when null); false when it was set so already.</summary>
    /// <summary>A clip's pixel box in the game area (y up): the clip rounded to whole pixels, inside the area; the area when null.</summary>
    private (int x0, int y0, int x1, int y1) ClipBox(Rect? clip)
    {
        var (_, _, aw, ah) = DrawArea;
        if (clip is not { } r) return (0, 0, aw, ah);
        return (Math.Clamp((int)MathF.Round(r.xMin), 0, aw), Math.Clamp((int)MathF.Round(r.yMin), 0, ah),
            Math.Clamp((int)MathF.Round(r.xMax), 0, aw), Math.Clamp((int)MathF.Round(r.yMax), 0, ah));
    }

    private bool SetScissor(Rect? clip)
    {
        var (ax, ay, aw, ah) = DrawArea;
        var r = clip ?? new Rect(0f, 0f, aw, ah);
        if (scissorSet && currentScissor.HasValue && currentScissor.Value.Equals(r)) return false;
        Rlgl.DrawRenderBatchActive();
        // GL scissors count rows from the framebuffer's bottom; the game area's bottom is fbh − (ay + ah).
        var (x0, y0, x1, y1) = ClipBox(r);
        Rlgl.EnableScissorTest();
        scissorBox = (ax + x0, ScissorHeight - (ay + ah) + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        Rlgl.Scissor(scissorBox.x, scissorBox.y, scissorBox.w, scissorBox.h);
        currentScissor = r;
        scissorSet = true;
        return true;
    }

    private static RlTexture Upload(int width, int height, ReadOnlySpan<byte> rgba, bool mipmaps)
    {
        // Pictures are often drawn smaller than they are; without mip levels they shimmer and alias. The levels are
        // made here and sent with the picture: GL's own mipmap generation runs the software renderer's blitter,
        // whose shaders and scratch surfaces stay resident (several MB) for the rest of the run.
        var levels = mipmaps ? MipLevels(width, height) : 1;
        RlTexture tex;
        using (var premultiplied = Premultiplied(rgba, width, height, levels))
            fixed (byte* p = premultiplied.span)
            {
                var img = new RlImage { Data = p, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
                tex = Raylib.LoadTextureFromImage(img);
            }

        Raylib.SetTextureFilter(tex, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private void NoteOpaque(int id, ReadOnlySpan<byte> rgba)
    {
        if (AllOpaque(rgba)) opaqueTextures.Add(id);
        else opaqueTextures.Remove(id);
    }

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255) return false;
        }

        return rgba.Length > 0;
    }

    /// <summary>Levels of a full mip chain down to 1×1, each half the one above (rounded down, at least 1).</summary>
    internal static int MipLevels(int width, int height)
    {
        var levels = 1;
        for (var side = Math.Max(width, height); side > 1; side /= 2) levels++;
        return levels;
    }

    /// <summary>
    /// The pixels premultiplied, followed by <paramref name="levels"/> − 1 mip levels each averaged 2×2 from the one
    /// above, in native memory freed right after the upload (GL keeps its own copy; a managed array per upload
    /// would only grow the collector's heap).
    /// </summary>
    private static PixelBuffer Premultiplied(ReadOnlySpan<byte> rgba, int width, int height, int levels)
    {
        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        var buffer = new PixelBuffer(checked((int)total));
        var p = buffer.span;
        var n = width * height * 4;
        for (var i = 0; i < n; i += 4)
        {
            int a = rgba[i + 3];
            p[i] = (byte)((rgba[i] * a + 127) / 255);
            p[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            p[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            p[i + 3] = (byte)a;
        }

        var offset = 0;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            var src = p.Slice(offset, w * h * 4);
            offset += w * h * 4;
            var (dw, dh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            Halve(src, w, h, p.Slice(offset, dw * dh * 4), dw, dh);
            (w, h) = (dw, dh);
        }

        return buffer;
    }

    /// <summary>One mip level from the one above: each texel the mean of the 2×2 (or, along a side of 1, 2×1) block it covers; premultiplied, so a plain mean.</summary>
    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var y0 = Math.Min(y * 2, h - 1);
            var y1 = Math.Min(y * 2 + 1, h - 1);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(x * 2, w - 1);
                var x1 = Math.Min(x * 2 + 1, w - 1);
                int a = (y0 * w + x0) * 4, b = (y0 * w + x1) * 4, c = (y1 * w + x0) * 4, d = (y1 * w + x1) * 4;
                var o = (y * dw + x) * 4;
                for (var k = 0; k < 4; k++) dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
            }
        }
    }

    private static byte B(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    /// <summary>Draws in whole pixels of a target this size, y down from its top-left corner.</summary>
    internal static void PixelProjection(int width, int height)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
