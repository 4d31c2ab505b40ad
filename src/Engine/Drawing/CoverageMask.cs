namespace PictureSudoku.Engine;

/// <summary>
/// Coverage masks (one alpha byte a pixel, as Skia rasterises them) as white textures tinted when drawn. Only the
/// mask is kept; a device that wants white RGBA gets it made for each upload, a quarter of the memory between
/// uploads, and one that keeps single-channel textures gets the mask itself (<see cref="IDrawBackend.CreateMaskTexture"/>).
/// </summary>
internal sealed class CoverageMask : TexturePixels
{
    private CoverageMask(byte[] alpha) => this.alpha = alpha;

    /// <summary>The coverage, one byte a pixel, rows from the top.</summary>
    public byte[] alpha { get; }

    public override bool scalable => false;

    public override long keptBytes => alpha.LongLength;

    public static Texture2D ToWhiteTexture(byte[] alpha, int width, int height, string name) =>
        new(width, height, new CoverageMask(alpha)) { name = name, drawnOneToOne = true };

    public override void Fill(Span<byte> rgba, int w, int h) => PixelBuffer.WriteWhite(alpha, rgba);
}
