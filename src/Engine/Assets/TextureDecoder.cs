using System.Runtime.InteropServices;
using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>Decodes PNG, JPEG and WebP bytes into textures with SkiaSharp.</summary>
public static class TextureDecoder
{
    /// <summary>The decoded picture, or null when the bytes are not a picture Skia can read.</summary>
    public static Texture2D? Decode(byte[] data, string name)
    {
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream);
        if (codec == null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (info.Width <= 0 || info.Height <= 0) return null;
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
