using System.Runtime.Intrinsics;

namespace PictureSudoku.Engine;

/// <summary>
/// Makes a picture smaller by area averaging: each new pixel is the mean of the source area it covers, weighted by
/// how much of each source pixel falls inside it, with colours weighted by alpha so transparent pixels lend no
/// colour to the edges. Sharper than sampling mip levels and free of their aliasing at any ratio.
/// </summary>
internal static unsafe class PictureScaler
{
    /// <summary>Scales straight-alpha RGBA <paramref name="src"/> (<paramref name="sw"/>×<paramref name="sh"/>) into <paramref name="dst"/> (<paramref name="dw"/>×<paramref name="dh"/>).</summary>
    public static void Downscale(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        var columns = Spans(sw, dw);
        var rows = Spans(sh, dh);
        var line = new float[sw * 4];
        var row = new float[dw * 4];
        var acc = new float[dw * 4];
        var scaledRow = -1;
        for (var y = 0; y < dh; y++)
        {
            Array.Clear(acc);
            var first = rows.first[y];
            for (var k = 0; k < rows.taps; k++)
            {
                var wy = rows.weights[y * rows.taps + k];
                if (wy == 0f) continue;
                // Neighbouring rows share their boundary source row: it is scaled once.
                if (first + k != scaledRow)
                {
                    scaledRow = first + k;
                    ScaleRow(src.Slice(scaledRow * sw * 4, sw * 4), line, columns, row);
                }

                Accumulate(acc, row, wy);
            }

            Store(acc, dst.Slice(y * dw * 4, dw * 4));
        }
    }

    /// <summary>One source row, alpha-weighted (colour 0…255 times alpha 0…1), averaged down to the destination's width.</summary>
    private static void ScaleRow(ReadOnlySpan<byte> src, float[] line, (int[] first, float[] weights, int taps) columns, float[] row)
    {
        var taps = columns.taps;
        var n = columns.first.Length;
        fixed (byte* s0 = src)
        fixed (float* l = line, r0 = row, w0 = columns.weights)
        fixed (int* f0 = columns.first)
        {
            for (var i = 0; i < line.Length; i += 4)
            {
                var a = s0[i + 3] * (1f / 255f);
                Vector128.Create(s0[i] * a, s0[i + 1] * a, s0[i + 2] * a, a).Store(l + i);
            }

            var w = w0;
            var o = r0;
            for (var x = 0; x < n; x++, o += 4)
            {
                // A pixel's four channels at once.
                var sum = Vector128<float>.Zero;
                var p = l + f0[x] * 4;
                for (var k = 0; k < taps; k++, p += 4, w++) sum += Vector128.Load(p) * *w;
                sum.Store(o);
            }
        }
    }

    private static void Accumulate(float[] acc, float[] row, float w)
    {
        fixed (float* a = acc, r = row)
        {
            var i = 0;
            for (; i + 4 <= acc.Length; i += 4) (Vector128.Load(a + i) + Vector128.Load(r + i) * w).Store(a + i);
            for (; i < acc.Length; i++) a[i] += r[i] * w;
        }
    }

    /// <summary>Back from alpha-weighted colour to straight colour, as bytes.</summary>
    private static void Store(float[] acc, Span<byte> o)
    {
        for (var i = 0; i < acc.Length; i += 4)
        {
            var a = acc[i + 3];
            if (a <= 0.5f / 255f)
            {
                o[i] = o[i + 1] = o[i + 2] = o[i + 3] = 0;
                continue;
            }

            var inv = 1f / a;
            o[i] = ToByte(acc[i] * inv);
            o[i + 1] = ToByte(acc[i + 1] * inv);
            o[i + 2] = ToByte(acc[i + 2] * inv);
            o[i + 3] = ToByte(a * 255f);
        }
    }

    /// <summary>
    /// For each destination pixel along an axis: the first source pixel it covers and, <c>taps</c> to a pixel, the
    /// share of each following source pixel inside it (summing to 1; unused taps are 0).
    /// </summary>
    internal static (int[] first, float[] weights, int taps) Spans(int sourceLength, int destLength)
    {
        var ratio = sourceLength / (double)destLength;
        var taps = Math.Min(sourceLength, (int)Math.Ceiling(ratio) + 1);
        var first = new int[destLength];
        var weights = new float[destLength * taps];
        for (var d = 0; d < destLength; d++)
        {
            var start = d * ratio;
            var end = Math.Min(sourceLength, (d + 1) * ratio);
            var f = Math.Min(sourceLength - taps, (int)Math.Floor(start));
            first[d] = f;
            for (var k = 0; k < taps; k++)
            {
                var s = f + k;
                var share = Math.Min(s + 1, end) - Math.Max(s, start);
                if (share > 0) weights[d * taps + k] = (float)(share / (end - start));
            }
        }

        return (first, weights, taps);
    }

    // Values are never negative; adding a half and truncating rounds them.
    private static byte ToByte(float v) => (byte)Math.Min(255, (int)(v + 0.5f));
}
