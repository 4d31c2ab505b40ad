namespace PictureSudoku.Engine;

/// <summary>
/// Coverage masks (one alpha byte a pixel, as Skia rasterises them) as white textures tinted when drawn. Only the
/// mask is kept; the white RGBA the device wants is made for each upload, a quarter of the memory between uploads.
/// </summary>
internal sealed class CoverageMask : TexturePixels
{
    private readonly byte[] alpha;

    private CoverageMask(byte[] alpha) => this.alpha = alpha;

    public override bool scalable => false;

    public override long keptBytes => alpha.LongLength;

    public static Texture2D ToWhiteTexture(byte[] alpha, int width, int height, string name) =>
        new(width, height, new CoverageMask(alpha)) { name = name, drawnOneToOne = true };

    public override void Fill(Span<byte> rgba, int w, int h)
    {
        for (var i = 0; i < alpha.Length; i++)
        {
            var o = i * 4;
            rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
            rgba[o + 3] = alpha[i];
        }
    }
}
