using SkiaSharp;

namespace PictureSudoku.Tools;

/// <summary>Resampling and PNG writing shared by the picture tools.</summary>
public static class ArtIO
{
    /// <summary>A new bitmap of the given size holding <paramref name="src"/> scaled to fit, centred.</summary>
    public static SKBitmap Resize(SKBitmap src, int size)
    {
        var dst = NewBitmap(size, size);
        using var canvas = new SKCanvas(dst);
        canvas.Clear(SKColors.Transparent);
        using var image = SKImage.FromBitmap(src);
        var scale = Math.Min((float)size / src.Width, (float)size / src.Height);
        var w = src.Width * scale;
        var h = src.Height * scale;
        var rect = SKRect.Create((size - w) / 2, (size - h) / 2, w, h);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, rect, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        return dst;
    }

    public static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    /// <summary>Writes the bitmap as a PNG at a resource path (no extension); returns the file's size.</summary>
    public static long SavePng(SKBitmap bmp, string resourcePath) => SavePngFile(bmp, RepoPaths.ResourceFile(resourcePath, ".png"));

    public static long SavePngFile(SKBitmap bmp, string file)
    {
        using var pixmap = bmp.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed for " + file);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using (var stream = File.Create(file))
        {
            data.SaveTo(stream);
        }

        return data.Size;
    }

    /// <summary>Parses "--name value" options after the command name.</summary>
    public static string? Option(string[] args, string name)
    {
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == name) return args[i + 1];
        }

        return null;
    }
}
