using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using PictureSudoku.Game.core;
using PictureSudoku.Game.online;
using SkiaSharp;

namespace PictureSudoku.Tools;

/// <summary>
/// <c>server-files [--dir server]</c>: writes the maker's web server's files — table/Android/&lt;store&gt;/NetParams.txt
/// and InterpolateNew.txt for every store, and InterpolateIcon/&lt;id&gt;.jpg drawn from the game's own pictures.
/// </summary>
public static class ServerFilesCommand
{
    public const int IconSize = 256;

    public static int Run(string[] args)
    {
        var i = Array.IndexOf(args, "--dir");
        var dir = i >= 0 && i + 1 < args.Length ? Path.GetFullPath(args[i + 1]) : Path.Combine(RepoPaths.Root, "server");
        foreach (var store in Enum.GetValues<ProjectEntry.AndroidPlatform>())
        {
            var folder = Path.Combine(dir, "table", "Android", store.ToString());
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "NetParams.txt"), NetParams(), new UTF8Encoding(false));
            File.WriteAllText(Path.Combine(folder, "InterpolateNew.txt"), Games(store), new UTF8Encoding(false));
        }

        var icons = Path.Combine(dir, "InterpolateIcon");
        Directory.CreateDirectory(icons);
        for (var g = 0; g < ServerCatalog.Games.Length; g++)
        {
            var game = ServerCatalog.Games[g];
            File.WriteAllBytes(Path.Combine(icons, game.id + ".jpg"), Icon(game.icon, ServerCatalog.IconColours[g % ServerCatalog.IconColours.Length]));
        }

        Console.WriteLine("server files written to " + dir);
        return 0;
    }

    private static string NetParams()
    {
        var list = new JsonArray();
        foreach (var p in ServerCatalog.Params)
        {
            list.Add(new JsonObject
            {
                ["id"] = p.id,
                ["name"] = p.name,
                ["isShowInter"] = p.inter,
                ["isShowBanner"] = p.banner,
                ["isShowVideo"] = p.video,
                ["isShowSelfAd"] = p.selfAd,
                ["isParentCtrl"] = p.parentCtrl,
            });
        }

        return Lines(list);
    }

    private static string Games(ProjectEntry.AndroidPlatform store)
    {
        var list = new JsonArray();
        foreach (var g in ServerCatalog.Games)
        {
            var web = store == ProjectEntry.AndroidPlatform.Google ? "https://play.google.com/store/apps/details?id=" + g.package : string.Empty;
            foreach (var text in new[] { g.en, g.cn, g.hant, g.package, web })
            {
                if (text.Contains("pos", StringComparison.Ordinal) || text.Contains("filterApp", StringComparison.Ordinal))
                    throw new InvalidOperationException("the game reader would alter the text " + text);
            }

            list.Add(new JsonObject
            {
                ["id"] = g.id,
                ["web"] = string.Empty,
                ["cn"] = g.cn,
                ["web_and"] = web,
                ["en"] = g.en,
                ["hant"] = g.hant,
                ["weight"] = g.weight,
                ["filterApp"] = new JsonObject { ["listInt"] = new JsonArray(g.hiddenIn.Select(n => (JsonNode)n).ToArray()) }.ToJsonString(),
                ["state"] = g.state,
                ["andID"] = g.package,
                ["adIcon"] = g.adIcon,
                ["pos"] = new JsonObject { ["listInt"] = new JsonArray(g.places.Select(n => (JsonNode)n).ToArray()) }.ToJsonString(),
                ["tapId"] = g.tapId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            });
        }

        return Lines(list);
    }

    /// <summary>{"list":[ one row a line ]}, readable in a diff.</summary>
    private static string Lines(JsonArray rows)
    {
        var options = new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        var sb = new StringBuilder("{\"list\":[\n");
        for (var r = 0; r < rows.Count; r++) sb.Append(rows[r]!.ToJsonString(options)).Append(r + 1 < rows.Count ? ",\n" : "\n");
        return sb.Append("]}\n").ToString();
    }

    /// <summary>A JPEG app icon: the picture on a soft rounded tile with a white rim.</summary>
    private static byte[] Icon(string picture, uint colour)
    {
        var file = Path.Combine(RepoPaths.Resources, picture.Replace('/', Path.DirectorySeparatorChar) + ".png");
        using var source = SKBitmap.Decode(file) ?? throw new InvalidOperationException("no picture " + file);
        using var bmp = ArtIO.NewBitmap(IconSize, IconSize);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.White);
            var tile = new SKColor(colour);
            using var fill = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, IconSize),
                [tile.WithAlpha(255), Darker(tile)], SKShaderTileMode.Clamp)
            };
            canvas.DrawRoundRect(new SKRect(8, 8, IconSize - 8, IconSize - 8), 52, 52, fill);
            using var glow = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 110) };
            canvas.DrawCircle(IconSize / 2f, IconSize / 2f, IconSize * 0.36f, glow);
            using var pic = ArtIO.Resize(source, (int)(IconSize * 0.72f));
            using var image = SKImage.FromBitmap(pic);
            var offset = (IconSize - pic.Width) / 2f;
            canvas.DrawImage(image, offset, offset + 4);
        }

        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Jpeg, 90);
        return data.ToArray();
    }

    private static SKColor Darker(SKColor c) => new((byte)(c.Red * 0.86f), (byte)(c.Green * 0.86f), (byte)(c.Blue * 0.86f), 255);
}
