namespace PictureSudoku.Game.online;

/// <summary>
/// Where the maker's server is and whether ads may show. The server is a setting — <c>--server URL</c>, else
/// <c>PICTURESUDOKU_SERVER</c>, else the setup file's "server" key — and with none the game plays offline.
/// Ads are off when a parent said so: <c>--no-ads</c>, or the preference <see cref="NoAdsKey"/> set to 1.
/// </summary>
public static class OnlineSettings
{
    public const string EnvironmentVariable = "PICTURESUDOKU_SERVER";

    /// <summary>Preferences key of the parents' "no ads" setting (1 = off).</summary>
    public const string NoAdsKey = "noAds";

    /// <summary>The server's base URL ending in a slash; empty for none.</summary>
    public static string serverUrl { get; set; } = string.Empty;

    static OnlineSettings() => ResetRegistry.Register(typeof(OnlineSettings), Reset);

    /// <summary>Set by <c>--no-ads</c>.</summary>
    public static bool noAdsFlag { get; set; }

    /// <summary>True when every ad is off by the parents' choice.</summary>
    public static bool adsOff => noAdsFlag || PlayerPrefs.GetInt(NoAdsKey, 0) == 1;

    /// <summary>
    /// Picks the server: the command line's, else the environment's, else the setup file's. A value that is not
    /// an absolute http(s) URL is logged and ignored (offline); a missing final slash is added.
    /// </summary>
    public static string Resolve(string? commandLine, Func<string, string?>? env = null, string? setupFile = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        foreach (var (value, from) in new[] { (commandLine, "--server"), (env(EnvironmentVariable), EnvironmentVariable), (setupFile, "the setup file") })
        {
            if (string.IsNullOrWhiteSpace(value)) continue;
            if (BaseUrl(value) is { } url) return url;
            Debug.LogError("the server " + LogText.Outside(value) + " from " + from + " is not an http(s) base URL; playing offline");
            return string.Empty;
        }

        return string.Empty;
    }

    /// <summary>
    /// The value as a base URL with its final slash, or null when it is not one: not http(s), or with a query or a
    /// fragment (paths are appended to the base, so a query would end up in the middle of every request's path).
    /// </summary>
    public static string? BaseUrl(string value)
    {
        var url = value.Trim();
        if (!url.EndsWith('/')) url += "/";
        return WebUrl.TryParse(url, out var uri) && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment) ? uri.AbsoluteUri : null;
    }

    /// <summary>The setup file's "server" key, or null when the file or the key is missing.</summary>
    public static string? SetupFileServer()
    {
        var path = SettingManager.SAVE_PATH;
        if (!File.Exists(path)) return null;
        var jd = FromJson.LoadAsJsonData(Path.GetFileName(path), Path.GetDirectoryName(path), false, null);
        var value = UtilsJson.GetStringFromKey(jd, "server", string.Empty);
        return value.Length == 0 ? null : value;
    }

    /// <summary>Back to offline with ads allowed (tests).</summary>
    public static void Reset()
    {
        serverUrl = string.Empty;
        noAdsFlag = false;
    }
}
