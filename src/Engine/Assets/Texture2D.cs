namespace PictureSudoku.Engine;

/// <summary>
/// A picture: straight-alpha RGBA, 8 bits a channel, rows from the top. Drawing backends upload it and re-upload
/// when <see cref="version"/> changes. A picture loaded from a file keeps only its file's bytes: drawing decodes
/// it for the upload (at the size it is drawn, when the renderer asks for that) and lets the pixels go again, so
/// a picture costs memory in one place, the drawing device. Reading <see cref="pixels"/> decodes it whole and
/// keeps that copy from then on.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private byte[]? pixelsField;
    private TexturePixels? source;

    public Texture2D(int width, int height, byte[]? pixels = null)
    {
        CheckSize(width, height);
        this.width = width;
        this.height = height;
        pixelsField = pixels ?? new byte[width * height * 4];
        if (pixelsField.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
    }

    /// <summary>A texture whose pixels are made by <paramref name="source"/> whenever they are needed.</summary>
    internal Texture2D(int width, int height, TexturePixels source)
    {
        CheckSize(width, height);
        this.width = width;
        this.height = height;
        this.source = source;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA bytes, row-major from the top-left. For a texture made on demand this decodes it and keeps the copy.</summary>
    public byte[] pixels
    {
        get
        {
            if (pixelsField != null) return pixelsField;
            var made = new byte[width * height * 4];
            source!.Fill(made, width, height);
            timesMade++;
            // From here on the kept pixels are the texture (a caller may change them and Apply).
            pixelsField = made;
            source = null;
            return made;
        }
    }

    /// <summary>Bumped by <see cref="Apply"/>; backends compare it to know when to upload again.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Set on textures rasterised at the size they are drawn (text, shapes): they are never minified, so backends
    /// skip building mipmaps for them.
    /// </summary>
    internal bool drawnOneToOne { get; init; }

    /// <summary>True while the pixels exist only as their source (a file's bytes, a coverage mask), not as RGBA in memory.</summary>
    internal bool madeOnDemand => pixelsField == null;

    /// <summary>The coverage of a mask texture (text, shapes) while its pixels exist only as that; otherwise null.</summary>
    internal byte[]? coverage => pixelsField == null ? (source as CoverageMask)?.alpha : null;

    /// <summary>True when an upload may be smaller than the texture: a picture made on demand that is not drawn 1:1.</summary>
    internal bool scalable => pixelsField == null && source is { scalable: true } && !drawnOneToOne;

    /// <summary>Bytes this texture keeps in memory (its RGBA, or what its source keeps to make them).</summary>
    internal long keptBytes => pixelsField?.LongLength ?? source!.keptBytes;

    /// <summary>How often the pixels were made from the source (decoded, for a picture file).</summary>
    internal int timesMade { get; private set; }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => version++;

    /// <summary>
    /// Writes the pixels at <paramref name="w"/>×<paramref name="h"/> (the texture's own size, or smaller for a
    /// <see cref="scalable"/> one) into <paramref name="rgba"/> without keeping them.
    /// </summary>
    internal void CopyPixels(Span<byte> rgba, int w, int h)
    {
        if (pixelsField != null)
        {
            if (w != width || h != height) PictureScaler.Downscale(pixelsField, width, height, rgba, w, h);
            else pixelsField.CopyTo(rgba);
            return;
        }

        source!.Fill(rgba, w, h);
        timesMade++;
    }

    /// <summary>The picture scaled to fit in a square of <paramref name="maxSide"/> (never enlarged), as a new array, keeping nothing.</summary>
    public (byte[] rgba, int width, int height) PixelsFitting(int maxSide)
    {
        var scale = Math.Min(1f, Math.Min(maxSide / (float)width, maxSide / (float)height));
        var w = Math.Max(1, (int)(width * scale));
        var h = Math.Max(1, (int)(height * scale));
        var rgba = new byte[w * h * 4];
        CopyPixels(rgba, w, h);
        return (rgba, w, h);
    }

    public Color GetPixel(int x, int yFromTop)
    {
        var p = pixels;
        var i = (yFromTop * width + x) * 4;
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
    }
}
