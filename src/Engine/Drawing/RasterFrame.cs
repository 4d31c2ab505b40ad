using System.Runtime.InteropServices;
using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>
/// The CPU backend's frame: a premultiplied Skia surface whose pixels are also written directly (ready pixels
/// blended in, plain fills), and the kept copy of its still bottom layer. Rectangles are whole pixels, y down. Its
/// pixels are its own (R, G, B, A) or a window's buffer it was pointed at (<see cref="Target"/>), in that buffer's
/// layout.
/// </summary>
internal sealed unsafe class RasterFrame : IDisposable
{
    private SKSurface? surface;
    private uint* pixels;
    private uint* still;

    // Pixels a row (the window buffer's rows may be longer than the frame).
    private int stride;

    // The window's buffer the frame is drawn into, or zero for pixels of its own.
    private IntPtr target;
    private int targetRowBytes;
    private bool targetBgra;

    /// <summary>True when the pixels are B, G, R, A bytes.</summary>
    public bool bgra => target != IntPtr.Zero && targetBgra;

    public int width { get; private set; }

    public int height { get; private set; }

    /// <summary>The surface's canvas, fetched once: each SKSurface.Canvas read makes a new managed wrapper.</summary>
    public SKCanvas? canvas { get; private set; }

    public bool hasStill => still != null;

    /// <summary>
    /// Draws the next frames into a window's buffer (its first pixel the frame's top-left, <paramref name="rowBytes"/>
    /// a row, large enough for the frames asked for) in R, G, B, A or, with <paramref name="bgraLayout"/>, B, G, R, A
    /// bytes; zero for pixels of its own again. Another buffer than the last drops the frame: the next one is drawn whole.
    /// </summary>
    public void Target(IntPtr buffer, int rowBytes, bool bgraLayout)
    {
        if (buffer == target && (buffer == IntPtr.Zero || (rowBytes == targetRowBytes && bgraLayout == targetBgra))) return;
        Release();
        (target, targetRowBytes, targetBgra) = (buffer, rowBytes, bgraLayout);
    }

    /// <summary>Makes the surface <paramref name="w"/>×<paramref name="h"/>; true when it was made anew (its pixels and kept layer are gone).</summary>
    public bool Ensure(int w, int h)
    {
        if (surface != null && w == width && h == height) return false;
        Release();
        if (target != IntPtr.Zero)
        {
            var type = targetBgra ? SKColorType.Bgra8888 : SKColorType.Rgba8888;
            surface = SKSurface.Create(new SKImageInfo(w, h, type, SKAlphaType.Premul), target, targetRowBytes);
            stride = targetRowBytes / 4;
        }
        else
        {
            surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            stride = w;
        }

        // A size Skia cannot hold leaves no canvas: the frame draws nothing rather than failing on every call.
        if (surface == null) return true;
        canvas = surface.Canvas;
        using (var pixmap = surface.PeekPixels()) pixels = (uint*)pixmap.GetPixels();
        width = w;
        height = h;
        return true;
    }

    /// <summary>Copies the frame's pixels as the still layer.</summary>
    public void KeepStill()
    {
        if (pixels == null) return;
        if (still == null) still = (uint*)NativeMemory.Alloc((nuint)((long)width * height * 4));
        for (var y = 0; y < height; y++)
        {
            new ReadOnlySpan<uint>(pixels + (long)y * stride, width).CopyTo(new Span<uint>(still + (long)y * width, width));
        }
    }

    /// <summary>Puts the still layer's pixels of a rectangle back.</summary>
    public void RestoreStill(int x0, int y0, int x1, int y1)
    {
        if (still == null || !Cut(ref x0, ref y0, ref x1, ref y1)) return;
        for (var y = y0; y < y1; y++)
        {
            new ReadOnlySpan<uint>(still + (long)y * width + x0, x1 - x0).CopyTo(new Span<uint>(pixels + (long)y * stride + x0, x1 - x0));
        }
    }

    public void DropStill()
    {
        if (still == null) return;
        NativeMemory.Free(still);
        still = null;
    }

    /// <summary>Blends ready pixels placed at (<paramref name="x"/>, <paramref name="y"/>) over the frame, inside the clip.</summary>
    public void Blend(in ResampledImageCache.Pixels from, int x, int y, SKRect clip, byte alpha)
    {
        int x0 = Math.Max(x, (int)clip.Left), y0 = Math.Max(y, (int)clip.Top);
        int x1 = Math.Min(x + from.width, (int)clip.Right), y1 = Math.Min(y + from.height, (int)clip.Bottom);
        if (!Cut(ref x0, ref y0, ref x1, ref y1)) return;
        PixelBlend.SourceOver(pixels + (long)y0 * stride + x0, stride, from.FirstPixel() + (long)(y0 - y) * from.stride + (x0 - x), from.stride, x1 - x0, y1 - y0, alpha);
    }

    /// <summary>
    /// Blends a white coverage mask's pixels (<paramref name="rowPixels"/> apart; the first one lands at
    /// (<paramref name="x"/>, <paramref name="y"/>)), tinted and faded, over the frame inside the clip.
    /// </summary>
    public void BlendMask(uint* from, int rowPixels, int x, int y, int w, int h, SKRect clip, uint tint, byte alpha)
    {
        int x0 = Math.Max(x, (int)clip.Left), y0 = Math.Max(y, (int)clip.Top);
        int x1 = Math.Min(x + w, (int)clip.Right), y1 = Math.Min(y + h, (int)clip.Bottom);
        if (!Cut(ref x0, ref y0, ref x1, ref y1)) return;
        PixelBlend.MaskOver(pixels + (long)y0 * stride + x0, stride, from + (long)(y0 - y) * rowPixels + (x0 - x), rowPixels, x1 - x0, y1 - y0, tint, alpha);
    }

    /// <summary>Blends a premultiplied colour over a rectangle.</summary>
    public void Fill(int x0, int y0, int x1, int y1, uint premultiplied)
    {
        if (!Cut(ref x0, ref y0, ref x1, ref y1)) return;
        PixelBlend.FillOver(pixels + (long)y0 * stride + x0, stride, premultiplied, x1 - x0, y1 - y0);
    }

    /// <summary>The frame's pixels, unpremultiplied, as RGBA bytes rows from the top.</summary>
    public void Read(IntPtr into)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        surface?.ReadPixels(info, into, width * 4, 0, 0);
    }

    /// <summary>
    /// Copies a rectangle of the frame (cut to it) into a buffer of <paramref name="pitch"/> bytes a row whose first
    /// pixel is the frame's top-left, as R, G, B, A bytes or, with <paramref name="bgraInto"/>, B, G, R, A.
    /// </summary>
    public void CopyTo(int x0, int y0, int x1, int y1, byte* into, int pitch, bool bgraInto)
    {
        if (!Cut(ref x0, ref y0, ref x1, ref y1)) return;
        PixelCopy.Rows(pixels + (long)y0 * stride + x0, stride * 4, into + (long)y0 * pitch + x0 * 4L, pitch, x1 - x0, y1 - y0, bgraInto != bgra);
    }

    public void Dispose() => Release();

    private void Release()
    {
        DropStill();
        surface?.Dispose();
        surface = null;
        canvas = null;
        pixels = null;
    }

    private bool Cut(ref int x0, ref int y0, ref int x1, ref int y1)
    {
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, width);
        y1 = Math.Min(y1, height);
        return pixels != null && x1 > x0 && y1 > y0;
    }
}
