namespace PictureSudoku.Engine;

/// <summary>Textures every backend needs: plain white for untextured, tinted quads.</summary>
internal static class BuiltinTextures
{
    private static Texture2D? white;

    /// <summary>4×4 white (a few texels so bilinear sampling never reaches a transparent edge).</summary>
    public static Texture2D White
    {
        get
        {
            if (white != null && !white.destroyed) return white;
            var px = new byte[4 * 4 * 4];
            Array.Fill(px, (byte)255);
            return white = new Texture2D(4, 4, px) { name = "white" };
        }
    }
}
