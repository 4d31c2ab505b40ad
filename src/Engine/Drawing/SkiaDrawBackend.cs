using System.Runtime.InteropServices;
using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>
/// Draws on the CPU into a Skia raster surface: the headless host's screen, screenshots in tests, and the
/// reference the window's GPU backend is compared with. Skia resamples each picture once at the size, turn and
/// sub-pixel place it is drawn at (<see cref="ResampledImageCache"/>); frames blend those copies (<see cref="PixelBlend"/>),
/// since Skia's own per-pixel filtering is what a CPU frame would otherwise spend its time on.
/// </summary>
public sealed class SkiaDrawBackend : IDrawBackend
{
    private readonly Dictionary<int, SKImage> textures = new();
    private readonly Dictionary<Color, SKColorFilter> tintFilters = new();
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly HashSet<int> mipmapped = new();

    // Textures of one colour throughout (dimming panels, plain fills), drawn upright as rectangles: far cheaper
    // than filtering a few texels stretched over the screen.
    private readonly Dictionary<int, Color> solids = new();

    // Textures with no transparent texel.
    private readonly HashSet<int> opaques = new();

    // Coverage masks (text, shapes): white, their alpha the coverage, and where their image keeps its pixels. Drawn
    // 1:1 on whole pixels they are blended straight from those pixels with the quad's tint, with no resampled copy
    // to make or keep.
    private readonly Dictionary<int, (IntPtr pixels, int rowPixels)> masks = new();
    private readonly SKPaint fill = new() { IsAntialias = true };
    private readonly SKSamplingOptions sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    private readonly SKSamplingOptions nearest = new(SKFilterMode.Nearest, SKMipmapMode.None);
    private readonly SKSamplingOptions mipSampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);
    private readonly ResampledImageCache resampled = new();
    private readonly ReducedLevels levels = new();
    private readonly RasterFrame frame = new();
    private int nextId = 1;

    public int textureCount => textures.Count;

    /// <summary>Resampled copies of pictures held, their bytes, and how many were made so far (for figures and tests).</summary>
    public (int count, long bytes, long made) resampledCopies => (resampled.count, resampled.bytes, resampled.copiesMade);

    public int CreateTexture(int w, int h, ReadOnlySpan<byte> rgba, bool mipmaps)
    {
        var id = nextId++;
        if (mipmaps) mipmapped.Add(id);
        textures[id] = MakeImage(w, h, rgba, out var opaque);
        if (opaque) opaques.Add(id);
        NoteSolid(id, rgba);
        return id;
    }

    public int CreateMaskTexture(int w, int h, ReadOnlySpan<byte> coverage)
    {
        using var white = PixelBuffer.White(coverage);
        var id = CreateTexture(w, h, white.span, false);
        NoteMask(id);
        return id;
    }

    public void UpdateMaskTexture(int id, int w, int h, ReadOnlySpan<byte> coverage)
    {
        using var white = PixelBuffer.White(coverage);
        UpdateTexture(id, w, h, white.span);
        NoteMask(id);
    }

    private void NoteMask(int id)
    {
        using var pixmap = textures[id].PeekPixels();
        if (pixmap != null) masks[id] = (pixmap.GetPixels(), pixmap.RowBytes / 4);
    }

    public void UpdateTexture(int id, int w, int h, ReadOnlySpan<byte> rgba)
    {
        masks.Remove(id);
        resampled.Forget(id);
        levels.Forget(id);
        if (textures.Remove(id, out var old)) old.Dispose();
        textures[id] = MakeImage(w, h, rgba, out var opaque);
        if (opaque) opaques.Add(id);
        else opaques.Remove(id);
        NoteSolid(id, rgba);
    }

    public void DestroyTexture(int id)
    {
        mipmapped.Remove(id);
        masks.Remove(id);
        solids.Remove(id);
        opaques.Remove(id);
        resampled.Forget(id);
        levels.Forget(id);
        if (textures.Remove(id, out var old)) old.Dispose();
    }

    public void BeginFrame(int w, int h, Color clear)
    {
        frame.Ensure(Math.Max(1, w), Math.Max(1, h));
        resampled.NextFrame(frame.width, frame.height);
        if (frame.canvas == null) return;
        frame.canvas.ResetMatrix();
        frame.canvas.Clear(ToSk(clear));
    }

    public bool BeginKeptFrame(int w, int h)
    {
        if (frame.canvas == null || w != frame.width || h != frame.height) return false;
        frame.canvas.ResetMatrix();
        resampled.NextFrame(w, h);
        return true;
    }

    public bool KeepStillLayer()
    {
        if (frame.canvas == null) return false;
        frame.KeepStill();
        return true;
    }

    public bool RestoreStillLayer(Rect area)
    {
        if (!frame.hasStill) return false;
        var r = PixelClip(area, frame.height);
        frame.RestoreStill((int)r.Left, (int)r.Top, (int)r.Right, (int)r.Bottom);
        return true;
    }

    public void DropStillLayer() => frame.DropStill();

    public void Draw(int texture, in DrawQuad q)
    {
        // A quad scaled to nothing, or to a NaN or an infinity, covers no pixel; the sums below would divide by its size.
        if (frame.canvas == null || !q.isDrawable || !textures.TryGetValue(texture, out var image)) return;
        var height = frame.height;
        // Pixel-aligned like a GPU scissor, so both backends cut at the same pixels.
        var clip = q.clip is { } c ? PixelClip(c, height) : new SKRect(0, 0, frame.width, height);
        if (solids.TryGetValue(texture, out var solid) && q.isAxisAligned)
        {
            DrawSolid(solid, in q, clip);
            return;
        }

        var sx0 = q.u0 * image.Width;
        var sy0 = q.v0 * image.Height;
        var sw = (q.u1 - q.u0) * image.Width;
        var sh = (q.v1 - q.v0) * image.Height;
        if (MathF.Abs(sw) < 1e-6f || MathF.Abs(sh) < 1e-6f) return;

        // Map the source rectangle onto the parallelogram tl → tr, tl → bl (y flipped to Skia's y-down).
        var tl = new SKPoint(q.tl.x, height - q.tl.y);
        var tr = new SKPoint(q.tr.x, height - q.tr.y);
        var bl = new SKPoint(q.bl.x, height - q.bl.y);
        var ax = (tr.X - tl.X) / sw;
        var ay = (tr.Y - tl.Y) / sw;
        var bx = (bl.X - tl.X) / sh;
        var by = (bl.Y - tl.Y) / sh;
        var m = new SKMatrix(ax, bx, tl.X - ax * sx0 - bx * sy0, ay, by, tl.Y - ay * sx0 - by * sy0, 0, 0, 1);
        var src = new SKRect(MathF.Min(sx0, sx0 + sw), MathF.Min(sy0, sy0 + sh), MathF.Max(sx0, sx0 + sw), MathF.Max(sy0, sy0 + sh));
        // Mip levels only matter when the picture is drawn smaller than it is; drawn at its size or larger, level 0
        // is all Skia would sample, but its mipmapped path still costs several times more per pixel.
        var minified = ax * ax + ay * ay < 0.999f || bx * bx + by * by < 0.999f;
        // Drawn 1:1 on whole pixels, linear filtering samples texel centres: nearest gives the same pixels, faster.
        var exact = ax == 1f && ay == 0f && bx == 0f && by == 1f && IsWhole(m.TransX) && IsWhole(m.TransY);
        var filter = exact ? nearest : minified && mipmapped.Contains(texture) ? mipSampling : sampling;
        var alphaOnly = TintIsAlphaOnly(q.tint);
        // An opaque picture drawn 1:1 untinted is a row copy for Skia already, and a quad larger than the frame (a
        // picture zoomed far in) would make a copy bigger than anything shown; anything else is blended from a copy.
        if ((exact && alphaOnly && q.tint.a >= 1f && opaques.Contains(texture)) || Oversized(q.bounds))
        {
            var canvas = frame.canvas;
            canvas.Save();
            canvas.ClipRect(clip, SKClipOperation.Intersect, false);
            canvas.Concat(in m);
            paint.ColorFilter = alphaOnly ? null : TintFilter(q.tint);
            paint.Color = new SKColor(255, 255, 255, alphaOnly ? B(q.tint.a) : (byte)255);
            canvas.DrawImage(image, src, src, filter, paint);
            canvas.Restore();
            return;
        }

        // Only a region inside the mask: its pixels are read directly.
        if (exact && sw > 0f && sh > 0f && IsWhole(sx0) && IsWhole(sy0) && src.Left > -0.5f && src.Top > -0.5f &&
            src.Right < image.Width + 0.5f && src.Bottom < image.Height + 0.5f && masks.TryGetValue(texture, out var mask))
        {
            DrawMask(mask, q, src, tl, clip);
            return;
        }

        if (filter.Mipmap != SKMipmapMode.None)
        {
            // Resampled from our own level at most twice the drawn size with plain linear filtering: the picture of
            // a mipmapped read at a fraction of its cost, which a picture growing every frame pays for each frame.
            var level = levels.For(texture, image, MathF.Sqrt(MathF.Min(ax * ax + ay * ay, bx * bx + by * by)));
            if (level != image)
            {
                float rx = level.Width / (float)image.Width, ry = level.Height / (float)image.Height;
                src = new SKRect(src.Left * rx, src.Top * ry, src.Right * rx, src.Bottom * ry);
                image = level;
            }

            filter = sampling;
        }

        DrawResampled(texture, image, in q, src, tl, tr, bl, filter, clip);
    }

    /// <summary>
    /// Whether a copy of a quad with these bounds would be larger than anything shown: more than four frames of
    /// pixels, or a side (a sliver stretched far past the frame) longer than four of the frame's longer side.
    /// </summary>
    private bool Oversized(Rect b)
    {
        var side = 4f * Math.Max(frame.width, frame.height);
        return b.width * b.height > 4f * frame.width * frame.height || b.width > side || b.height > side;
    }

    /// <summary>
    /// Blends a quad from a copy of its picture resampled at its size, turn and sub-pixel place (to 1/4 px) with its
    /// colour tint; its alpha tint is applied as it is blended.
    /// </summary>
    private void DrawResampled(int texture, SKImage image, in DrawQuad q, SKRect src, SKPoint tl, SKPoint tr, SKPoint bl, SKSamplingOptions filter, SKRect clip)
    {
        var alpha = B(q.tint.a);
        if (alpha == 0) return;
        const int phases = ResampledImageCache.Phases;
        var qx = (int)MathF.Round(tl.X * phases);
        var qy = (int)MathF.Round(tl.Y * phases);
        var ix = FloorDiv(qx, phases);
        var iy = FloorDiv(qy, phases);
        // Edges to 1/64 px: the corners' float noise would otherwise make a new copy of a picture at each place.
        var key = new ResampledImageCache.Key(texture, q.u0, q.v0, q.u1, q.v1,
            (int)MathF.Round((tr.X - tl.X) * 64f), (int)MathF.Round((tr.Y - tl.Y) * 64f),
            (int)MathF.Round((bl.X - tl.X) * 64f), (int)MathF.Round((bl.Y - tl.Y) * 64f),
            qx - ix * phases, qy - iy * phases, (uint)(B(q.tint.r) << 16 | B(q.tint.g) << 8 | B(q.tint.b)));
        // Wholly outside the clip or the frame: nothing to make.
        var b = q.bounds;
        var top = frame.height - b.yMax;
        var bottom = frame.height - b.yMin;
        if (b.xMin - 1 >= clip.Right || top - 1 >= clip.Bottom || b.xMax + 1 <= clip.Left || bottom + 1 <= clip.Top) return;
        if (b.xMin - 1 >= frame.width || top - 1 >= frame.height || b.xMax + 1 <= 0 || bottom + 1 <= 0) return;
        var copied = resampled.Get(in key, image, src, filter, TintFilter(new Color(q.tint.r, q.tint.g, q.tint.b, 1f)));
        frame.Blend(in copied, ix + copied.originX, iy + copied.originY, clip, alpha);
    }

    /// <summary>A coverage mask drawn 1:1 on whole pixels: its region blended straight from its pixels, tinted.</summary>
    private unsafe void DrawMask((IntPtr pixels, int rowPixels) mask, in DrawQuad q, SKRect src, SKPoint tl, SKRect clip)
    {
        var alpha = B(q.tint.a);
        if (alpha == 0) return;
        int sx = (int)MathF.Round(src.Left), sy = (int)MathF.Round(src.Top);
        int w = (int)MathF.Round(src.Width), h = (int)MathF.Round(src.Height);
        var rowPixels = mask.rowPixels;
        var first = (uint*)mask.pixels + (long)sy * rowPixels + sx;
        // The tint in the frame's own byte order, as the mask's pixels are blended into it directly.
        uint r = B(q.tint.r), g = B(q.tint.g), b = B(q.tint.b);
        var tint = 0xFF000000u | (frame.bgra ? r << 16 | g << 8 | b : b << 16 | g << 8 | r);
        frame.BlendMask(first, rowPixels, (int)MathF.Round(tl.X), (int)MathF.Round(tl.Y), w, h, clip, tint, alpha);
    }

    /// <summary>A one-colour texture drawn upright: a filled rectangle, blended directly when its edges are whole pixels.</summary>
    private void DrawSolid(Color solid, in DrawQuad q, SKRect clip)
    {
        var b = q.bounds;
        var c = ToSk(new Color(solid.r * q.tint.r, solid.g * q.tint.g, solid.b * q.tint.b, solid.a * q.tint.a));
        var r = new SKRect(b.xMin, frame.height - b.yMax, b.xMax, frame.height - b.yMin);
        if (IsWhole(r.Left) && IsWhole(r.Top) && IsWhole(r.Right) && IsWhole(r.Bottom))
        {
            if (c.Alpha == 0) return;
            var x0 = Math.Max((int)MathF.Round(r.Left), (int)clip.Left);
            var y0 = Math.Max((int)MathF.Round(r.Top), (int)clip.Top);
            var x1 = Math.Min((int)MathF.Round(r.Right), (int)clip.Right);
            var y1 = Math.Min((int)MathF.Round(r.Bottom), (int)clip.Bottom);
            frame.Fill(x0, y0, x1, y1, Premultiplied(c, frame.bgra));
            return;
        }

        var canvas = frame.canvas!;
        canvas.Save();
        canvas.ClipRect(clip, SKClipOperation.Intersect, false);
        fill.Color = c;
        canvas.DrawRect(r, fill);
        canvas.Restore();
    }

    /// <summary>A colour as one premultiplied pixel of the frame: R, G, B, A bytes, or B, G, R, A.</summary>
    private static uint Premultiplied(SKColor c, bool bgra)
    {
        uint a = c.Alpha;
        uint P(byte v) => (v * a + 127) / 255;
        return bgra ? a << 24 | P(c.Red) << 16 | P(c.Green) << 8 | P(c.Blue) : a << 24 | P(c.Blue) << 16 | P(c.Green) << 8 | P(c.Red);
    }

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    private static bool TintIsAlphaOnly(Color tint) => tint.r >= 1f && tint.g >= 1f && tint.b >= 1f;

    public void EndFrame()
    {
    }

    /// <summary>The size of the last frame drawn (0 × 0 before the first).</summary>
    public (int width, int height) frameSize => frame.canvas == null ? (0, 0) : (frame.width, frame.height);

    /// <summary>
    /// Draws the next frames straight into a window's buffer instead of pixels of its own: <paramref name="pixels"/>
    /// is the frame's top-left pixel, <paramref name="rowBytes"/> the buffer's row length, and the buffer holds
    /// R, G, B, A bytes or, with <paramref name="bgra"/>, B, G, R, A (X11's and Windows' usual layout), so no copy
    /// is needed to show a frame. The buffer must stay valid, and hold the frames' size, until the next call; another
    /// buffer than the last makes the next frame a whole one. <see cref="IntPtr.Zero"/> goes back to pixels of its own.
    /// </summary>
    public void DrawInto(IntPtr pixels, int rowBytes, bool bgra)
    {
        frame.Target(pixels, rowBytes, bgra);
        resampled.colorType = frame.bgra ? SKColorType.Bgra8888 : SKColorType.Rgba8888;
    }

    /// <summary>
    /// Copies a rectangle of the last frame (whole pixels, y down from its top-left) into a window's buffer whose
    /// first pixel is the frame's top-left: premultiplied R, G, B, A bytes, or B, G, R, A with <paramref name="bgra"/>,
    /// whatever layout the frame itself is drawn in. The frame's pixels are opaque wherever the clear colour is.
    /// </summary>
    public unsafe void CopyFrame(int x0, int y0, int x1, int y1, byte* into, int pitch, bool bgra) =>
        frame.CopyTo(x0, y0, x1, y1, into, pitch, bgra);

    public Texture2D ReadPixels()
    {
        if (frame.canvas == null) return new Texture2D(1, 1);
        var (width, height) = (frame.width, frame.height);
        var pixels = new byte[width * height * 4];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            frame.Read(handle.AddrOfPinnedObject());
        }
        finally
        {
            handle.Free();
        }

        return new Texture2D(width, height, pixels) { name = "screen" };
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) t.Dispose();
        textures.Clear();
        foreach (var f in tintFilters.Values) f.Dispose();
        tintFilters.Clear();
        paint.Dispose();
        fill.Dispose();
        resampled.Dispose();
        levels.Dispose();
        frame.Dispose();
    }

    /// <summary>A clip rectangle (y up) as whole pixels in a y-down frame of the given height.</summary>
    internal static SKRect PixelClip(Rect clip, int frameHeight)
    {
        var x0 = MathF.Round(clip.xMin);
        var x1 = MathF.Round(clip.xMax);
        var y0 = MathF.Round(frameHeight - clip.yMax);
        var y1 = MathF.Round(frameHeight - clip.yMin);
        return new SKRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    private SKColorFilter? TintFilter(Color tint)
    {
        if (tint.r >= 1f && tint.g >= 1f && tint.b >= 1f && tint.a >= 1f) return null;
        if (tintFilters.TryGetValue(tint, out var f)) return f;
        if (tintFilters.Count > 512)
        {
            foreach (var old in tintFilters.Values) old.Dispose();
            tintFilters.Clear();
        }

        // Modulate multiplies the premultiplied source by the premultiplied tint: rgb and alpha both scale.
        f = SKColorFilter.CreateBlendMode(ToSk(tint), SKBlendMode.Modulate);
        tintFilters[tint] = f;
        return f;
    }

    private void NoteSolid(int id, ReadOnlySpan<byte> rgba)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba[..(rgba.Length & ~3)]);
        var uniform = pixels.Length > 0;
        for (var i = 1; i < pixels.Length && uniform; i++) uniform = pixels[i] == pixels[0];
        if (uniform) solids[id] = new Color(rgba[0] / 255f, rgba[1] / 255f, rgba[2] / 255f, rgba[3] / 255f);
        else solids.Remove(id);
    }

    private static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba[..(rgba.Length & ~3)]);
        var all = 0xFF000000u;
        foreach (var p in pixels) all &= p;
        return pixels.Length > 0 && BitConverter.IsLittleEndian && (all & 0xFF000000u) == 0xFF000000u;
    }

    private static bool IsWhole(float v) => MathF.Abs(v - MathF.Round(v)) < 1e-4f;

    private static SKColor ToSk(Color c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    private static byte B(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    private static unsafe SKImage MakeImage(int w, int h, ReadOnlySpan<byte> rgba, out bool opaque)
    {
        // Straight alpha is kept as it is (filtering it premultiplied would move the pictures' edge pixels away from
        // what the window's GPU draws), but a picture with no transparent texel says so: Skia then copies its rows
        // instead of blending every pixel.
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, (opaque = IsOpaque(rgba)) ? SKAlphaType.Opaque : SKAlphaType.Unpremul);
        fixed (byte* p = rgba)
        {
            using var pixmap = new SKPixmap(info, (IntPtr)p, w * 4);
            return SKImage.FromPixelCopy(pixmap);
        }
    }
}
