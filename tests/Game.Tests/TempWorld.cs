namespace PictureSudoku.Game.Tests;

/// <summary>
/// A fresh, throw-away world for one test: its own persistent directory, built-in and bundle resource folders,
/// preferences file, scene, clock and singletons, and a record of every log message.
/// </summary>
internal sealed class TempWorld : IDisposable
{
    private readonly LogCallback onLog;

    public TempWorld()
    {
        Root = Path.Combine(Path.GetTempPath(), "ps-test-" + Guid.NewGuid().ToString("N"));
        Persistent = Path.Combine(Root, "persistent");
        BuiltIn = Path.Combine(Root, "app", "resources");
        Bundle = Path.Combine(Persistent, "resources");
        Directory.CreateDirectory(BuiltIn);
        Application.persistentDataPath = Persistent;
        Application.productName = Application.DefaultProductName;
        Application.systemLocale = "en_US";
        Resources.BuiltInRoot = BuiltIn;
        Resources.BundleRoot = Bundle;
        FromJson.DataDirectory = Path.Combine(Root, "app");
        PlayerPrefs.Reset(Path.Combine(Persistent, PlayerPrefs.FileName));
        Singletons.ResetAll();
        Scene.Active = new Scene();
        Time.Reset(new ManualClock());
        Audio.backend = new SilentAudioBackend();
        Loop = new EngineLoop(Scene.Active);
        Debug.ConsoleOutput = false;
        onLog = (message, _, type) =>
        {
            lock (Logs) Logs.Add((type, message));
        };
        Debug.logMessageReceived += onLog;
    }

    public string Root { get; }
    public string Persistent { get; }
    public string BuiltIn { get; }
    public string Bundle { get; }
    public EngineLoop Loop { get; }
    public List<(LogType type, string message)> Logs { get; } = new();

    public IEnumerable<string> Errors
    {
        get
        {
            lock (Logs) return Logs.Where(l => l.type >= LogType.Error).Select(l => l.message).ToList();
        }
    }

    public string WriteResource(string relative, string text) => Write(Path.Combine(BuiltIn, relative), text);

    public string WriteBundle(string relative, string text) => Write(Path.Combine(Bundle, relative), text);

    public string WritePersistent(string relative, string text) => Write(Path.Combine(Persistent, relative), text);

    public void Frames(int count, float delta = 0.02f)
    {
        for (var i = 0; i < count; i++)
        {
            ((ManualClock)Time.clock).Advance(delta);
            Loop.RunFrame(delta);
        }
    }

    private static string Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose()
    {
        Debug.logMessageReceived -= onLog;
        Singletons.ResetAll();
        Resources.BuiltInRoot = Path.Combine(AppContext.BaseDirectory, "resources");
        PlayerPrefs.Reset(Path.Combine(Root, "discarded-prefs.json"));
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
