using System.Text.Json.Nodes;

namespace PictureSudoku.Game.sudoku;

/// <summary>The player's record of one puzzle: its best winning time. The fixed cells stay in memory only.</summary>
public sealed class SudokuUserData
{
    public int index;
    /// <summary>Shortest winning time in seconds; 0 or less means not won yet.</summary>
    public int bestTime;
    public List<int> kowned = new();

    public void Load(JsonNode? jd)
    {
        index = UtilsJson.GetIntFromKey(jd, "index", 0, true);
        bestTime = UtilsJson.GetIntFromKey(jd, "bestTime", 0, true);
        kowned = new List<int>();
    }

    public JsonObject ToJson() => new()
    {
        ["index"] = index,
        ["bestTime"] = bestTime,
    };
}
