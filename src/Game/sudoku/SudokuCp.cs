using System.Text.Json.Nodes;

namespace PictureSudoku.Game.sudoku;

/// <summary>One chapter: its name, its puzzles in number order and the player's progress in it.</summary>
public sealed class SudokuCp
{
    /// <summary>The stored names the game translates, with their text keys.</summary>
    private static readonly Dictionary<string, string> NameKeys = new()
    {
        ["简单"] = "cpLevel1",
        ["中等"] = "cpLevel2",
        ["困难"] = "cpLevel3",
        ["大师"] = "cpLevel4",
        ["大师2"] = "cpLevel5",
        ["大师3"] = "cpLevel6",
    };

    public string name = string.Empty;
    public string nameOld = string.Empty;
    public int index;
    public List<Sudoku> sudokus = new();
    public SudokuCpUserData? userData;

    public bool IsUnLock => userData != null && userData.unlockIndex > 0;

    public void Load(JsonNode? jd)
    {
        if (jd is not JsonObject obj)
        {
            Debug.LogError("jd is null");
            return;
        }

        name = nameOld = UtilsJson.GetStringFromKey(obj, "name", "Unkown", true);
        ResetName();
        sudokus = new List<Sudoku>();
        foreach (var (key, value) in obj)
        {
            if (key == "name" || key.Length == 0 || !key.All(char.IsAsciiDigit)) continue;
            if (!int.TryParse(key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)) continue;
            var sudoku = Sudoku.Parse(value);
            if (sudoku == null) continue;
            sudoku.cp = this;
            sudoku.index = n;
            sudokus.Add(sudoku);
        }

        // A stable sort: equal numbers (which the reader cannot produce) would keep file order.
        sudokus = sudokus.OrderBy(s => s.index).ToList();
    }

    /// <summary>The chapter's name in the current language, read now (<see cref="name"/> follows the language events).</summary>
    public string LocalName => NameKeys.TryGetValue(nameOld, out var key) ? LanguageManager.GetTxt(key) : name;

    public void ResetName()
    {
        if (NameKeys.TryGetValue(nameOld, out var key)) name = LanguageManager.GetTxt(key);
    }
}
