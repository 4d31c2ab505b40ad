using PictureSudoku.Engine;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>Reading and comparing the window's screenshots.</summary>
internal static class Screenshots
{
    /// <summary>The picture saved at <paramref name="path"/>; fails when it is missing or too small to be one.</summary>
    public static Texture2D Png(string path)
    {
        Assert.True(File.Exists(path), "missing screenshot " + path);
        Assert.True(new FileInfo(path).Length > 10_000, "screenshot too small to be a picture: " + path);
        var t = TextureDecoder.Decode(File.ReadAllBytes(path), path);
        Assert.NotNull(t);
        return t!;
    }

    /// <summary>Mean difference per channel (0…255) between two pictures over a box (pixels from the top-left).</summary>
    public static double Difference(Texture2D a, Texture2D b, (int x0, int y0, int x1, int y1) box)
    {
        double sum = 0;
        var n = 0;
        for (var y = box.y0; y < box.y1; y++)
        {
            for (var x = box.x0; x < box.x1; x++)
            {
                var i = (y * a.width + x) * 4;
                for (var c = 0; c < 3; c++) sum += Math.Abs(a.pixels[i + c] - b.pixels[i + c]);
                n += 3;
            }
        }

        return sum / n;
    }
}
