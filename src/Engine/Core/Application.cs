using System.Diagnostics.CodeAnalysis;

namespace PictureSudoku.Engine;

/// <summary>Facts about the running app: names, directories, language, frame rate and focus.</summary>
public static class Application
{
    public const string DefaultProductName = "PictureSudoku";

    public const string DefaultIdentifier = "com.picturesudoku.kids";
    public const string DefaultVersion = "1.0.0";

    private static string? persistentDir;
    private static string? dataDir;

    static Application()
    {
        Reset();
        ResetRegistry.Register(typeof(Application), Reset);
    }

    /// <summary>The product name; key prefixes and directory names use it.</summary>
    public static string productName { get; set; }

    public static string identifier { get; set; }

    public static string version { get; set; }

    /// <summary>Install directory: where the executable and its built-in <c>resources/</c> folder live.</summary>
    public static string dataPath
    {
        get => dataDir ??= AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        set => dataDir = value;
    }

    /// <summary>
    /// Writable per-user directory for saves and the downloaded bundle. Chosen by <see cref="ConfigureFromEnvironment"/>
    /// or set directly (hosts and tests).
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            if (persistentDir == null)
            {
                persistentDir = DefaultPersistentDataPath(null, Environment.GetEnvironmentVariable);
                Directory.CreateDirectory(persistentDir);
            }

            return persistentDir;
        }
        set
        {
            persistentDir = value;
            Directory.CreateDirectory(value);
        }
    }

    /// <summary>The system language as a locale name ("zh_CN", "en_US", …); see <see cref="SystemLanguage"/>.</summary>
    public static string systemLocale { get; set; }

    public static SystemLanguage systemLanguage => SystemLanguages.FromLocale(systemLocale);

    /// <summary>Requested frame rate; the host paces its loop by it (-1 or 0: as fast as the display allows).</summary>
    public static int targetFrameRate { get; set; }

    public static bool isFocused { get; internal set; }

    public static bool isPaused { get; internal set; }

    /// <summary>Set by a host when the app was asked to quit.</summary>
    public static bool isQuitting { get; internal set; }

    /// <summary>Raised by <see cref="Quit"/>; hosts close their window.</summary>
    public static event Action? quitRequested;

    /// <summary>
    /// The facts as a fresh process has them: names and version, directories chosen from the environment on first
    /// use, the locale from the environment, 60 frames a second, focused, not paused or quitting, no quit listeners.
    /// </summary>
    [MemberNotNull(nameof(productName), nameof(identifier), nameof(version), nameof(systemLocale))]
    public static void Reset()
    {
        persistentDir = null;
        dataDir = null;
        productName = DefaultProductName;
        identifier = DefaultIdentifier;
        version = DefaultVersion;
        systemLocale = LocaleFromEnvironment(Environment.GetEnvironmentVariable);
        targetFrameRate = 60;
        isFocused = true;
        isPaused = false;
        isQuitting = false;
        quitRequested = null;
    }

    public static void Quit()
    {
        isQuitting = true;
        quitRequested?.Invoke();
    }

    /// <summary>
    /// The persistent directory: the override if given, else <c>$PICTURESUDOKU_DATA_DIR</c>, else
    /// <c>$XDG_DATA_HOME/PictureSudoku</c>, else <c>~/.local/share/PictureSudoku</c>.
    /// </summary>
    public static string DefaultPersistentDataPath(string? overrideDir, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        var fromEnv = env("PICTURESUDOKU_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, DefaultProductName);
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", DefaultProductName);
    }

    /// <summary>Locale from <c>LC_ALL</c>, <c>LC_MESSAGES</c>, <c>LANG</c>, in that order; "en_US" when none is set.</summary>
    public static string LocaleFromEnvironment(Func<string, string?> env)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(name);
            if (!string.IsNullOrWhiteSpace(value) && value != "C" && value != "POSIX") return value;
        }

        return "en_US";
    }

    /// <summary>Called by hosts when the app goes to the background or comes back.</summary>
    internal static void SetPaused(bool paused) => isPaused = paused;
}
