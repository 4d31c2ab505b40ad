using System.Runtime.InteropServices;
using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>
/// The CPU backend's frame: a premultiplied RGBA Skia surface whose pixels are also written directly (ready pixels
/// blended in, plain fills), and the kept copy of its still bottom layer. Rectangles are whole pixels, y down.
/// </summary>
internal sealed unsafe class RasterFrame : IDisposable
{
    private SKSurface? surface;
    private uint* pixels;
    private uint* still;

    public int width { get; private set; }

    public int height { get; private set; }

    /// <summary>The surface's canvas, fetched once: each SKSurface.Canvas read makes a new managed wrapper.</summary>
    public SKCanvas? canvas { get; private set; }

    public bool hasStill => still != null;

    /// <summary>Makes the surface <paramref name="w"/>×<paramref name="h"/>; true when it was made anew (its pixels and kept layer are gone).</summary>
    public bool Ensure(int w, int h)
    {
        if (surface != null && w == width && h == height) return false;
        Release();
        surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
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
        new ReadOnlySpan<uint>(pixels, width * height).CopyTo(new Span<uint>(still, width * height));
    }

    /// <summary>Puts the still layer's pixels of a rectangle back.</summary>
    public void RestoreStill(int x0, int y0, int x1, int y1)
    {
        if (still == null || !Cut(ref x0, ref y0, ref x1, ref y1)) return;
        for (var y = y0; y < y1; y++)
        {
            var row = (long)y * width + x0;
            new ReadOnlySpan<uint>(still + row, x1 - x0).CopyTo(new Span<uint>(pixels + row, x1 - x0));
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
        PixelBlend.SourceOver(pixels + (long)y0 * width + x0, width, from.FirstPixel() + (long)(y0 - y) * from.stride + (x0 - x), from.stride, x1 - x0, y1 - y0, alpha);
    }

    /// <summary>Blends a premultiplied colour over a rectangle.</summary>
    public void Fill(int x0, int y0, int x1, int y1, uint premultiplied)
    {
        if (!Cut(ref x0, ref y0, ref x1, ref y1)) return;
        PixelBlend.FillOver(pixels + (long)y0 * width + x0, width, premultiplied, x1 - x0, y1 - y0);
    }

    /// <summary>The frame's pixels, unpremultiplied, as RGBA bytes rows from the top.</summary>
    public void Read(IntPtr into)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        surface?.ReadPixels(info, into, width * 4, 0, 0);
    }

    /// <summary>
    /// Copies a rectangle of the frame (cut to it) into a buffer of <paramref name="pitch"/> bytes a row whose first
    /// pixel is the frame's top-left, red and blue swapped when asked.
    /// </summary>
    public void CopyTo(int x0, int y0, int x1, int y1, byte* into, int pitch, bool swapRedBlue)
    {
        if (!Cut(ref x0, ref y0, ref x1, ref y1)) return;
        PixelCopy.Rows(pixels + (long)y0 * width + x0, width * 4, into + (long)y0 * pitch + x0 * 4L, pitch, x1 - x0, y1 - y0, swapRedBlue);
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
