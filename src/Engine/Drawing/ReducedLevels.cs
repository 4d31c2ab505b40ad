using System.Runtime.InteropServices;
using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>
/// Halved copies of mipmapped textures, made once per texture by area averaging, so a picture drawn smaller than it
/// is can be resampled with plain linear filtering from the level at most twice its drawn size. Skia's mipmapped
/// sampling blends two levels for every pixel and costs several times a linear read; a picture whose size changes
/// every frame (a burst growing) pays that for a whole new copy each frame.
/// <para>
/// Channels are averaged as stored (straight alpha), as a GPU builds its mip levels, so the picture stays the one the
/// window draws. Levels are kept until the texture is replaced or destroyed.
/// </para>
/// </summary>
internal sealed unsafe class ReducedLevels : IDisposable
{
    private const int MaxLevels = 31;

    private readonly Dictionary<int, List<SKImage>> levels = new();

    public int count { get; private set; }

    public long bytes { get; private set; }

    /// <summary>
    /// The image to resample <paramref name="source"/> from when it is drawn at <paramref name="scale"/> of its
    /// size (the smaller of the two axes' scales, below 1): the smallest level still at least as large as the drawn
    /// picture on that axis, or <paramref name="source"/> itself.
    /// </summary>
    public SKImage For(int texture, SKImage source, float scale)
    {
        // Nothing drawn (a zero scale) or no scale at all (NaN) reads the picture itself; a speck reads the 1×1
        // level at most, so the count stops at the levels a side of int.MaxValue texels has.
        if (!(scale > 0f && scale < 1f) || source.Width < 2 && source.Height < 2) return source;
        var level = 0;
        for (var s = scale; s <= 0.5f && level < MaxLevels; s *= 2f) level++;
        if (level == 0) return source;
        if (!levels.TryGetValue(texture, out var list))
        {
            list = new List<SKImage>(8);
            levels[texture] = list;
        }

        while (list.Count < level)
        {
            var from = list.Count == 0 ? source : list[^1];
            if (from.Width < 2 && from.Height < 2) break;
            var half = Halve(from);
            if (half == null) break;
            list.Add(half);
            count++;
            bytes += (long)half.Width * half.Height * 4;
        }

        return list.Count == 0 ? source : list[Math.Min(level, list.Count) - 1];
    }

    /// <summary>Drops the levels of <paramref name="texture"/> (its pixels were replaced or it is gone).</summary>
    public void Forget(int texture)
    {
        if (!levels.Remove(texture, out var list)) return;
        foreach (var image in list)
        {
            count--;
            bytes -= (long)image.Width * image.Height * 4;
            image.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var list in levels.Values)
        {
            foreach (var image in list) image.Dispose();
        }

        levels.Clear();
        count = 0;
        bytes = 0;
    }

    /// <summary>
    /// <paramref name="from"/> at half its size (each side rounded down, at least 1), each texel the average of the
    /// area it covers: 2×2 texels on even sides, a share of a third row or column on odd ones, so the level covers
    /// exactly the same picture.
    /// </summary>
    internal static SKImage? Halve(SKImage from)
    {
        using var pixmap = from.PeekPixels();
        if (pixmap == null || pixmap.ColorType != SKColorType.Rgba8888) return null;
        int w = from.Width, h = from.Height;
        int hw = Math.Max(1, w / 2), hh = Math.Max(1, h / 2);
        var src = (byte*)pixmap.GetPixels();
        var rowBytes = pixmap.RowBytes;
        var stepX = w / (double)hw;
        var stepY = h / (double)hh;
        // Horizontal pass into floats, then vertical into bytes; native buffers, so a level leaves nothing for the
        // collector.
        var mid = (float*)NativeMemory.Alloc((nuint)((long)h * hw * 4), sizeof(float));
        var outBytes = (byte*)NativeMemory.Alloc((nuint)((long)hw * hh * 4));
        try
        {
            for (var y = 0; y < h; y++)
            {
                var row = src + (long)y * rowBytes;
                for (var x = 0; x < hw; x++)
                {
                    float r = 0, g = 0, b = 0, a = 0;
                    var (first, last) = Span(x, stepX, w);
                    for (var k = first; k <= last; k++)
                    {
                        var p = row + k * 4;
                        var wk = Share(x, k, stepX, w);
                        r += p[0] * wk;
                        g += p[1] * wk;
                        b += p[2] * wk;
                        a += p[3] * wk;
                    }

                    var o = (y * hw + x) * 4;
                    mid[o] = r;
                    mid[o + 1] = g;
                    mid[o + 2] = b;
                    mid[o + 3] = a;
                }
            }

            for (var y = 0; y < hh; y++)
            {
                var (first, last) = Span(y, stepY, h);
                for (var x = 0; x < hw * 4; x++)
                {
                    var v = 0f;
                    for (var k = first; k <= last; k++) v += mid[(long)k * hw * 4 + x] * Share(y, k, stepY, h);
                    outBytes[y * hw * 4 + x] = (byte)Math.Clamp((int)(v + 0.5f), 0, 255);
                }
            }

            var info = new SKImageInfo(hw, hh, SKColorType.Rgba8888, from.AlphaType);
            using var copy = new SKPixmap(info, (IntPtr)outBytes, hw * 4);
            return SKImage.FromPixelCopy(copy);
        }
        finally
        {
            NativeMemory.Free(mid);
            NativeMemory.Free(outBytes);
        }
    }

    /// <summary>The first and last source texel (of <paramref name="size"/>) that level texel <paramref name="i"/> covers, <paramref name="step"/> source texels wide.</summary>
    private static (int first, int last) Span(int i, double step, int size) =>
        ((int)Math.Floor(i * step), Math.Min(size - 1, (int)Math.Ceiling(Math.Min(size, (i + 1) * step)) - 1));

    /// <summary>The share of level texel <paramref name="i"/> that source texel <paramref name="k"/> covers (the shares sum to 1).</summary>
    private static float Share(int i, int k, double step, int size)
    {
        var a = i * step;
        var b = Math.Min(size, (i + 1) * step);
        return (float)((Math.Min(b, k + 1) - Math.Max(a, k)) / step);
    }
}
