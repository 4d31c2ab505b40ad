using SkiaSharp;

namespace PictureSudoku.Tools;

/// <summary>Shows candidate emoji by code point on a contact sheet, to choose pictures by eye.</summary>
public static class EmojiPreview
{
    public static int Run(string[] args)
    {
        var output = ArtIO.Option(args, "--out") ?? Path.Combine(RepoPaths.Cache, "emoji-preview.png");
        var items = new List<(string, SKBitmap)>();
        foreach (var cp in args.Where(a => !a.StartsWith("--", StringComparison.Ordinal) && a != output)) items.Add((cp, EmojiPackage.Load(cp)));
        ContactSheet.Draw(items, 140, output);
        Console.WriteLine(output);
        return 0;
    }
}
