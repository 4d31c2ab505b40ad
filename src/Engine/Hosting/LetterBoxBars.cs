namespace PictureSudoku.Engine;

/// <summary>
/// What fills a window beside (or above and below) the portrait game: the game picture's own edge carried on to the
/// window's edge, so the screen's background seems to run on instead of stopping at plain bars. Each line of a bar
/// takes the average of the picture's outermost <see cref="EdgeDepth"/> pixels there, softened over
/// <see cref="Soften"/> lines each side; where something stands at one side's edge (not background), that side
/// takes the other's colour, so it leaves no stripe.
/// The window host and the headless captures use the same colours.
/// </summary>
public static class LetterBoxBars
{
    /// <summary>How many pixels of the picture's edge, inwards, make a bar line's colour.</summary>
    public const int EdgeDepth = 6;

    /// <summary>Lines each side over which a bar line's colour is averaged.</summary>
    public const int Soften = 24;

    public enum Side
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    /// <summary>
    /// The colours of a pair of opposite bars, three bytes (R, G, B) per line: a line is a row for side bars and a
    /// column for top and bottom bars. <paramref name="edgeA"/> and <paramref name="edgeB"/> hold the picture's two
    /// edges as RGBA pixels, <paramref name="length"/> lines of <paramref name="depth"/> pixels: line i's pixel k at
    /// (i × depth + k) × 4, or at (k × length + i) × 4 when <paramref name="byDepth"/> (an edge copied row by row,
    /// as a top or bottom strip comes). With <paramref name="facing"/> (the two sides of one background), a line
    /// where one side is far from the other and from the colours around it shows something standing at that edge
    /// (the menu's next card, half off the screen), not background: it takes the other side's colour there.
    /// </summary>
    public static (byte[] a, byte[] b) Pair(ReadOnlySpan<byte> edgeA, ReadOnlySpan<byte> edgeB, int length, int depth, bool byDepth, bool facing)
    {
        if (length <= 0 || depth <= 0) return (new byte[Math.Max(0, length) * 3], new byte[Math.Max(0, length) * 3]);
        var a = Lines(edgeA, length, depth, byDepth);
        var b = Lines(edgeB, length, depth, byDepth);
        if (facing)
        {
            var ta = Trend(a, length);
            var tb = Trend(b, length);
            for (var i = 0; i < length; i++)
            {
                if (Off(a, b, i) <= Stranger) continue;
                var (from, to) = Off(a, ta, i) > Off(b, tb, i) ? (b, a) : (a, b);
                for (var c = 0; c < 3; c++) to[i * 3 + c] = from[i * 3 + c];
            }
        }

        return (Soft(a, length), Soft(b, length));
    }

    /// <summary>
    /// How far apart (in any channel, 0–255) the two sides of a line may be and still both count as background (a
    /// white card's rim differs from the cream around it by about 20).
    /// </summary>
    public const float Stranger = 16f;

    private static float Off(float[] x, float[] y, int i) =>
        MathF.Max(MathF.Abs(x[i * 3] - y[i * 3]), MathF.Max(MathF.Abs(x[i * 3 + 1] - y[i * 3 + 1]), MathF.Abs(x[i * 3 + 2] - y[i * 3 + 2])));

    // Each line's mean colour.
    private static float[] Lines(ReadOnlySpan<byte> edge, int length, int depth, bool byDepth)
    {
        var lines = new float[length * 3];
        for (var i = 0; i < length; i++)
        {
            float r = 0, g = 0, b = 0;
            for (var k = 0; k < depth; k++)
            {
                var p = (byDepth ? k * length + i : i * depth + k) * 4;
                r += edge[p];
                g += edge[p + 1];
                b += edge[p + 2];
            }

            (lines[i * 3], lines[i * 3 + 1], lines[i * 3 + 2]) = (r / depth, g / depth, b / depth);
        }

        return lines;
    }

    // Every line averaged with Soften lines each side, through running sums so each costs the same.
    private static byte[] Soft(float[] lines, int length)
    {
        var colours = new byte[length * 3];
        var sums = new double[(length + 1) * 3];
        for (var i = 0; i < length * 3; i++) sums[i + 3] = sums[i] + lines[i];
        for (var i = 0; i < length; i++)
        {
            var from = Math.Max(0, i - Soften);
            var to = Math.Min(length, i + Soften + 1);
            for (var c = 0; c < 3; c++) colours[i * 3 + c] = (byte)Math.Clamp(Math.Round((sums[to * 3 + c] - sums[from * 3 + c]) / (to - from)), 0, 255);
        }

        return colours;
    }

