namespace PictureSudoku.Engine;

/// <summary>
/// Where a texture's pixels come from when they are not kept as RGBA: made again for every upload, so only the
/// source (much smaller) stays in memory once the drawing device has its copy.
/// </summary>
internal abstract class TexturePixels
{
    /// <summary>True when <see cref="Fill"/> can make the picture smaller than its own size.</summary>
    public abstract bool scalable { get; }

    /// <summary>Bytes kept to make the pixels again.</summary>
    public abstract long keptBytes { get; }

    /// <summary>Writes straight-alpha RGBA rows at <paramref name="w"/>×<paramref name="h"/> into <paramref name="rgba"/>.</summary>
    public abstract void Fill(Span<byte> rgba, int w, int h);
}
