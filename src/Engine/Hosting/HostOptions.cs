using System.Globalization;

namespace PictureSudoku.Engine;

/// <summary>
/// The command line a host understands: <c>--data-dir DIR</c>, <c>--lang LOCALE</c>, <c>--screenshot FILE</c>,
/// <c>--frames N</c>, <c>--script FILE</c>, <c>--puzzle CHAPTER:INDEX</c>, <c>--help</c>, <c>--version</c> (each value also as <c>--name=value</c>).
/// <see cref="Parse"/> never throws: a bad command line comes back with <see cref="error"/> set.
/// </summary>
public sealed class HostOptions
{
    public const string UsageText =
        "usage: PictureSudoku [options]\n" +
        "\n" +
        "  --data-dir DIR     keep saves and preferences in DIR (default: $PICTURESUDOKU_DATA_DIR,\n" +
        "                     else $XDG_DATA_HOME/PictureSudoku, else ~/.local/share/PictureSudoku)\n" +
        "  --lang LOCALE      play in this language instead of the system's (e.g. en_US, zh_CN, ar)\n" +
        "  --frames N         run N frames, then quit\n" +
        "  --screenshot FILE  after the last frame, save the picture as a PNG file\n" +
        "  --script FILE      play the scripted input in FILE (end-to-end tests)\n" +
        "  --server URL       the maker's web server for remote settings and more games (default:\n" +
        "                     $PICTURESUDOKU_SERVER, else none: the game plays offline)\n" +
        "  --no-ads           show no ads at all\n" +
        "  --gallery          show the widget gallery instead of the game (developers)\n" +
        "  --screen NAME      open a screen to look at: parentscornerwindow, or an end screen over a\n" +
        "                     sample game: passwindow, losewindow, losevideowindow or StarUI (developers)\n" +
        "  --puzzle C:I       open puzzle I of chapter C (from 0) in the game window at start\n" +
        "  --check-layouts    load and copy every shipped layout, report what fails, and quit\n" +
        "  --print-sheets FILE.pdf [--chapter C] [--count N] [--paper a4|letter] [--ink colour|grey]\n" +
        "                     write printable puzzle sheets and quit\n" +
        "  --help             show this text\n" +
        "  --version          show the version\n" +
        "\n" +
        "Exit codes: 0 done, 1 the window, a screenshot or a script failed, 2 a bad command line or data\n" +
        "directory, 3 another copy is already running with the same data directory (its window is brought to\n" +
        "the front), 4 the game stopped on an unexpected error (a crash report is beside the log).\n";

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

    /// <summary>The maker's web server as given (checked by the game), or null.</summary>
    public string? server { get; private set; }

    /// <summary>Every ad switched off.</summary>
    public bool noAds { get; private set; }

    /// <summary>Show the widget gallery instead of the game.</summary>
    public bool gallery { get; private set; }

    /// <summary>Load every shipped layout in the window, report and quit (checks a compiled build).</summary>
    public bool checkLayouts { get; private set; }

    /// <summary>An end screen to open over a sample game (developers), or null.</summary>
    public string? screen { get; private set; }

    /// <summary>The puzzle asked for with <c>--puzzle CHAPTER:INDEX</c> (chapter from 0, index from 1), or null.</summary>
    public (int chapter, int index)? puzzle { get; private set; }

    /// <summary>What was wrong with the command line; null when it was fine.</summary>
    public string? error { get; private set; }

    public bool ok => error == null;

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (var i = 0; i < args.Count && o.error == null; i++)
        {
            var arg = args[i];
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
                case "--gallery":
                    o.gallery = true;
                    break;
                case "--check-layouts":
                    o.checkLayouts = true;
                    break;
                case "--data-dir":
                    o.dataDir = Value(o, args, ref i, arg, inline);
                    break;
                case "--lang":
                    var locale = Value(o, args, ref i, arg, inline);
                    if (locale != null && !IsLocale(locale)) o.error = "--lang: not a locale name: " + locale;
                    else o.lang = locale;
                    break;
                case "--screenshot":
                    o.screenshot = Value(o, args, ref i, arg, inline);
                    break;
                case "--script":
                    o.script = Value(o, args, ref i, arg, inline);
                    break;
                case "--server":
                    o.server = Value(o, args, ref i, arg, inline);
                    break;
                case "--screen":
                    o.screen = Value(o, args, ref i, arg, inline);
                    break;
                case "--no-ads":
                    o.noAds = true;
                    break;
                case "--puzzle":
                    var wanted = Value(o, args, ref i, arg, inline);
                    if (wanted == null) break;
                    if (TryPuzzle(wanted, out var chapter, out var index)) o.puzzle = (chapter, index);
                    else o.error = "--puzzle: expected CHAPTER:INDEX (whole numbers, chapter from 0, index from 1), got " + wanted;
                    break;
                case "--frames":
                    var text = Value(o, args, ref i, arg, inline);
                    if (text == null) break;
                    if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) o.frames = n;
                    else o.error = "--frames: expected a whole number above 0, got " + text;
                    break;
                default:
                    o.error = "unknown option: " + args[i];
                    break;
            }
        }

        return o;
    }

    private static string? Value(HostOptions o, IReadOnlyList<string> args, ref int i, string name, string? inline)
    {
        if (inline != null)
        {
            if (inline.Length == 0) o.error = name + " needs a value";
            return inline.Length == 0 ? null : inline;
        }

        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            o.error = name + " needs a value";
            return null;
        }

        return args[++i];
    }

    private static bool TryPuzzle(string s, out int chapter, out int index)
    {
        chapter = index = 0;
        var colon = s.IndexOf(':');
        return colon > 0
            && int.TryParse(s.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out chapter)
            && int.TryParse(s.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out index)
            && index >= 1;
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
