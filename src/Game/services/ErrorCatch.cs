namespace PictureSudoku.Game.services;

/// <summary>
/// Copies every error and exception the app logs into "log.txt" in the persistent data directory. Pending text
/// also sits in the preferences store (product name + "_cache"), so messages logged just before a crash reach the
/// file at the next start. The receiver may run on any thread; it shares the pending text with the per-frame
/// flush under a lock, and a store write from another thread waits for the next flush. While the log file cannot
/// be written, the pending text keeps only its newest <see cref="MaxPending"/> characters, and the store (which
/// rewrites the preferences file) and the file are tried at most once a second.
/// </summary>
public sealed class ErrorCatch : SingerMonoObject<ErrorCatch>
{
    /// <summary>Most pending text kept in the store, and in memory while the log file fails (characters); older text is dropped first.</summary>
    public const int MaxPending = 32 * 1024;

    /// <summary>Most text kept between two frames while the file is fine (a burst from many threads).</summary>
    private const int MaxBurst = 1024 * 1024;

    private const long IntervalMs = 1000;
    private const string Dropped = "[earlier errors dropped: log.txt could not be written]\n";

    private readonly object gate = new();
    private string str = string.Empty;
    private bool storePending;
    private bool listening;
    private bool fileFailing;
    private int mainThread;
    private long lastStore = long.MinValue / 2;
    private long lastFileTry = long.MinValue / 2;

    public string path => Path.Combine(Application.persistentDataPath, "log.txt");

    public static string CacheKey => Application.productName + "_cache";

    /// <summary>The text not yet written to the log file.</summary>
    public string pending
    {
        get { lock (gate) return str; }
    }

    public void Init()
    {
        mainThread = Environment.CurrentManagedThreadId;
        try
        {
            if (!File.Exists(path)) AtomicFile.WriteAllBytes(path, Array.Empty<byte>());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
#pragma warning disable RS0030 // the log cannot report its own log file's failure
            Console.Error.WriteLine("[error catch] cannot create " + path + ": " + e.Message);
#pragma warning restore RS0030
        }

        lock (gate) str = Capped(PlayerPrefs.GetString(CacheKey), MaxPending);
        if (listening) return;
        listening = true;
        Debug.logMessageReceived += Receive;
    }

    private void Receive(string condition, string stackTrace, LogType type)
    {
        if (type != LogType.Error && type != LogType.Exception) return;
        string? snapshot = null;
        var onMain = Environment.CurrentManagedThreadId == mainThread;
        lock (gate)
        {
            str = Capped(str + condition + "\n" + stackTrace, fileFailing ? MaxPending : MaxBurst);
            storePending = true;
            if (onMain && Time.milliseconds - lastStore >= IntervalMs)
            {
                snapshot = Capped(str, MaxPending);
                storePending = false;
                lastStore = Time.milliseconds;
            }
        }

        // The store is written outside the lock: it logs its own failures, which come back here.
        if (snapshot != null) PlayerPrefs.SetString(CacheKey, snapshot);
    }

    protected override void Update() => Flush(false);

    public override float SecondsToNextTick()
    {
        lock (gate) return str.Length > 0 ? 0f : float.PositiveInfinity;
    }

    protected override void OnApplicationQuit() => Flush(true);

    protected override void OnDestroy()
    {
        if (!listening) return;
        listening = false;
        Debug.logMessageReceived -= Receive;
    }

    private void Flush(bool quitting)
    {
        var now = Time.milliseconds;
        string text;
        lock (gate)
        {
            // A file that failed is tried again after a second, not every frame.
            if (fileFailing && !quitting && now - lastFileTry < IntervalMs) text = string.Empty;
            else
            {
                text = str;
                str = string.Empty;
            }
        }

        if (text.Length > 0)
        {
            lastFileTry = now;
            try
            {
                using (var file = OwnFile.Open(path, FileAccess.Write, FileShare.ReadWrite))
                {
                    file.Seek(0, SeekOrigin.End);
                    var bytes = System.Text.Encoding.UTF8.GetBytes(text);
                    file.Write(bytes, 0, bytes.Length);
                }
                lock (gate)
                {
                    storePending |= fileFailing || PlayerPrefs.GetString(CacheKey).Length > 0;
                    fileFailing = false;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not through the log: that would feed this receiver again every frame.
#pragma warning disable RS0030 // the log cannot report its own log file's failure
                if (!fileFailing) Console.Error.WriteLine("[error catch] cannot append to " + path + ": " + e.Message);
#pragma warning restore RS0030
                lock (gate)
                {
                    fileFailing = true;
                    str = Capped(text + str, MaxPending);
                }
            }
        }

        string rest;
        lock (gate)
        {
            if (!storePending || (!quitting && now - lastStore < IntervalMs && str.Length > 0)) return;
            storePending = false;
            lastStore = now;
            rest = Capped(str, MaxPending);
        }

        PlayerPrefs.SetString(CacheKey, rest);
    }

    private static string Capped(string text, int max)
    {
        if (text.Length <= max) return text;
        var keep = text[^(max - Dropped.Length)..];
        // Start at a message boundary where one is near, so the first kept line is whole.
        var cut = keep.IndexOf('\n');
        if (cut >= 0 && cut < 1024) keep = keep[(cut + 1)..];
        return Dropped + keep;
    }
}
