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

    public int bytes => texture?.pixels.Length ?? 0;
}
