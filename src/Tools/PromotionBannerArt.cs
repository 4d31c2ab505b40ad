using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace PictureSudoku.Tools;

/// <summary>
/// <c>art-promo</c>: the rotating promotion banner's list "table/Interpolate" (the maker's other games, with
/// their Google pages) and its frame pictures "Sprite/&lt;id&gt;/000" … (each game's picture hopping on its tile).
/// </summary>
public static class PromotionBannerArt
{
    public const int Frames = 24;
    public const int Size = 160;

    public static int Run(string[] args)
    {
        var list = new JsonArray();
        var g = 0;
        foreach (var game in ServerCatalog.Games)
        {
            if (game.id == ServerCatalog.ThisAppId || !game.places.Contains(2)) continue;
            list.Add(new JsonObject
            {
                ["id"] = game.id,
                ["web"] = string.Empty,
                ["cn"] = game.cn,
                ["web_and"] = "https://play.google.com/store/apps/details?id=" + game.package,
                ["en"] = game.en,
                ["hant"] = game.hant,
            });
            var colour = new SKColor(ServerCatalog.IconColours[g++ % ServerCatalog.IconColours.Length]);
            using var picture = SKBitmap.Decode(Path.Combine(RepoPaths.Resources, game.icon + ".png")) ?? throw new InvalidOperationException("no picture " + game.icon);
            for (var f = 0; f < Frames; f++) ArtIO.SavePng(Frame(picture, colour, f), "Sprite/" + game.id + "/0" + f.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
        }

        var options = new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        var text = new StringBuilder("{\"list\":[\n");
        for (var i = 0; i < list.Count; i++) text.Append(list[i]!.ToJsonString(options)).Append(i + 1 < list.Count ? ",\n" : "\n");
        File.WriteAllText(RepoPaths.ResourceFile("table/Interpolate", ".json"), text.Append("]}\n").ToString(), new UTF8Encoding(false));
        Console.WriteLine("promotion banner: " + list.Count + " games, " + Frames + " frames each");
        return 0;
    }

    /// <summary>One frame: the tile, and the picture hopping once over the frames with a squash on landing.</summary>
    private static SKBitmap Frame(SKBitmap picture, SKColor colour, int f)
    {
        var bmp = ArtIO.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        using var tile = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawRoundRect(new SKRect(6, 6, Size - 6, Size - 6), 36, 36, tile);
        var t = f / (float)Frames;
        var hop = MathF.Sin(t * MathF.PI);
        var squash = 1f + 0.12f * MathF.Max(0f, MathF.Cos(t * MathF.PI * 2f) - 0.6f) / 0.4f;
        var side = Size * 0.66f;
        var w = side * squash;
        var h = side / squash;
        var cx = Size / 2f;
        var bottom = Size * 0.86f - hop * Size * 0.14f;
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, (byte)(50 - 25 * hop)) };
        canvas.DrawOval(new SKRect(cx - side * (0.34f - 0.1f * hop), Size * 0.84f, cx + side * (0.34f - 0.1f * hop), Size * 0.9f), shadow);
        using var image = SKImage.FromBitmap(picture);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, new SKRect(cx - w / 2f, bottom - h, cx + w / 2f, bottom), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        return bmp;
    }
}
