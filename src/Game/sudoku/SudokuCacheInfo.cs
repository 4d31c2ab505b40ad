using System.Text.Json.Nodes;

namespace PictureSudoku.Game.sudoku;

/// <summary>The daily record: which local calendar day it belongs to and whether that day's puzzle was completed.</summary>
public sealed class SudokuCacheInfo
{
    public int Year;
    public int Month;
    public int Day;
    public bool isComplected;

    public static SudokuCacheInfo Today()
    {
        var now = Time.now();
        return new SudokuCacheInfo { Year = now.Year, Month = now.Month, Day = now.Day };
    }

    public string ToJson() => new JsonObject
    {
        ["Year"] = Year,
        ["Month"] = Month,
        ["Day"] = Day,
        ["isComplected"] = isComplected,
    }.ToJsonString();

    /// <summary>The record stored under the preferences key, or none when the text is not such a record.</summary>
    public static SudokuCacheInfo? FromJsonText(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject obj) return null;
            return new SudokuCacheInfo
            {
                Year = obj["Year"]?.GetValue<int>() ?? 0,
                Month = obj["Month"]?.GetValue<int>() ?? 0,
                Day = obj["Day"]?.GetValue<int>() ?? 0,
                isComplected = obj["isComplected"]?.GetValue<bool>() ?? false,
            };
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            // Not a day record; a member given twice is an ArgumentException.
            return null;
        }
    }
}
