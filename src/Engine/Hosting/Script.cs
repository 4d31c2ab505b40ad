using System.Globalization;

namespace PictureSudoku.Engine;

/// <summary>
/// Scripted input for the hosts (<c>--script FILE</c>): one command per line, <c>#</c> starts a comment.
/// <list type="bullet">
/// <item><c>wait N</c> — let N frames pass;</item>
/// <item><c>tap TARGET</c> — move there, press, release (one frame each);</item>
/// <item><c>drag FROM TO [STEPS]</c> — press at FROM, move to TO in STEPS frames (10 unless given), release;</item>
/// <item><c>move TARGET</c>, <c>down [TARGET]</c>, <c>up</c> — the single pointer steps, a frame each;</item>
/// <item><c>key NAME</c> — hold a key (a <see cref="KeyCode"/> name, or <c>back</c> for Escape) for one frame;</item>
/// <item><c>unplug</c> — pull out the host's virtual game controller, if it has one (the next gamepad key plugs it in again), then a frame;</item>
/// <item><c>screenshot FILE</c> — save the last drawn frame as a PNG;</item>
/// <item><c>resize W H</c> — make the window W×H points (the headless host takes its letter-boxed game area), then a frame;</item>
/// <item><c>assert PATH active</c>, <c>assert PATH inactive</c>, <c>assert PATH text TEXT</c> — check what the last frame
/// left (the object at PATH is active in the scene, is missing or inactive, has a label reading TEXT); a failed
/// assertion is reported with its line and ends the script as failed.</item>
/// </list>
/// A TARGET is a screen point <c>x,y</c> in pixels (origin bottom-left, y up, as everywhere in the engine) or an
/// object path (<c>Gallery/Panel/Button</c>, in double quotes when it has spaces): the centre of that object's
/// rect when the command runs.
/// </summary>
public sealed class Script
{
    public enum Kind
    {
        Wait,
        Tap,
        Drag,
        Move,
        Down,
        Up,
        Key,
        Screenshot,
        Resize,
        Assert,
        Unplug,
    }

    /// <summary>One parsed line.</summary>
    public sealed record Command(int line, Kind kind, string? a = null, string? b = null, int count = 0, KeyCode key = KeyCode.None);

    private Script(IReadOnlyList<Command> commands) => this.commands = commands;

    public IReadOnlyList<Command> commands { get; }

    /// <summary>Most frames one <c>wait</c> or <c>drag</c> may ask for, so a typo cannot hang a test run.</summary>
    public const int MaxFrames = 100_000;

    /// <summary>Largest window side a <c>resize</c> may ask for.</summary>
    public const int MaxWindowSide = 16384;

    public static Script Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Parses a script; every bad line is named in the <see cref="FormatException"/>'s message.</summary>
    public static Script Parse(string text)
    {
        var commands = new List<Command>();
        var errors = new List<string>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var n = i + 1;
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = Words(line, out var quoteError);
            if (quoteError)
            {
                errors.Add("line " + n + ": a quoted target is not closed");
                continue;
            }

            if (words.Length == 0) continue;
            var error = ParseLine(n, words, commands);
            if (error != null) errors.Add("line " + n + ": " + error);
        }

