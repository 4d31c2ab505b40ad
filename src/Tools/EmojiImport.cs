using SkiaSharp;

namespace PictureSudoku.Tools;

/// <summary>
/// Writes the picture sets "sudokuEle/&lt;chapter&gt;/&lt;n&gt;", the balloons "airBall/1".."airBall/5" and the
/// emoji-based common pictures as PNG, from the pinned Fluent Emoji 3D package.
/// </summary>
public static class EmojiImport
{
    /// <summary>Pictures are shown at most about 180 px on the 1080-wide canvas.</summary>
    public const int PictureSize = 192;

    /// <summary>Balloon hues, in degrees: red (the emoji's own), yellow, green, blue, purple.</summary>
    private static readonly (float hue, float sat, float light)[] BalloonTints =
    [
        (0, 1.0f, 1.0f), (50, 1.0f, 1.3f), (125, 0.85f, 1.05f), (212, 1.0f, 1.05f), (280, 0.9f, 1.08f),
    ];

    public static int Run(string[] args)
    {
        EmojiPackage.Ensure();
        long total = 0;
        var count = 0;
        foreach (var set in PictureCatalog.Sets)
        {
            foreach (var pic in set.pictures)
            {
                total += Write(pic.codePoints, "sudokuEle/" + set.chapter + "/" + pic.number, PictureSize, null);
                count++;
            }
        }

        foreach (var (path, cp, _, _) in PictureCatalog.Extras)
        {
            total += Write(cp, path, PictureSize, null);
            count++;
        }

        total += Write("2b50", "common/star_dark", PictureSize, DarkStar);
        total += Write("2764-fe0f", "common/heart_empty", PictureSize, DarkStar);
        count += 2;
        for (var i = 0; i < BalloonTints.Length; i++)
        {
            var tint = BalloonTints[i];
            total += Write("1f388", "airBall/" + (i + 1), PictureSize, bmp => Recolour(bmp, tint.hue, tint.sat, tint.light));
            count++;
        }

        Console.WriteLine($"emoji pictures: {count} files, {total / 1024} KiB");
        return 0;
    }

    private static long Write(string codePoints, string path, int size, Action<SKBitmap>? change)
    {
        using var src = EmojiPackage.Load(codePoints);
        using var bmp = ArtIO.Resize(src, size);
        change?.Invoke(bmp);
        return ArtIO.SavePng(bmp, path);
    }

    /// <summary>An unlit star or a lost heart: the same shape in a soft grey, so the lit ones read as earned.</summary>
    private static void DarkStar(SKBitmap bmp)
    {
        ForEachPixel(bmp, (ref float r, ref float g, ref float b) =>
        {
            var l = 0.299f * r + 0.587f * g + 0.114f * b;
            var v = 0.42f + 0.45f * l;
            r = v * 0.92f;
            g = v * 0.94f;
            b = v;
        });
    }

    /// <summary>Turns the red of the balloon to another hue, leaving the grey string and the white gloss alone.</summary>
    private static void Recolour(SKBitmap bmp, float hue, float satScale, float lightScale)
    {
        if (hue == 0) return;
        ForEachPixel(bmp, (ref float r, ref float g, ref float b) =>
        {
            RgbToHsv(r, g, b, out var h, out var s, out var v);
            if (s < 0.18f) return;
            if (h > 45 && h < 270) return;
            h = hue + (h > 180 ? h - 360 : h) * 0.2f;
            s = Math.Clamp(s * satScale, 0, 1);
            v = Math.Clamp(v * lightScale, 0, 1);
            HsvToRgb((h + 360) % 360, s, v, out r, out g, out b);
        });
    }

    private delegate void PixelChange(ref float r, ref float g, ref float b);

    /// <summary>Runs a colour change on straight (unpremultiplied) colour and writes it back premultiplied.</summary>
    private static void ForEachPixel(SKBitmap bmp, PixelChange change)
    {
        using var pixmap = bmp.PeekPixels();
        var px = pixmap.GetPixelSpan<byte>();
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = px[i + 3];
            if (a == 0) continue;
            var af = a / 255f;
            float r = px[i] / 255f / af, g = px[i + 1] / 255f / af, b = px[i + 2] / 255f / af;
            change(ref r, ref g, ref b);
            px[i] = (byte)Math.Round(Math.Clamp(r, 0, 1) * af * 255);
            px[i + 1] = (byte)Math.Round(Math.Clamp(g, 0, 1) * af * 255);
            px[i + 2] = (byte)Math.Round(Math.Clamp(b, 0, 1) * af * 255);
        }

        bmp.NotifyPixelsChanged();
    }

    public static void RgbToHsv(float r, float g, float b, out float h, out float s, out float v)
    {
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        v = max;
        var d = max - min;
        s = max <= 0 ? 0 : d / max;
        if (d <= 0)
        {
            h = 0;
            return;
        }

        if (max == r) h = 60 * ((g - b) / d % 6);
        else if (max == g) h = 60 * ((b - r) / d + 2);
        else h = 60 * ((r - g) / d + 4);
        if (h < 0) h += 360;
    }

    public static void HsvToRgb(float h, float s, float v, out float r, out float g, out float b)
    {
        var c = v * s;
        var x = c * (1 - Math.Abs(h / 60 % 2 - 1));
        var m = v - c;
        (r, g, b) = (h % 360) switch
        {
            < 60 => (c, x, 0f),
            < 120 => (x, c, 0f),
            < 180 => (0f, c, x),
            < 240 => (0f, x, c),
            < 300 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        r += m;
        g += m;
        b += m;
    }
}
