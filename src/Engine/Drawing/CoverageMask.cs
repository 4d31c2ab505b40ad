namespace PictureSudoku.Engine;

/// <summary>Coverage masks (one alpha byte a pixel, as Skia rasterises them) as white textures tinted when drawn.</summary>
internal static class CoverageMask
{
    public static Texture2D ToWhiteTexture(byte[] alpha, int width, int height, string name)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < alpha.Length; i++)
        {
            var o = i * 4;
            rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
            rgba[o + 3] = alpha[i];
        }

        return new Texture2D(width, height, rgba) { name = name, drawnOneToOne = true };
    }
}
