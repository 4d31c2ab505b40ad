using System.Globalization;

namespace PictureSudoku.Engine;

/// <summary>
/// The command line a host understands: <c>--data-dir DIR</c>, <c>--lang LOCALE</c>, <c>--screenshot FILE</c>,
/// <c>--frames N</c>, <c>--script FILE</c>, <c>--help</c>, <c>--version</c> (each value also as <c>--name=value</c>);
/// the program's own options come from its <see cref="ProgramOptions"/>. <see cref="Parse"/> never throws: a bad
/// command line comes back with <see cref="error"/> set.
/// </summary>
public sealed class HostOptions
{
    private const string UsageHead =
        "usage: PictureSudoku [options]\n" +
        "\n" +
        "  --data-dir DIR     keep saves and preferences in DIR (default: $PICTURESUDOKU_DATA_DIR,\n" +
        "                     else $XDG_DATA_HOME/PictureSudoku, else ~/.local/share/PictureSudoku)\n" +
        "  --lang LOCALE      play in this language instead of the system's (e.g. en_US, zh_CN, ar)\n" +
        "  --frames N         run N frames, then quit\n" +
        "  --screenshot FILE  after the last frame, save the picture as a PNG file\n" +
        "  --script FILE      play the scripted input in FILE (end-to-end tests)\n";

    private const string UsageTail =
        "  --help             show this text\n" +
        "  --version          show the version\n" +
        "\n" +
        "Exit codes: 0 done, 1 the window, a screenshot or a script failed, 2 a bad command line or data\n" +
        "directory, 3 another copy is already running with the same data directory (its window is brought to\n" +
        "the front), 4 the game stopped on an unexpected error (a crash report is beside the log).\n";

    /// <summary>The help text: the host's options with <paramref name="program"/>'s between them.</summary>
    public static string UsageText(ProgramOptions? program) => UsageHead + (program?.usageLines ?? string.Empty) + UsageTail;

    /// <summary>The persistent data directory asked for, as given (made absolute by <see cref="Apply"/>).</summary>
    public string? dataDir { get; private set; }

    /// <summary>The locale asked for ("zh_CN"), or null for the system's.</summary>
    public string? lang { get; private set; }

    public string? screenshot { get; private set; }

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? frames { get; private set; }

    public string? script { get; private set; }

    public bool help { get; private set; }

    /// <summary>Print the version and stop.</summary>
    public bool version { get; private set; }

    /// <summary>What was wrong with the command line; null when it was fine.</summary>
    public string? error { get; private set; }

    public bool ok => error == null;

    /// <summary>Reads <paramref name="args"/>; an option the host does not know goes to <paramref name="program"/>, and is refused when it is not the program's either.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args, ProgramOptions? program = null)
    {
        var o = new HostOptions();
        var at = new Cursor();
        for (; at.i < args.Count && o.error == null; at.i++)
        {
            var arg = args[at.i];
            string? inline = null;
            var eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            if (eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    o.help = true;
                    break;
                case "--version":
                    o.version = true;
                    break;
                case "--data-dir":
                    o.dataDir = Value(o, args, at, arg, inline);
                    break;
                case "--lang":
                    var locale = Value(o, args, at, arg, inline);
                    if (locale != null && !IsLocale(locale)) o.error = "--lang: not a locale name: " + locale;
                    else o.lang = locale;
                    break;
                case "--screenshot":
                    o.screenshot = Value(o, args, at, arg, inline);
                    break;
                case "--script":
                    o.script = Value(o, args, at, arg, inline);
                    break;
                case "--frames":
                    var text = Value(o, args, at, arg, inline);
                    if (text == null) break;
                    if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) o.frames = n;
                    else o.error = "--frames: expected a whole number above 0, got " + text;
                    break;
                default:
                    var name = arg;
                    var given = inline;
                    if (program == null || !program.Take(name, () => Value(o, args, at, name, given), out var why)) o.error = "unknown option: " + args[at.i];
                    else if (why != null && o.error == null) o.error = why;
                    break;
            }
        }

        return o;
    }

    private static string? Value(HostOptions o, IReadOnlyList<string> args, Cursor at, string name, string? inline)
    {
        if (inline != null)
        {
            if (inline.Length == 0) o.error = name + " needs a value";
            return inline.Length == 0 ? null : inline;
        }

        if (at.i + 1 >= args.Count || args[at.i + 1].StartsWith("--", StringComparison.Ordinal) || args[at.i + 1].Length == 0)
        {
            o.error = name + " needs a value";
            return null;
        }

        return args[++at.i];
    }

    // Where the reading is; an option's value moves it on.
    private sealed class Cursor
    {
        public int i;
    }

    /// <summary>A language code with optional region, codeset and modifier: "en", "zh_CN", "pt-BR", "de_DE.UTF-8".</summary>
    private static bool IsLocale(string s)
    {
        if (s.Length is 0 or > 40) return false;
        var letters = 0;
        while (letters < s.Length && char.IsAsciiLetter(s[letters])) letters++;
        if (letters is < 2 or > 3) return false;
        foreach (var c in s)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-' or '.' or '@')) return false;
        }

        return true;
    }

    /// <summary>
    /// Puts the options into <see cref="Application"/>: the data directory (this option, else
    /// <c>PICTURESUDOKU_DATA_DIR</c>, else the platform default) and the language. A directory that was named
    /// (option or environment) and cannot be written gives false, with <see cref="error"/> set and logged, and
    /// nothing is changed: the player asked for that folder. The default directory that cannot be written is used
    /// all the same, with the reason in <see cref="Application.persistentDataProblem"/> and the log, so the game
    /// plays on and can say that progress will not be kept.
    /// </summary>
    public bool Apply(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var dir = Application.DefaultPersistentDataPath(dataDir, env);
        var named = !string.IsNullOrWhiteSpace(dataDir) || !string.IsNullOrWhiteSpace(env("PICTURESUDOKU_DATA_DIR"));
        var problem = DataDirectory.WriteProblem(dir);
        if (problem != null && named)
        {
            error = "the data directory " + dir + " cannot be used: " + problem;
            Debug.LogError(error);
            return false;
        }

        EngineRuntime.UseDataDirectory(dir);
        Application.persistentDataProblem = null;
        if (problem != null)
        {
            Application.persistentDataProblem = "the data directory " + dir + " cannot be used (" + problem + "); progress will not be kept this time";
            Debug.LogError(Application.persistentDataProblem);
        }

        if (lang != null) Application.systemLocale = lang;
        return true;
    }
}
