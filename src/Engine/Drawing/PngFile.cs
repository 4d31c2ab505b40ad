using System.Runtime.InteropServices;
using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>Saves textures as PNG files (screenshots from either backend).</summary>
public static class PngFile
{
    public static byte[] Encode(Texture2D texture)
    {
        var info = new SKImageInfo(texture.width, texture.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(texture.pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), texture.width * 4);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException("the picture could not be encoded as PNG");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>Writes the PNG whole (atomically); creates the folder when needed.</summary>
    public static void Save(Texture2D texture, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        AtomicFile.WriteAllBytes(full, Encode(texture));
    }
}
