using System.Runtime.Intrinsics;

namespace PictureSudoku.Engine;

/// <summary>
/// Source-over blending of premultiplied RGBA8 pixels (little-endian words: A in the top byte), eight pixels at a
/// time where the machine has the vectors. On the CPU backend this is the copy of an already resampled picture
/// or a plain fill onto the frame: the library's own pipeline costs several nanoseconds a pixel for it, this a
/// fraction of one. Each channel is rounded to the nearest level, as a device that blends in 8 bits would.
/// </summary>
internal static unsafe class PixelBlend
{
    private const uint Even = 0x00FF00FFu;
    private const uint Half = 0x00800080u;

    /// <summary>
    /// Blends <paramref name="width"/>×<paramref name="height"/> source pixels, scaled by <paramref name="alpha"/>
    /// (255 = as they are), over the destination. Strides are in pixels.
    /// </summary>
    public static void SourceOver(uint* dst, int dstStride, uint* src, int srcStride, int width, int height, byte alpha)
    {
        for (var y = 0; y < height; y++)
        {
            var d = dst + (long)y * dstStride;
            var s = src + (long)y * srcStride;
            var x = 0;
            if (Vector256.IsHardwareAccelerated)
            {
                var a = Vector256.Create((uint)alpha);
                for (; x + 8 <= width; x += 8)
                {
                    var sp = Vector256.Load(s + x);
                    if (alpha != 255) sp = Scale(sp, a);
                    var dp = Vector256.Load(d + x);
                    (sp + Scale(dp, Vector256.Create(255u) - (sp >> 24))).Store(d + x);
                }
            }
            else if (Vector128.IsHardwareAccelerated)
            {
                var a = Vector128.Create((uint)alpha);
                for (; x + 4 <= width; x += 4)
                {
                    var sp = Vector128.Load(s + x);
                    if (alpha != 255) sp = Scale(sp, a);
                    var dp = Vector128.Load(d + x);
                    (sp + Scale(dp, Vector128.Create(255u) - (sp >> 24))).Store(d + x);
                }
            }

            for (; x < width; x++)
            {
                var sp = s[x];
                if (alpha != 255) sp = Scale(sp, alpha);
                d[x] = sp + Scale(d[x], 255u - (sp >> 24));
            }
        }
    }

    /// <summary>
    /// Blends a white coverage mask (straight-alpha white RGBA: its alpha is the coverage) tinted by the opaque colour
    /// <paramref name="tint"/> (R, G, B in the low bytes, A 255) and scaled by <paramref name="alpha"/>: each pixel is
    /// the tint times its coverage, as a copy of the mask tinted and premultiplied would be, without making the copy.
    /// </summary>
    public static void MaskOver(uint* dst, int dstStride, uint* src, int srcStride, int width, int height, uint tint, byte alpha)
    {
        for (var y = 0; y < height; y++)
        {
            var d = dst + (long)y * dstStride;
            var s = src + (long)y * srcStride;
            var x = 0;
            if (Vector256.IsHardwareAccelerated)
            {
                var t = Vector256.Create(tint);
                var a = Vector256.Create((uint)alpha);
                for (; x + 8 <= width; x += 8)
                {
                    var sp = Scale(t, Vector256.Load(s + x) >> 24);
                    if (alpha != 255) sp = Scale(sp, a);
                    var dp = Vector256.Load(d + x);
                    (sp + Scale(dp, Vector256.Create(255u) - (sp >> 24))).Store(d + x);
                }
            }
            else if (Vector128.IsHardwareAccelerated)
            {
                var t = Vector128.Create(tint);
                var a = Vector128.Create((uint)alpha);
                for (; x + 4 <= width; x += 4)
                {
                    var sp = Scale(t, Vector128.Load(s + x) >> 24);
                    if (alpha != 255) sp = Scale(sp, a);
                    var dp = Vector128.Load(d + x);
                    (sp + Scale(dp, Vector128.Create(255u) - (sp >> 24))).Store(d + x);
                }
            }

            for (; x < width; x++)
            {
                var sp = Scale(tint, s[x] >> 24);
                if (alpha != 255) sp = Scale(sp, alpha);
                d[x] = sp + Scale(d[x], 255u - (sp >> 24));
            }
        }
    }

    /// <summary>Blends one premultiplied colour over a rectangle of the destination.</summary>
    public static void FillOver(uint* dst, int dstStride, uint color, int width, int height)
    {
        var keep = 255u - (color >> 24);
        for (var y = 0; y < height; y++)
        {
            var d = dst + (long)y * dstStride;
            var x = 0;
            if (keep == 0)
            {
                new Span<uint>(d, width).Fill(color);
                continue;
            }

            if (Vector256.IsHardwareAccelerated)
            {
                var c = Vector256.Create(color);
                var k = Vector256.Create(keep);
                for (; x + 8 <= width; x += 8) (c + Scale(Vector256.Load(d + x), k)).Store(d + x);
            }
            else if (Vector128.IsHardwareAccelerated)
            {
                var c = Vector128.Create(color);
                var k = Vector128.Create(keep);
                for (; x + 4 <= width; x += 4) (c + Scale(Vector128.Load(d + x), k)).Store(d + x);
            }

            for (; x < width; x++) d[x] = color + Scale(d[x], keep);
        }
    }

    /// <summary>Every channel of each pixel times its lane's factor (0-255) over 255, rounded.</summary>
    private static Vector256<uint> Scale(Vector256<uint> p, Vector256<uint> f)
    {
        var even = Vector256.Create(Even);
        var half = Vector256.Create(Half);
        var rb = (p & even) * f + half;
        rb = ((rb + ((rb >> 8) & even)) >> 8) & even;
        var ag = ((p >> 8) & even) * f + half;
        ag = (ag + ((ag >> 8) & even)) & ~even;
        return rb | ag;
    }

    // The same for four pixels: a build compiled for the base instruction set (a native build) has 128-bit vectors
    // but not 256-bit ones.
    private static Vector128<uint> Scale(Vector128<uint> p, Vector128<uint> f)
    {
        var even = Vector128.Create(Even);
        var half = Vector128.Create(Half);
        var rb = (p & even) * f + half;
        rb = ((rb + ((rb >> 8) & even)) >> 8) & even;
        var ag = ((p >> 8) & even) * f + half;
        ag = (ag + ((ag >> 8) & even)) & ~even;
        return rb | ag;
    }

    private static uint Scale(uint p, uint f)
    {
        var rb = (p & Even) * f + Half;
        rb = ((rb + ((rb >> 8) & Even)) >> 8) & Even;
        var ag = ((p >> 8) & Even) * f + Half;
        ag = (ag + ((ag >> 8) & Even)) & ~Even;
        return rb | ag;
    }
}
