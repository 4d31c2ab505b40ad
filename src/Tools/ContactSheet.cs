using SkiaSharp;

namespace PictureSudoku.Tools;

/// <summary>
/// Draws every picture under resources/ (or the pictures given) with its resource path into one PNG, on a checked
/// backdrop so that transparency and soft edges show, for review by eye.
/// </summary>
public static class ContactSheet
{
    public static int Run(string[] args)
    {
        var output = ArtIO.Option(args, "--out") ?? Path.Combine(RepoPaths.Cache, "contact-sheet.png");
        var only = ArtIO.Option(args, "--only");
        var cell = int.Parse(ArtIO.Option(args, "--cell") ?? "160");
        var items = new List<(string label, SKBitmap bmp)>();
        foreach (var file in Directory.EnumerateFiles(RepoPaths.Resources, "*.png", SearchOption.AllDirectories).OrderBy(NaturalKey, StringComparer.Ordinal))
        {
            var path = Path.GetRelativePath(RepoPaths.Resources, file).Replace(Path.DirectorySeparatorChar, '/');
            path = path[..^4];
            if (only != null && !path.StartsWith(only, StringComparison.Ordinal)) continue;
            var bmp = SKBitmap.Decode(file);
            if (bmp != null) items.Add((path, bmp));
        }

        Draw(items, cell, output);
        Console.WriteLine("contact sheet: " + items.Count + " pictures -> " + output);
        foreach (var (_, bmp) in items) bmp.Dispose();
        return 0;
    }

    public static void Draw(IReadOnlyList<(string label, SKBitmap bmp)> items, int cell, string output)
    {
        const int cols = 10;
        var labelH = 22;
        var rows = Math.Max(1, (items.Count + cols - 1) / cols);
        using var sheet = ArtIO.NewBitmap(cols * cell, rows * (cell + labelH));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(250, 250, 250));
        using var typeface = LabelTypeface();
        using var font = new SKFont(typeface, 12);
        using var text = new SKPaint { Color = new SKColor(40, 40, 40), IsAntialias = true };
        using var check = new SKPaint { Color = new SKColor(228, 228, 228) };
        for (var i = 0; i < items.Count; i++)
        {
            var x = i % cols * cell;
            var y = i / cols * (cell + labelH);
            for (var cy = 0; cy < cell; cy += 16)
                for (var cx = 0; cx < cell; cx += 16)
                {
                    if ((cx / 16 + cy / 16) % 2 == 0) canvas.DrawRect(x + cx, y + cy, 16, 16, check);
                }

            var bmp = items[i].bmp;
            var pad = 6f;
            var scale = Math.Min((cell - 2 * pad) / bmp.Width, (cell - 2 * pad) / bmp.Height);
            var w = bmp.Width * scale;
            var h = bmp.Height * scale;
            using var image = SKImage.FromBitmap(bmp);
            canvas.DrawImage(image, SKRect.Create(x + (cell - w) / 2, y + (cell - h) / 2, w, h), new SKSamplingOptions(SKCubicResampler.Mitchell));
            var label = items[i].label + "  " + bmp.Width + "x" + bmp.Height;
            canvas.DrawText(label, x + 4, y + cell + 15, SKTextAlign.Left, font, text);
        }

        ArtIO.SavePngFile(sheet, output);
    }

    private static SKTypeface LabelTypeface()
    {
        foreach (var f in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/quicksand/Quicksand-Medium.ttf" })
        {
            if (File.Exists(f)) return SKTypeface.FromFile(f);
        }

        return SKTypeface.Default;
    }

    /// <summary>Sorts "a/2" before "a/10".</summary>
    private static string NaturalKey(string s) =>
        System.Text.RegularExpressions.Regex.Replace(s, @"\d+", m => m.Value.PadLeft(6, '0'));
}
