using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PictureSudoku.Tools.Content;

/// <summary>
/// The chapter file format the game reads: one JSON object with "name" and one member per puzzle, keyed by its
/// number from 1, holding "content" (the solution row by row), "kowned" (given cells joined by "|") and "life".
/// Written one puzzle per line so a change shows as a small diff.
/// </summary>
public static class ChapterFile
{
    public const string Folder = "resources/table/EditorProduce/SudokuCP";

    public static string PathOf(string root, int chapter) => Path.Combine(root, Folder, "cp_" + chapter + ".json");

    public static string Write(string name, IReadOnlyList<ChapterPuzzle> puzzles)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"name\": ").Append(Quote(name));
        foreach (var p in puzzles)
        {
            sb.Append(",\n  \"").Append(p.Number.ToString(CultureInfo.InvariantCulture)).Append("\": {\"content\": \"")
                .Append(p.Content).Append("\", \"kowned\": \"").Append(string.Join("|", p.Kowned))
                .Append("\", \"life\": ").Append(p.Life.ToString(CultureInfo.InvariantCulture)).Append('}');
        }

        return sb.Append("\n}\n").ToString();
    }

    /// <summary>Reads a chapter file strictly; a malformed puzzle is reported, not skipped.</summary>
    public static (string Name, List<ChapterPuzzle> Puzzles, List<string> Problems) Read(string text)
    {
        var problems = new List<string>();
        var puzzles = new List<ChapterPuzzle>();
        JsonObject obj;
        try
        {
            obj = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            problems.Add("not a JSON object: " + e.Message);
            return (string.Empty, puzzles, problems);
        }

        var name = obj["name"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : string.Empty;
        foreach (var (key, value) in obj)
        {
            if (key == "name") continue;
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                problems.Add("member " + key + " is not a puzzle number");
                continue;
            }

            try
            {
                var content = value?["content"]?.GetValue<string>() ?? string.Empty;
                var kownedText = value?["kowned"]?.GetValue<string>() ?? string.Empty;
                var life = value?["life"]?.GetValue<int>() ?? -1;
                var kowned = kownedText.Length == 0
                    ? Array.Empty<int>()
                    : kownedText.Split('|').Select(t => int.Parse(t, NumberStyles.None, CultureInfo.InvariantCulture)).ToArray();
                puzzles.Add(new ChapterPuzzle(number, content, kowned, life));
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
            {
                problems.Add("puzzle " + key + " is malformed: " + e.Message);
            }
        }

        return (name, puzzles, problems);
    }

    // Names are short texts of our own; only quotes and backslashes need escaping, and Chinese stays readable.
    private static string Quote(string s) => "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
}
