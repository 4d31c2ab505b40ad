namespace PictureSudoku.Engine;

/// <summary>A laid-out text and its white coverage texture (null for text with nothing to draw).</summary>
internal sealed class TextRaster
{
    public required TextLayout layout;
    public Texture2D? texture;

    /// <summary>Empty pixels around the text block in the texture (room for overhanging glyphs).</summary>
    public int pad;

    /// <summary>How each line is aligned inside the block: 0 left, 1 centre, 2 right.</summary>
    public int alignX;

    private long? bytesField;

    /// <summary>Memory the raster keeps, fixed when first asked (the cache adds and later removes the same figure).</summary>
    public long bytes => bytesField ??= texture?.keptBytes ?? 0;
}
