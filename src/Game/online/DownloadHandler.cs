using System.Text;

namespace PictureSudoku.Game.online;

/// <summary>The body of a finished web request, read as bytes, text or a picture.</summary>
public sealed class DownloadHandler
{
    private Texture2D? picture;
    private bool decoded;

    public DownloadHandler(byte[] data, int responseCode, string url)
    {
        this.data = data;
        this.responseCode = responseCode;
        this.url = url;
    }

    public byte[] data { get; }

    /// <summary>The HTTP status of the reply; 0 when none came.</summary>
    public int responseCode { get; }

    public string url { get; }

    /// <summary>The body as UTF-8 text (a byte-order mark dropped).</summary>
    public string text => new UTF8Encoding(false).GetString(data).TrimStart('\uFEFF');

    /// <summary>
    /// The body as a PNG, JPEG or WebP picture, checked once; null (and a log line) when it is not one, or names a
    /// size larger than pictures may be. Only the body is kept: the pixels are decoded for each upload at the size
    /// the picture is drawn, as for the built-in pictures (a 256-pixel icon is 8 KB of JPEG, 256 KB of RGBA).
    /// </summary>
    public Texture2D? texture => Texture(TextureDecoder.MaxSide);

    /// <summary>As <see cref="texture"/>, refusing a picture wider or taller than <paramref name="maxSide"/> (the first call decides).</summary>
    public Texture2D? Texture(int maxSide)
    {
        if (decoded) return picture;
        decoded = true;
        try
        {
            picture = data.Length == 0 ? null : TextureDecoder.OpenChecked(data, url, maxSide);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or OutOfMemoryException)
        {
            picture = null;
        }

        if (picture == null) Debug.LogError("the picture from " + LogText.Outside(url) + " could not be decoded (" + data.Length + " bytes)");
        return picture;
    }
}
