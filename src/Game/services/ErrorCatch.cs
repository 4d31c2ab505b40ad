namespace PictureSudoku.Game.services;

/// <summary>
/// Copies every error and exception the app logs into "log.txt" in the persistent data directory. Pending text
/// also sits in the preferences store (product name + "_cache"), so messages logged just before a crash reach the
/// file at the next start. The receiver may run on any thread; it shares the pending text with the per-frame
/// flush under a lock, and a store write from another thread waits for the next flush.
/// </summary>
public sealed class ErrorCatch : SingerMonoObject<ErrorCatch>
{
    private readonly object gate = new();
    private string str = string.Empty;
    private bool storePending;
    private bool listening;
    private int mainThread;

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
            if (!File.Exists(path)) File.WriteAllBytes(path, Array.Empty<byte>());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("[error catch] cannot create " + path + ": " + e.Message);
        }

        lock (gate) str = PlayerPrefs.GetString(CacheKey);
        if (listening) return;
        listening = true;
        Debug.logMessageReceived += Receive;
    }

    private void Receive(string condition, string stackTrace, LogType type)
    {
        if (type != LogType.Error && type != LogType.Exception) return;
        string snapshot;
        var onMain = Environment.CurrentManagedThreadId == mainThread;
        lock (gate)
        {
            str += condition + "\n" + stackTrace;
            snapshot = str;
            if (!onMain) storePending = true;
        }

        // The store is written outside the lock: it logs its own failures, which come back here.
        if (onMain) PlayerPrefs.SetString(CacheKey, snapshot);
    }

    protected override void Update() => Flush();

    protected override void OnApplicationQuit() => Flush();

    protected override void OnDestroy()
    {
        if (!listening) return;
        listening = false;
        Debug.logMessageReceived -= Receive;
    }

    private void Flush()
    {
        string text;
        bool store;
        lock (gate)
        {
            text = str;
            str = string.Empty;
            store = storePending || text.Length > 0;
            storePending = false;
        }

        if (text.Length > 0)
        {
            try
            {
                File.AppendAllText(path, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not through the log: that would feed this receiver again every frame.
                Console.Error.WriteLine("[error catch] cannot append to " + path + ": " + e.Message);
                lock (gate) str = text + str;
            }
        }

        if (!store) return;
        string rest;
        lock (gate) rest = str;
        PlayerPrefs.SetString(CacheKey, rest);
    }
}
