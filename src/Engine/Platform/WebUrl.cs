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

        // A host that has no ASCII (punycode) form is no name a resolver would take ("-0аpple.com"): refused, so
        // what is opened or fetched is always the host name the address bar shows.
        try
        {
            if (parsed.IdnHost.Any(c => c > '\u007e')) return false;
        }
        catch (UriFormatException)
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    public static bool IsWebUrl(string? text) => TryParse(text, out _);

    /// <summary>
    /// The address as handed to a system opener: an international host name in its ASCII (punycode) form, so a
    /// look-alike letter (a Cyrillic "а" in "аpple.com") shows as what it is in the browser's address bar.
    /// </summary>
    public static string ForOpener(Uri uri)
    {
        if (uri.HostNameType != UriHostNameType.Dns || uri.IdnHost == uri.Host) return uri.AbsoluteUri;
        return new UriBuilder(uri) { Host = uri.IdnHost }.Uri.AbsoluteUri;
    }

    /// <summary>
    /// Whether the host is this machine or its local network: loopback, link-local, private and shared address
    /// ranges (in any spelling the parser accepts, "0x7f000001" included), "localhost", names that only a local
    /// network resolves (".local", ".lan", ".internal", ".home.arpa") and single-label names. A link from a server
    /// on the internet has no business there (a printer's or router's admin page).
    /// </summary>
    public static bool IsPrivateHost(Uri uri)
    {
        if (uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6)
            return System.Net.IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IsPrivateAddress(ip);
        var name = uri.IdnHost.TrimEnd('.').ToLowerInvariant();
        if (!name.Contains('.')) return true;
        foreach (var local in new[] { "localhost", "local", "lan", "internal", "home.arpa" })
        {
            if (name == local || name.EndsWith("." + local, StringComparison.Ordinal)) return true;
        }

        return false;
    }

    private static bool IsPrivateAddress(System.Net.IPAddress ip)
    {
        if (ip.IsIPv4MappedToIPv6) ip = ip.MapToIPv4();
        if (ip.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork)
        {
            var b = ip.GetAddressBytes();
            return b[0] is 0 or 10 or 127 || b[0] == 169 && b[1] == 254 || b[0] == 172 && b[1] >= 16 && b[1] < 32 ||
                   b[0] == 192 && b[1] == 168 || b[0] == 100 && b[1] >= 64 && b[1] < 128 || b[0] >= 224;
        }

        // A zone ("[::1%251]") only means something on this machine's own links; and the checks below compare the
        // zone too, so a zoned loopback address would not count as loopback.
        if (ip.ScopeId != 0) return true;
        var v6 = ip.GetAddressBytes();

        // ::/96 (":: ", "::1" and the old IPv4-compatible "::a.b.c.d") has no public use.
        if (v6.Take(12).All(b => b == 0)) return true;
        return System.Net.IPAddress.IsLoopback(ip) || ip.Equals(System.Net.IPAddress.IPv6None) || ip.IsIPv6LinkLocal || ip.IsIPv6SiteLocal ||
               (v6[0] & 0xFE) == 0xFC || ip.IsIPv6Multicast;
    }
}
