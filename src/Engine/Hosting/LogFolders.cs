namespace PictureSudoku.Engine;

/// <summary>Where the log and crash reports go on each desktop system.</summary>
public static class LogFolders
{
    /// <summary>
    /// The log folder. With a data directory named (<paramref name="dataDirOption"/> or <c>PICTURESUDOKU_DATA_DIR</c>)
    /// its <c>logs</c> folder, so a run on a folder of its own (a test, a second profile) keeps its log there too and
    /// two copies never share one log. Otherwise on Windows <c>PictureSudoku\Logs</c> in the local application data
    /// folder, on macOS <c>~/Library/Logs/PictureSudoku</c>, elsewhere <c>$XDG_STATE_HOME/PictureSudoku</c>, else
    /// <c>~/.local/state/PictureSudoku</c>.
    /// </summary>
    public static string For(string? dataDirOption, Func<string, string?> env, string? windowsLocalAppData, bool macOS)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption) || !string.IsNullOrWhiteSpace(env("PICTURESUDOKU_DATA_DIR")))
            return Path.Combine(Application.DefaultPersistentDataPath(dataDirOption, env, null), "logs");
        var name = Application.DefaultProductName;
        if (!string.IsNullOrWhiteSpace(windowsLocalAppData)) return Path.Combine(windowsLocalAppData, name, "Logs");
        var home = Application.HomeDirectory(env);
        if (macOS) return Path.Combine(home, "Library", "Logs", name);
        var state = env("XDG_STATE_HOME");
        if (!string.IsNullOrWhiteSpace(state) && Path.IsPathRooted(state)) return Path.Combine(state, name);
        return Path.Combine(home, ".local", "state", name);
    }

    /// <summary><see cref="For(string?, Func{string, string?}, string?, bool)"/> on this machine.</summary>
    public static string ForThisMachine(string? dataDirOption) => For(dataDirOption, Environment.GetEnvironmentVariable,
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : null,
        OperatingSystem.IsMacOS());
}
