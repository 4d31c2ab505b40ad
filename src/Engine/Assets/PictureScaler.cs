namespace PictureSudoku.Engine;

/// <summary>
/// Makes a picture smaller by area averaging: each new pixel is the mean of the source area it covers, weighted by
/// how much of each source pixel falls inside it, with colours weighted by alpha so transparent pixels lend no
/// colour to the edges. Sharper than sampling mip levels and free of their aliasing at any ratio.
/// </summary>
internal static class PictureScaler
{
    /// <summary>Scales straight-alpha RGBA <paramref name="src"/> (<paramref name="sw"/>×<paramref name="sh"/>) into <paramref name="dst"/> (<paramref name="dw"/>×<paramref name="dh"/>).</summary>
    public static void Downscale(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        var columns = Spans(sw, dw);
        var rows = Spans(sh, dh);
        var row = new float[dw * 4];
        var acc = new float[dw * 4];
        for (var y = 0; y < dh; y++)
        {
            Array.Clear(acc);
            var (first, weights) = rows[y];
            for (var k = 0; k < weights.Length; k++)
            {
                ScaleRow(src.Slice((first + k) * sw * 4, sw * 4), columns, row);
                var wy = weights[k];
                for (var i = 0; i < acc.Length; i++) acc[i] += row[i] * wy;
            }

            var o = dst.Slice(y * dw * 4, dw * 4);
            for (var x = 0; x < dw; x++)
            {
                var a = acc[x * 4 + 3];
                if (a <= 0.5f / 255f)
                {
                    o[x * 4] = o[x * 4 + 1] = o[x * 4 + 2] = o[x * 4 + 3] = 0;
                    continue;
                }

                // Back from alpha-weighted colour to straight colour.
                for (var c = 0; c < 3; c++) o[x * 4 + c] = ToByte(acc[x * 4 + c] / a);
                o[x * 4 + 3] = ToByte(a * 255f);
            }
        }
    }

    /// <summary>One source row averaged down to the destination's width, colour weighted by alpha (0…255 colour, 0…1 alpha).</summary>
    private static void ScaleRow(ReadOnlySpan<byte> src, (int first, float[] weights)[] columns, float[] row)
    {
        for (var x = 0; x < columns.Length; x++)
        {
            var (first, weights) = columns[x];
            float r = 0f, g = 0f, b = 0f, a = 0f;
            for (var k = 0; k < weights.Length; k++)
            {
                var i = (first + k) * 4;
                var wa = weights[k] * src[i + 3] / 255f;
                r += src[i] * wa;
                g += src[i + 1] * wa;
                b += src[i + 2] * wa;
                a += wa;
            }

            row[x * 4] = r;
            row[x * 4 + 1] = g;
            row[x * 4 + 2] = b;
            row[x * 4 + 3] = a;
        }
    }

    /// <summary>For each destination pixel along an axis: the first source pixel it covers and the share of each one covered (summing to 1).</summary>
    internal static (int first, float[] weights)[] Spans(int sourceLength, int destLength)
    {
        var ratio = sourceLength / (double)destLength;
        var spans = new (int first, float[] weights)[destLength];
        for (var d = 0; d < destLength; d++)
        {
            var start = d * ratio;
            var end = Math.Min(sourceLength, (d + 1) * ratio);
            var first = Math.Min(sourceLength - 1, (int)Math.Floor(start));
            var last = Math.Max(first, Math.Min(sourceLength - 1, (int)Math.Ceiling(end) - 1));
            var weights = new float[last - first + 1];
            for (var s = first; s <= last; s++) weights[s - first] = (float)((Math.Min(s + 1, end) - Math.Max(s, start)) / (end - start));
            spans[d] = (first, weights);
        }

        return spans;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
