using System.Diagnostics.CodeAnalysis;
using System.Globalization;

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

    /// <summary>Install directory: where the built-in <c>resources/</c> folder lives (see <see cref="InstallDirectory"/>).</summary>
    public static string dataPath
    {
        get => dataDir ??= InstallDirectory(AppContext.BaseDirectory, Directory.Exists);
        set => dataDir = value;
    }

    /// <summary>
    /// The folder holding <c>resources/</c> for an executable in <paramref name="baseDir"/>: that folder itself, or,
    /// for an executable in a macOS app bundle's <c>Contents/MacOS</c>, the bundle's <c>Contents/Resources</c> when
    /// the resources are there (a bundle keeps only code beside its executable).
    /// </summary>
    public static string InstallDirectory(string baseDir, Func<string, bool> directoryExists)
    {
        var dir = baseDir.TrimEnd('/', Path.DirectorySeparatorChar);
        var contents = Path.GetDirectoryName(dir);
        if (Path.GetFileName(dir) == "MacOS" && contents != null && Path.GetFileName(contents) == "Contents")
        {
            var bundled = Path.Combine(contents, "Resources");
            if (directoryExists(Path.Combine(bundled, "resources"))) return bundled;
        }

        return dir;
    }

    /// <summary>
    /// Writable per-user directory for saves and the downloaded bundle. Chosen by <see cref="HostOptions.Apply"/>
    /// or set directly (hosts and tests).
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            if (persistentDir == null)
            {
                persistentDir = DefaultPersistentDataPath(null, Environment.GetEnvironmentVariable);
                TryMake(persistentDir);
            }

            return persistentDir;
        }
        set
        {
            persistentDir = value;
            TryMake(value);
        }
    }

    /// <summary>
    /// Why the persistent directory cannot keep saves (set by <see cref="HostOptions.Apply"/> when the default
    /// folder fails its write check); null while saving works.
    /// </summary>
    public static string? persistentDataProblem { get; set; }

    // A folder that cannot be made is found by the host's write check and reported there; every later save fails
    // with a log line of its own.
    private static void TryMake(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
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
        persistentDataProblem = null;
        dataDir = null;
        productName = DefaultProductName;
        identifier = DefaultIdentifier;
        version = DefaultVersion;
        systemLocale = SystemLocaleOfThisMachine();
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
    /// The persistent directory: the override if given, else <c>$PICTURESUDOKU_DATA_DIR</c>, else on Windows
    /// <c>PictureSudoku</c> in the local application data folder, on macOS
    /// <c>~/Library/Application Support/PictureSudoku</c>, elsewhere <c>$XDG_DATA_HOME/PictureSudoku</c>, else
    /// <c>~/.local/share/PictureSudoku</c>.
    /// </summary>
    public static string DefaultPersistentDataPath(string? overrideDir, Func<string, string?> env)
    {
        string? localAppData = null;
        if (OperatingSystem.IsWindows()) localAppData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return DefaultPersistentDataPath(overrideDir, env, localAppData, OperatingSystem.IsMacOS());
    }

    /// <summary>
    /// <see cref="DefaultPersistentDataPath(string?, Func{string, string?})"/> with the platform's part given:
    /// <paramref name="windowsLocalAppData"/> is Windows' local application data folder, null on other systems;
    /// <paramref name="macOS"/> says the system is macOS.
    /// </summary>
    public static string DefaultPersistentDataPath(string? overrideDir, Func<string, string?> env, string? windowsLocalAppData, bool macOS = false)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        var fromEnv = env("PICTURESUDOKU_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        // Saves are per machine (the local, not the roaming, folder): progress is not something to sync at logon.
        if (!string.IsNullOrWhiteSpace(windowsLocalAppData)) return Path.Combine(windowsLocalAppData, DefaultProductName);
        if (macOS) return Path.Combine(HomeDirectory(env), "Library", "Application Support", DefaultProductName);
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, DefaultProductName);
        return Path.Combine(HomeDirectory(env), ".local", "share", DefaultProductName);
    }

    /// <summary><c>$HOME</c>, else the system's profile folder.</summary>
    public static string HomeDirectory(Func<string, string?> env)
    {
        var home = env("HOME");
        return string.IsNullOrWhiteSpace(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    /// <summary>
    /// The system's locale: on Windows the user interface culture (Windows sets no <c>LANG</c>, and shells that
    /// do set one rarely mean the player's language by it); on macOS the environment's when a terminal set one,
    /// else the system's preferred languages (<see cref="LocaleOnMac"/>); elsewhere <see cref="LocaleFromEnvironment"/>.
    /// </summary>
    public static string SystemLocaleOfThisMachine()
    {
        if (OperatingSystem.IsWindows()) return LocaleFromCulture(CultureInfo.CurrentUICulture.Name);
        if (OperatingSystem.IsMacOS()) return LocaleOnMac(Environment.GetEnvironmentVariable, MacPreferredLanguages.Read);
        return LocaleFromEnvironment(Environment.GetEnvironmentVariable);
    }

    /// <summary>
    /// A Mac's locale: <c>LC_ALL</c>, <c>LC_MESSAGES</c> or <c>LANG</c> when set (a start from a terminal), else
    /// <see cref="LocaleFromPreferredLanguages"/> of the system's list (a start from Finder has none of them).
    /// </summary>
    public static string LocaleOnMac(Func<string, string?> env, Func<IReadOnlyList<string>> preferredLanguages) =>
        LocaleSetInEnvironment(env) ?? LocaleFromPreferredLanguages(preferredLanguages());

    /// <summary>
    /// The first of the user's preferred languages ("zh-Hant-TW", "fr-FR", …) that the game knows, else the first
    /// one, else "en_US".
    /// </summary>
    public static string LocaleFromPreferredLanguages(IReadOnlyList<string> preferred)
    {
        var named = preferred.Where(p => !string.IsNullOrWhiteSpace(p)).Select(p => p.Trim()).ToList();
        return named.FirstOrDefault(p => SystemLanguages.FromLocale(p) != SystemLanguage.Unknown) ?? named.FirstOrDefault() ?? "en_US";
    }

    /// <summary>A culture name ("zh-TW", "pt-BR") as the locale; the invariant culture (no name) gives "en_US".</summary>
    public static string LocaleFromCulture(string? cultureName) => string.IsNullOrWhiteSpace(cultureName) ? "en_US" : cultureName;

    /// <summary>Locale from <c>LC_ALL</c>, <c>LC_MESSAGES</c>, <c>LANG</c>, in that order; "en_US" when none is set.</summary>
    public static string LocaleFromEnvironment(Func<string, string?> env) => LocaleSetInEnvironment(env) ?? "en_US";

    /// <summary>The first of <c>LC_ALL</c>, <c>LC_MESSAGES</c>, <c>LANG</c> that names a language (not C or POSIX), or null.</summary>
    private static string? LocaleSetInEnvironment(Func<string, string?> env)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(name);
            if (!string.IsNullOrWhiteSpace(value) && value != "C" && value != "POSIX") return value;
        }

        return null;
    }

    /// <summary>Called by hosts when the app goes to the background or comes back.</summary>
    internal static void SetPaused(bool paused) => isPaused = paused;
}
