using System.Globalization;

namespace PictureSudoku.Game.core;

/// <summary>
/// The game's own command-line options, read with the host's (<see cref="HostOptions.Parse"/>): the maker's server,
/// no ads, the widget gallery, a screen to look at, a puzzle to open, the layout check. <c>--print-sheets</c> is read
/// before these by its own command and only listed here.
/// </summary>
public sealed class GameOptions : ProgramOptions
{
    public override string usageLines =>
        "  --server URL       the maker's web server for remote settings and more games (default:\n" +
        "                     $PICTURESUDOKU_SERVER, else none: the game plays offline)\n" +
        "  --no-ads           show no ads at all\n" +
        "  --gallery          show the widget gallery instead of the game (developers)\n" +
        "  --screen NAME      open a screen to look at: parentscornerwindow, or an end screen over a\n" +
        "                     sample game: passwindow, losewindow, losevideowindow or StarUI (developers)\n" +
        "  --puzzle C:I       open puzzle I of chapter C (from 0) in the game window at start\n" +
        "  --check-layouts    load and copy every shipped layout, report what fails, and quit\n" +
        "  --print-sheets FILE.pdf [--chapter C] [--count N] [--paper a4|letter] [--ink colour|grey]\n" +
        "                     write printable puzzle sheets and quit\n";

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

    public override bool Take(string name, Func<string?> value, out string? error)
    {
        error = null;
        switch (name)
        {
            case "--gallery":
                gallery = true;
                return true;
            case "--check-layouts":
                checkLayouts = true;
                return true;
            case "--no-ads":
                noAds = true;
                return true;
            case "--server":
                server = value();
                return true;
            case "--screen":
                screen = value();
                return true;
            case "--puzzle":
                var wanted = value();
                if (wanted == null) return true;
                if (TryPuzzle(wanted, out var chapter, out var index)) puzzle = (chapter, index);
                else error = "--puzzle: expected CHAPTER:INDEX (whole numbers, chapter from 0, index from 1), got " + wanted;
                return true;
            default:
                return false;
        }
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
}
