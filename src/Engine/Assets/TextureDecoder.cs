using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>Decodes PNG, JPEG and WebP bytes into textures with SkiaSharp.</summary>
public static class TextureDecoder
{
    /// <summary>Largest picture decoded (per side, and in pixels: 64 MiB of RGBA). A picture file from a downloaded
    /// bundle names its own size, and a forged one would otherwise overflow the buffer size or exhaust memory.</summary>
    public const int MaxSide = 8192;

    public const long MaxPixels = 16L * 1024 * 1024;

    /// <summary>The decoded picture, or null when the bytes are not a picture Skia can read.</summary>
    public static Texture2D? Decode(byte[] data, string name) => Decode(data, name, MaxSide);

    /// <summary>The same, refusing (with a logged error, before any pixel is decoded) a picture wider or taller than <paramref name="maxSide"/>.</summary>
    public static Texture2D? Decode(byte[] data, string name, int maxSide)
    {
        if (Measure(data, name, maxSide) is not var (w, h)) return null;
        var pixels = new byte[w * h * 4];
        return DecodeInto(data, pixels, w, h) ? new Texture2D(w, h, pixels) { name = name } : null;
    }

    /// <summary>
    /// The picture with only its header read: its pixels are decoded when it is drawn (or read) and not kept, so a
    /// picture that is never shown costs only its file's bytes. Null when the bytes are not a picture Skia can read.
    /// </summary>
    public static Texture2D? Open(byte[] data, string name)
    {
        if (Measure(data, name, MaxSide) is not var (w, h)) return null;
        return new Texture2D(w, h, new EncodedPicture(data, name, w, h)) { name = name };
    }

    /// <summary>
    /// As <see cref="Open(byte[], string)"/> for bytes that came from outside (a download): the body is decoded once
    /// into memory freed at once, so a picture that does not decode is refused now (null, as
    /// <see cref="Decode(byte[], string, int)"/> does) rather than drawn empty later, and only the bytes are kept.
    /// </summary>
    public static Texture2D? OpenChecked(byte[] data, string name, int maxSide)
    {
        if (Measure(data, name, maxSide) is not var (w, h)) return null;
        using (var trial = new PixelBuffer(w * h * 4))
        {
            if (!DecodeInto(data, trial.span, w, h)) return null;
        }

        return new Texture2D(w, h, new EncodedPicture(data, name, w, h)) { name = name };
    }

    /// <summary>The picture's size from its header; null (logged when too large) when it cannot be drawn.</summary>
    private static (int w, int h)? Measure(byte[] data, string name, int maxSide)
    {
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream);
        if (codec == null) return null;
        var (w, h) = (codec.Info.Width, codec.Info.Height);
        if (w <= 0 || h <= 0) return null;
        if (w > Math.Min(maxSide, MaxSide) || h > Math.Min(maxSide, MaxSide) || (long)w * h > MaxPixels)
        {
            Debug.LogError("picture " + name + " is " + w + "×" + h + ", larger than pictures are allowed to be");
            return null;
        }

        return (w, h);
    }

    /// <summary>Decodes the whole picture (<paramref name="w"/>×<paramref name="h"/>, its own size) into straight RGBA; false when it cannot be.</summary>
    internal static unsafe bool DecodeInto(byte[] data, Span<byte> rgba, int w, int h)
    {
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream);
        if (codec == null || codec.Info.Width != w || codec.Info.Height != h) return false;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* p = rgba)
        {
            var result = codec.GetPixels(info, (IntPtr)p);
            return result is SKCodecResult.Success or SKCodecResult.IncompleteInput;
        }
    }
}
