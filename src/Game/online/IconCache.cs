namespace PictureSudoku.Game.online;

/// <summary>
/// Promoted apps' icons, downloaded once per run and shared by every slot that shows them. A download that fails
/// or is not a picture gives null (the slot keeps its laid-out placeholder) and is not tried again this run.
/// </summary>
public static class IconCache
{
    /// <summary>Largest icon side taken; an icon is shown at most a few hundred pixels wide.</summary>
    public const int MaxIconSide = 1024;

    private static readonly Dictionary<string, Texture2D?> Done = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Action<Texture2D?>>> Waiting = new(StringComparer.Ordinal);

    static IconCache() => ResetRegistry.Register(typeof(IconCache), Reset);

    /// <summary>Calls <paramref name="callBack"/> with the icon at <paramref name="url"/> (at once when known, else when downloaded).</summary>
    public static void Get(string url, Action<Texture2D?> callBack)
    {
        if (Done.TryGetValue(url, out var known))
        {
            callBack(known.IsAlive() ? known : null);
            return;
        }

        if (Waiting.TryGetValue(url, out var list))
        {
            list.Add(callBack);
            return;
        }

        Waiting[url] = new List<Action<Texture2D?>> { callBack };
        UtilsWebRequest.GetTexture(url, (ok, error, handler) =>
        {
            var texture = ok ? handler?.Texture(MaxIconSide) : null;
            if (!ok && WebUrl.IsWebUrl(url)) Debug.LogWarning("icon " + LogText.Outside(url) + " not fetched: " + LogText.Outside(error));
            Done[url] = texture;
            if (!Waiting.Remove(url, out var callers)) return;
            foreach (var caller in callers) caller(texture);
        });
    }

    public static void Reset()
    {
        Done.Clear();
        Waiting.Clear();
    }
}
