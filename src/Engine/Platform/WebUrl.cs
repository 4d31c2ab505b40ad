namespace PictureSudoku.Engine;

/// <summary>The one check every outgoing address passes: absolute, http or https, with a host, nothing hidden in it.</summary>
public static class WebUrl
{
    /// <summary>
    /// The address as a <see cref="Uri"/> when it is an absolute http(s) URL with a host and without whitespace or
    /// control characters anywhere (a browser or opener would otherwise strip them and see another address).
    /// </summary>
    public static bool TryParse(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(text) || text.Length > 8192) return false;
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '\u200B' or '\u200E' or '\u200F' or '\uFEFF') return false;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host) || !string.IsNullOrEmpty(parsed.UserInfo)) return false;
        uri = parsed;
        return true;
    }

    public static bool IsWebUrl(string? text) => TryParse(text, out _);
}
