namespace PictureSudoku.Engine;

/// <summary>
/// A picture in memory: straight-alpha RGBA, 8 bits a channel, rows from the top. Drawing backends upload it
/// and re-upload when <see cref="version"/> changes.
/// </summary>
public sealed class Texture2D : EngineObject
{
    public Texture2D(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.width = width;
        this.height = height;
        this.pixels = pixels ?? new byte[width * height * 4];
        if (this.pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
    }

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA bytes, row-major from the top-left.</summary>
    public byte[] pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/>; backends compare it to know when to upload again.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Set on textures rasterised at the size they are drawn (text, shapes): they are never minified, so backends
    /// skip building mipmaps for them.
    /// </summary>
    internal bool drawnOneToOne { get; init; }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => version++;

    public Color GetPixel(int x, int yFromTop)
    {
        var i = (yFromTop * width + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }
}
