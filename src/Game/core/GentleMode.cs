using System.Globalization;

namespace PictureSudoku.Game.core;

/// <summary>
/// The parents' calmer game for the youngest: no hearts are lost, the time bar is hidden and every solved puzzle
/// earns three stars. Off unless a parent turns it on ("gentleMode" = 1). The progress files keep their form: a
/// puzzle won gently keeps its real best time there, and its three stars are remembered here under "gentleStars"
/// ("chapter:index|" pieces), so they stay earned when the mode is turned off again.
/// </summary>
public static class GentleMode
{
    public const string Key = "gentleMode";
    public const string StarsKey = "gentleStars";

    private static string parsedFrom = string.Empty;
    private static HashSet<(int chapter, int index)> parsed = new();

    static GentleMode() => ResetRegistry.Register(typeof(GentleMode), () =>
    {
        parsedFrom = string.Empty;
        parsed = new HashSet<(int, int)>();
    });

    public static bool isOn
    {
        get => PlayerPrefs.GetInt(Key, 0) == 1;
        set => PlayerPrefs.SetInt(Key, value ? 1 : 0);
    }

    /// <summary>Remembers that <paramref name="sudoku"/> was won with gentle mode on (three stars for good).</summary>
    public static void RecordWin(Sudoku? sudoku)
    {
        if (sudoku?.cp == null || WonGently(sudoku)) return;
        var raw = PlayerPrefs.GetString(StarsKey, string.Empty);
        PlayerPrefs.SetString(StarsKey, raw + Piece(sudoku.cp.index, sudoku.index));
    }

    /// <summary>True when <paramref name="sudoku"/> was once won in gentle mode.</summary>
    public static bool WonGently(Sudoku? sudoku) => sudoku?.cp != null && Won().Contains((sudoku.cp.index, sudoku.index));

    /// <summary>Forgets every gently earned star (starting over).</summary>
    public static void Forget() => PlayerPrefs.DeleteKey(StarsKey);

    private static string Piece(int chapter, int index) =>
        chapter.ToString(CultureInfo.InvariantCulture) + ":" + index.ToString(CultureInfo.InvariantCulture) + "|";

    // Read for every star shown, so the parsed set is kept until the stored text changes.
    private static HashSet<(int, int)> Won()
    {
        var raw = PlayerPrefs.GetString(StarsKey, string.Empty);
        if (raw == parsedFrom) return parsed;
        var set = new HashSet<(int, int)>();
        foreach (var piece in raw.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split(':');
            if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var c)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var i))
            {
                set.Add((c, i));
            }
        }

        parsedFrom = raw;
        parsed = set;
        return set;
    }
}
