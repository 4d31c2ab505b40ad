using System.Runtime.InteropServices;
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
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream);
        if (codec == null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (info.Width <= 0 || info.Height <= 0) return null;
        if (info.Width > Math.Min(maxSide, MaxSide) || info.Height > Math.Min(maxSide, MaxSide) || (long)info.Width * info.Height > MaxPixels)
        {
            Debug.LogError("picture " + name + " is " + info.Width + "×" + info.Height + ", larger than pictures are allowed to be");
            return null;
        }

        var pixels = new byte[info.Width * info.Height * 4];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput) return null;
        }
        finally
        {
            handle.Free();
        }

        return new Texture2D(info.Width, info.Height, pixels) { name = name };
    }
}
