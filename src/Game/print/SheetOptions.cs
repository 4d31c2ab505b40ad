using System.Globalization;

namespace PictureSudoku.Game.print;

/// <summary>What to print: which chapter's puzzles, how many, on what paper and with what ink.</summary>
public sealed class SheetOptions
{
    public const int MaxCount = 100;

    /// <summary>The chapter, from 0 as on the menu's carousel.</summary>
    public int chapter;
    public int count = 4;
    public SheetPaper paper = SheetPaper.A4;
    public SheetInk ink = SheetInk.Colour;

    /// <summary>Seeds the puzzles made beyond the chapter's own; a new one each print unless a test fixes it.</summary>
    public int seed = Environment.TickCount;

    /// <summary>The page size in PDF points (1/72 inch): A4 is 210 × 297 mm, Letter 8.5 × 11 in.</summary>
    public (float width, float height) PageSize => paper == SheetPaper.Letter ? (612f, 792f) : (210f / 25.4f * 72f, 297f / 25.4f * 72f);

    /// <summary>
    /// Reads <c>--chapter C</c>, <c>--count N</c>, <c>--paper a4|letter</c> and <c>--ink colour|grey</c> from
    /// <paramref name="flags"/> (flag, value pairs). Null and a message naming the flag when a value is bad.
    /// </summary>
    public static SheetOptions? Parse(IReadOnlyList<(string flag, string value)> flags, out string? error)
    {
        var o = new SheetOptions();
        error = null;
        foreach (var (flag, value) in flags)
        {
            switch (flag)
            {
                case "--chapter" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var c):
                    o.chapter = c;
                    break;
                case "--count" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MaxCount:
                    o.count = n;
                    break;
                case "--paper" when value.Equals("a4", StringComparison.OrdinalIgnoreCase):
                    o.paper = SheetPaper.A4;
                    break;
                case "--paper" when value.Equals("letter", StringComparison.OrdinalIgnoreCase):
                    o.paper = SheetPaper.Letter;
                    break;
                case "--ink" when value.Equals("colour", StringComparison.OrdinalIgnoreCase) || value.Equals("color", StringComparison.OrdinalIgnoreCase):
                    o.ink = SheetInk.Colour;
                    break;
                case "--ink" when value.Equals("grey", StringComparison.OrdinalIgnoreCase) || value.Equals("gray", StringComparison.OrdinalIgnoreCase):
                    o.ink = SheetInk.Grey;
                    break;
                default:
                    error = flag + ": " + Describe(value) + " is not " + flag switch
                    {
                        "--chapter" => "a chapter number (0, 1, 2, …)",
                        "--count" => "a number of puzzles from 1 to " + MaxCount.ToString(CultureInfo.InvariantCulture),
                        "--paper" => "a4 or letter",
                        "--ink" => "colour or grey",
                        _ => "a print option",
                    };
                    return null;
            }
        }

        return o;
    }

    private static string Describe(string value) => value.Length == 0 ? "an empty value" : "\"" + (value.Length > 40 ? value[..40] + "…" : value) + "\"";
}