        if (errors.Count > 0) throw new FormatException("bad script:\n" + string.Join('\n', errors));
        return new Script(commands);
    }

    /// <summary>Splits on white space; "double quotes" keep a path with spaces together.</summary>
    private static string[] Words(string line, out bool unclosed)
    {
        var words = new List<string>();
        var i = 0;
        unclosed = false;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }

            if (line[i] == '"')
            {
                var end = line.IndexOf('"', i + 1);
                if (end < 0)
                {
                    unclosed = true;
                    return Array.Empty<string>();
                }

                words.Add(line[(i + 1)..end]);
                i = end + 1;
                continue;
            }

            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            words.Add(line[start..i]);
        }

        return words.ToArray();
    }

    private static string? ParseLine(int n, string[] w, List<Command> commands)
    {
        var verb = w[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                if (w.Length != 2 || !TryCount(w[1], out var frames)) return "expected: wait FRAMES (a whole number 0…" + MaxFrames + ")";
                commands.Add(new Command(n, Kind.Wait, count: frames));
                return null;
            case "tap" or "move":
                if (w.Length != 2 || !IsTarget(w[1])) return "expected: " + verb + " PATH or " + verb + " X,Y";
                commands.Add(new Command(n, verb == "tap" ? Kind.Tap : Kind.Move, w[1]));
                return null;
            case "down":
                if (w.Length > 2 || (w.Length == 2 && !IsTarget(w[1]))) return "expected: down [PATH or X,Y]";
                commands.Add(new Command(n, Kind.Down, w.Length == 2 ? w[1] : null));
                return null;
            case "up":
                if (w.Length != 1) return "expected: up";
                commands.Add(new Command(n, Kind.Up));
                return null;
            case "drag":
                if (w.Length is < 3 or > 4 || !IsTarget(w[1]) || !IsTarget(w[2])) return "expected: drag FROM TO [STEPS]";
                var steps = 10;
                if (w.Length == 4 && (!TryCount(w[3], out steps) || steps < 1)) return "drag steps must be a whole number 1…" + MaxFrames;
                commands.Add(new Command(n, Kind.Drag, w[1], w[2], steps));
                return null;
            case "key":
                if (w.Length != 2 || !TryKey(w[1], out var key)) return "expected: key NAME (one of back, " + string.Join(", ", Enum.GetNames<KeyCode>().Skip(1)) + ")";
                commands.Add(new Command(n, Kind.Key, key: key));
                return null;
            case "unplug":
                if (w.Length != 1) return "expected: unplug";
                commands.Add(new Command(n, Kind.Unplug));
                return null;
            case "screenshot":
                if (w.Length != 2) return "expected: screenshot FILE (no spaces)";
                commands.Add(new Command(n, Kind.Screenshot, w[1]));
                return null;
            case "resize":
                if (w.Length != 3 || !TryCount(w[1], out var rw) || !TryCount(w[2], out var rh) || rw is < 1 or > MaxWindowSide || rh is < 1 or > MaxWindowSide)
                {
                    return "expected: resize WIDTH HEIGHT (whole numbers 1…" + MaxWindowSide + ")";
                }

                commands.Add(new Command(n, Kind.Resize, w[1], w[2]));
                return null;
            case "assert":
                if (w.Length == 3 && w[2].ToLowerInvariant() is "active" or "inactive")
                {
                    commands.Add(new Command(n, Kind.Assert, w[1], w[2].ToLowerInvariant()));
                    return null;
                }

                if (w.Length >= 4 && w[2].Equals("text", StringComparison.OrdinalIgnoreCase))
                {
                    commands.Add(new Command(n, Kind.Assert, w[1], "text " + string.Join(' ', w.Skip(3))));
                    return null;
                }

                return "expected: assert PATH active, assert PATH inactive or assert PATH text TEXT";
            default:
                return "unknown command '" + w[0] + "'";
        }
    }

    private static bool TryCount(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= MaxFrames;

    private static bool TryKey(string s, out KeyCode key)
    {
        if (s.Equals("back", StringComparison.OrdinalIgnoreCase))
        {
            key = KeyCode.Escape;
            return true;
        }

        return Enum.TryParse(s, true, out key) && key != KeyCode.None && Enum.IsDefined(key) && !int.TryParse(s, out _);
    }

    private static bool IsTarget(string s) => TryPoint(s, out _) || (s.Length > 0 && !s.Contains(','));

    /// <summary>Reads "x,y" (invariant numbers).</summary>
    public static bool TryPoint(string s, out Vector2 point)
    {
        point = Vector2.zero;
        var comma = s.IndexOf(',');
        if (comma <= 0 || comma == s.Length - 1) return false;
        if (!float.TryParse(s[..comma], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)) return false;
        if (!float.TryParse(s[(comma + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)) return false;
        if (!float.IsFinite(x) || !float.IsFinite(y)) return false;
        point = new Vector2(x, y);
        return true;
    }
}