    // The colours around each line: per channel, the median of the lines within a quarter of the bar's length,
    // taken every few lines and joined straight between.
    private static float[] Trend(float[] lines, int length)
    {
        const int step = 8;
        var reach = Math.Max(step, length / 4);
        var samples = (length + step - 1) / step;
        var at = new float[samples * 3];
        var window = new List<float>(reach / 2 + 2);
        for (var s = 0; s < samples; s++)
        {
            var centre = s * step;
            for (var c = 0; c < 3; c++)
            {
                window.Clear();
                for (var i = Math.Max(0, centre - reach); i <= Math.Min(length - 1, centre + reach); i += 4) window.Add(lines[i * 3 + c]);
                window.Sort();
                at[s * 3 + c] = window[window.Count / 2];
            }
        }

        var trend = new float[length * 3];
        for (var i = 0; i < length; i++)
        {
            var s = Math.Min(samples - 1, i / step);
            var next = Math.Min(samples - 1, s + 1);
            var t = next == s ? 0f : (i - s * step) / (float)step;
            for (var c = 0; c < 3; c++) trend[i * 3 + c] = at[s * 3 + c] + (at[next * 3 + c] - at[s * 3 + c]) * t;
        }

        return trend;
    }

    /// <summary>The edge strip of an RGBA picture (rows from the top): its outermost lines on one side, line by line.</summary>
    public static byte[] Strip(ReadOnlySpan<byte> rgba, int w, int h, Side side)
    {
        var horizontal = side is Side.Left or Side.Right;
        var depth = Math.Min(EdgeDepth, horizontal ? w : h);
        var length = horizontal ? h : w;
        var strip = new byte[length * depth * 4];
        for (var i = 0; i < length; i++)
        {
            for (var k = 0; k < depth; k++)
            {
                var (x, y) = side switch
                {
                    Side.Left => (k, i),
                    Side.Right => (w - 1 - k, i),
                    Side.Top => (i, k),
                    _ => (i, h - 1 - k),
                };
                rgba.Slice((y * w + x) * 4, 4).CopyTo(strip.AsSpan((i * depth + k) * 4, 4));
            }
        }

        return strip;
    }

    /// <summary>
    /// The whole window's picture for a game picture drawn at its letter-box place in a window of
    /// <paramref name="windowW"/> × <paramref name="windowH"/>: the picture in the middle, the bars carrying its edges on.
    /// </summary>
    public static Texture2D Compose(Texture2D game, int windowW, int windowH)
    {
        var (w, h) = (game.width, game.height);
        windowW = Math.Max(windowW, w);
        windowH = Math.Max(windowH, h);
        var (ax, ay) = ((windowW - w) / 2, (windowH - h) / 2);
        var src = game.pixels;
        var dst = new byte[windowW * windowH * 4];
        var (left, right) = Pair(Strip(src, w, h, Side.Left), Strip(src, w, h, Side.Right), h, Math.Min(EdgeDepth, w), false, true);
        var (top, bottom) = Pair(Strip(src, w, h, Side.Top), Strip(src, w, h, Side.Bottom), w, Math.Min(EdgeDepth, h), false, false);
        for (var y = 0; y < windowH; y++)
        {
            var gy = Math.Clamp(y - ay, 0, h - 1);
            for (var x = 0; x < windowW; x++)
            {
                var gx = x - ax;
                var o = (y * windowW + x) * 4;
                byte[] bar;
                int line;
                if (gx < 0) (bar, line) = (left, gy);
                else if (gx >= w) (bar, line) = (right, gy);
                else if (y < ay) (bar, line) = (top, gx);
                else if (y >= ay + h) (bar, line) = (bottom, gx);
                else
                {
                    Array.Copy(src, (gy * w + gx) * 4, dst, o, 4);
                    continue;
                }

                dst[o] = bar[line * 3];
                dst[o + 1] = bar[line * 3 + 1];
                dst[o + 2] = bar[line * 3 + 2];
                dst[o + 3] = 255;
            }
        }

        return new Texture2D(windowW, windowH, dst);
    }
}
