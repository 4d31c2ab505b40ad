namespace PictureSudoku.Game.online;

/// <summary>
/// Promoted apps' icons, downloaded once per run and shared by every slot that shows them. A download that fails
/// or is not a picture gives null (the slot keeps its laid-out placeholder) and is not tried again this run. At
/// most <see cref="MaxDownloads"/> run at a time, the others wait in the order asked, so a long list cannot flood
/// the server; failures are logged one by one only for the first few.
/// </summary>
public static class IconCache
{
    /// <summary>Largest icon side taken; an icon is shown at most a few hundred pixels wide.</summary>
    public const int MaxIconSide = 1024;

    /// <summary>Downloads at the same time.</summary>
    public const int MaxDownloads = 4;

    /// <summary>Failed downloads logged with their address; later ones are only counted in one last line.</summary>
    public const int LoggedFailures = 5;

    private static readonly Dictionary<string, Texture2D?> Done = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Action<Texture2D?>>> Waiting = new(StringComparer.Ordinal);
    private static readonly Queue<string> Queued = new();
    private static int running;
    private static int failures;
    private static bool starting;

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
        Queued.Enqueue(url);
        StartNext();
    }

    /// <summary>The icon at <paramref name="url"/> if it is here already; otherwise null, and its download is asked for.</summary>
    public static Texture2D? Peek(string url)
    {
        if (Done.TryGetValue(url, out var known)) return known.IsAlive() ? known : null;
        Get(url, _ => { });
        return null;
    }

    private static void StartNext()
    {
        // A request refused at once finishes inside GetTexture: the loop below goes on with the next one, rather
        // than a call for each refusal nested in the one before.
        if (starting) return;
        starting = true;
        try
        {
            while (running < MaxDownloads && Queued.Count > 0)
            {
                var url = Queued.Dequeue();
                running++;
                UtilsWebRequest.GetTexture(url, (ok, error, handler) => Finish(url, ok ? handler?.Texture(MaxIconSide) : null, ok, error));
            }
        }
        finally
        {
            starting = false;
        }
    }

    private static void Finish(string url, Texture2D? texture, bool ok, string? error)
    {
        running = Math.Max(0, running - 1);
        if (!ok && WebUrl.IsWebUrl(url))
        {
            failures++;
            if (failures <= LoggedFailures) Debug.LogWarning("icon " + LogText.Outside(url) + " not fetched: " + LogText.Outside(error));
            if (failures == LoggedFailures) Debug.LogWarning("further icons that cannot be fetched are not logged this run");
        }

        Done[url] = texture;
        if (Waiting.Remove(url, out var callers))
        {
            foreach (var caller in callers) caller(texture);
        }

        StartNext();
    }

    public static void Reset()
    {
        Done.Clear();
        Waiting.Clear();
        Queued.Clear();
        running = 0;
        failures = 0;
        starting = false;
    }
}
