using SkiaSharp;

namespace PictureSudoku.Tools;

/// <summary>
/// A rough game screen of one chapter (its background, a 4×4 board of cells with the set's pictures, the number
/// row and a few buttons) to judge by eye whether the pictures stand out. Review aid only; writes no resource.
/// </summary>
public static class Mockup
{
    public static int Run(string[] args)
    {
        var ch = int.Parse(ArtIO.Option(args, "--chapter") ?? "0");
        var output = ArtIO.Option(args, "--out") ?? Path.Combine(RepoPaths.Cache, "mockup-" + ch + ".png");
        using var sheet = ArtIO.NewBitmap(540 * 2, 960);
        using var c = new SKCanvas(sheet);
        Draw(c, "bg/game/" + ch, ch, 0, true);
        Draw(c, "bg/menu/" + ch, ch, 540, false);
        ArtIO.SavePngFile(sheet, output);
        Console.WriteLine(output);
        return 0;
    }

    private static SKBitmap Load(string path) => SKBitmap.Decode(Path.Combine(RepoPaths.Resources, path + ".png"));

    private static void Img(SKCanvas c, string path, float x, float y, float size)
    {
        using var bmp = Load(path);
        using var img = SKImage.FromBitmap(bmp);
        c.DrawImage(img, SKRect.Create(x, y, size, size), new SKSamplingOptions(SKCubicResampler.Mitchell));
    }

    private static void Draw(SKCanvas c, string bg, int ch, float ox, bool game)
    {
        using (var b = Load(bg))
        using (var img = SKImage.FromBitmap(b))
        {
            c.DrawImage(img, SKRect.Create(ox, 0, 540, 960));
        }

        using var cell = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 215) };
        if (game)
        {
            const int side = 4;
            const float size = 110, gap = 8;
            var left = ox + (540 - side * size - (side - 1) * gap) / 2;
            for (var y = 0; y < side; y++)
                for (var x = 0; x < side; x++)
                {
                    var px = left + x * (size + gap);
                    var py = 200 + y * (size + gap);
                    c.DrawRoundRect(px, py, size, size, 18, 18, cell);
                    if ((x + y) % 3 != 1) Img(c, "sudokuEle/" + ch + "/" + ((x + 2 * y) % side + 1), px + 8, py + 8, size - 16);
                }

            for (var n = 1; n <= side; n++) Img(c, "sudokuEle/" + ch + "/" + n, ox + 40 + (n - 1) * 120, 760, 100);
            Img(c, "btn/back", ox + 16, 24, 80);
            Img(c, "btn/rules", ox + 444, 24, 80);
            Img(c, "btn/digits", ox + 360, 24, 80);
            Img(c, "common/heart", ox + 120, 36, 56);
            for (var s = 0; s < 3; s++) Img(c, s < 2 ? "common/star" : "common/star_dark", ox + 200 + s * 50, 40, 48);
        }
        else
        {
            Img(c, "card/" + ch, ox + 90, 300, 360);
            Img(c, "btn/arrow_left", ox + 8, 440, 80);
            Img(c, "btn/arrow_right", ox + 452, 440, 80);
            Img(c, "btn/rules", ox + 16, 24, 80);
            Img(c, "btn/more_games", ox + 276, 24, 80);
            Img(c, "btn/sound_on", ox + 360, 24, 80);
            Img(c, "btn/book", ox + 444, 24, 80);
            for (var i = 0; i < 5; i++) Img(c, "airBall/" + (i + 1), ox + 30 + i * 100, 780 - i % 2 * 60, 90);
        }
    }
}
