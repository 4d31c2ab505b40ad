using SkiaSharp;

namespace PictureSudoku.Game.print;

/// <summary>
/// The chapter's pictures for paper: the game's own art in colour, or traced into grey line-art (the outlines and
/// inner edges of the picture over a faint grey fill) that costs a printer little ink.
/// </summary>
public sealed class SheetArt : IDisposable
{
    private const byte Grey = 70;

    private readonly int chapter;
    private readonly SheetInk ink;
    private readonly Dictionary<int, SKImage?> images = new();

    public SheetArt(int chapter, SheetInk ink)
    {
        this.chapter = chapter;
        this.ink = ink;
    }

    /// <summary>Picture <paramref name="tid"/> of the set (1 …), or null when the art is missing (logged once).</summary>
    public SKImage? Get(int tid)
    {
        if (images.TryGetValue(tid, out var image)) return image;
        image = Load(tid);
        images[tid] = image;
        return image;
    }

    private SKImage? Load(int tid)
    {
        var path = "sudokuEle/" + chapter.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + tid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var bytes = Resources.LoadBytes(path, ".png");
        using var bitmap = bytes == null ? null : SKBitmap.Decode(bytes);
        if (bitmap == null)
        {
            Debug.LogError("print: no picture " + path);
            return null;
        }

        using var rgba = bitmap.Copy(SKColorType.Rgba8888);
        if (ink == SheetInk.Grey) Trace(rgba);
        return SKImage.FromBitmap(rgba);
    }

    // Edges of the picture as seen on white paper (a Sobel filter on its brightness), drawn in grey.
    private static void Trace(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var src = bitmap.GetPixelSpan();
        var light = new float[w * h];
        var cover = new float[w * h];
        for (var i = 0; i < light.Length; i++)
        {
            var a = src[i * 4 + 3] / 255f;
            var lum = (0.299f * src[i * 4] + 0.587f * src[i * 4 + 1] + 0.114f * src[i * 4 + 2]) / 255f;
            light[i] = lum * a + (1f - a);
            cover[i] = a;
        }

        // Grey at the traced coverage, in the bitmap's own alpha form.
        var dst = bitmap.GetPixelSpan();
        var premultiplied = bitmap.AlphaType == SKAlphaType.Premul;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                float At(int dx, int dy) => light[Math.Clamp(y + dy, 0, h - 1) * w + Math.Clamp(x + dx, 0, w - 1)];
                var gx = At(1, -1) + 2f * At(1, 0) + At(1, 1) - At(-1, -1) - 2f * At(-1, 0) - At(-1, 1);
                var gy = At(-1, 1) + 2f * At(0, 1) + At(1, 1) - At(-1, -1) - 2f * At(0, -1) - At(1, -1);
                var edge = Math.Clamp((MathF.Sqrt(gx * gx + gy * gy) - 0.12f) / 0.5f, 0f, 1f);
                var alpha = (byte)(MathF.Max(edge, cover[y * w + x] * 0.12f) * 255f + 0.5f);
                var i = (y * w + x) * 4;
                dst[i] = dst[i + 1] = dst[i + 2] = premultiplied ? (byte)(Grey * alpha / 255) : Grey;
                dst[i + 3] = alpha;
            }
        }
    }

    public void Dispose()
    {
        foreach (var image in images.Values) image?.Dispose();
        images.Clear();
    }
}
