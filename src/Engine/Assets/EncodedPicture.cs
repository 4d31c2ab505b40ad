namespace PictureSudoku.Engine;

/// <summary>A picture kept as its file's bytes (several times smaller than its pixels) and decoded for each upload.</summary>
internal sealed class EncodedPicture : TexturePixels
{
    private readonly byte[] data;
    private readonly string name;
    private readonly int width;
    private readonly int height;
    private bool failed;

    public EncodedPicture(byte[] data, string name, int width, int height)
    {
        this.data = data;
        this.name = name;
        this.width = width;
        this.height = height;
    }

    public override bool scalable => true;

    public override long keptBytes => data.LongLength;

    public override void Fill(Span<byte> rgba, int w, int h)
    {
        var whole = w == width && h == height;
        using var buffer = new PixelBuffer(whole ? 0 : width * height * 4);
        var full = whole ? rgba : buffer.span;
        if (!failed && TextureDecoder.DecodeInto(data, full, width, height))
        {
            if (!whole) PictureScaler.Downscale(full, width, height, rgba, w, h);
            return;
        }

        // The header was fine when the picture was loaded but the rest is not: drawn as nothing, and said once.
        if (!failed) Debug.LogError("picture " + name + " could not be decoded; it is drawn transparent");
        failed = true;
        rgba.Clear();
    }
}
