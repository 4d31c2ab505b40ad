using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace PictureSudoku.Tools;

/// <summary>
/// Writes the language table "table/Language", the picture book "table/LllBook" and "languageSet" from the text
/// and picture catalogues. One row a line, so that a change reads well in a diff.
/// </summary>
public static class TablesCommand
{
    /// <summary>The language columns in the order the table's rows carry them.</summary>
    public static readonly string[] Columns = ["key", "en", "HANT", "cn", "JPN", "KOR", "HL", "RUS", "ALB", "FLB", "YN", "PTY", "YD"];

    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static int Run(string[] args)
    {
        var rows = LanguageRows();
        Write("table/Language", rows.Select(r => RowJson(w =>
        {
            w.WriteString("key", r.key);
            foreach (var (col, text) in Cells(r.text)) w.WriteString(col, text);
        })));
        var book = BookRows();
        Write("table/LllBook", book.Select(b => RowJson(w =>
        {
            w.WriteNumber("id", b.id);
            w.WriteString("name_key", b.nameKey);
            w.WriteNumber("type", b.type);
            w.WriteNumber("tid", b.tid);
        })));
        // The default language when the device's language is not used: simplified Chinese.
        File.WriteAllText(RepoPaths.ResourceFile("languageSet", ".txt"), "0");
        Console.WriteLine($"tables: {rows.Count} language rows, {book.Count} picture-book entries");
        return 0;
    }

    /// <summary>Every interface text, then every picture name and set name keyed by its Chinese name.</summary>
    public static List<(string key, Texts text)> LanguageRows()
    {
        var rows = TextCatalog.Entries.Select(e => (e.key, e.text)).ToList();
        foreach (var set in PictureCatalog.Sets)
        {
            if (rows.All(r => r.key != set.name.cn)) rows.Add((set.name.cn, set.name));
            foreach (var p in set.pictures) rows.Add((p.name.cn, p.name));
        }

        var dup = rows.GroupBy(r => r.key).FirstOrDefault(g => g.Count() > 1);
        if (dup != null) throw new InvalidOperationException("two language rows share the key " + dup.Key);
        return rows;
    }

    /// <summary>
    /// The picture book lists exactly the pictures some shipped puzzle shows (and so unlocks when won): per chapter,
    /// numbers 1 … side plus the puzzle's picture offset. Every chapter with puzzles is a category.
    /// </summary>
    public static List<(int id, string nameKey, int type, int tid)> BookRows()
    {
        var rows = new List<(int id, string nameKey, int type, int tid)>();
        foreach (var set in PictureCatalog.Sets)
        {
            var shown = ShownPictures(set.chapter);
            foreach (var p in set.pictures.Where(p => shown.Contains(p.number)))
                rows.Add((set.chapter * 10 + p.number, p.name.cn, set.chapter, p.number));
        }

        return rows;
    }

    /// <summary>The picture numbers the shipped puzzles of a chapter show; none when the chapter has no file.</summary>
    public static SortedSet<int> ShownPictures(int chapter)
    {
        var shown = new SortedSet<int>();
        var file = RepoPaths.ResourceFile("table/EditorProduce/SudokuCP/cp_" + chapter, ".json");
        if (!File.Exists(file)) return shown;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            if (!int.TryParse(member.Name, out var index) || member.Value.ValueKind != JsonValueKind.Object) continue;
            if (!member.Value.TryGetProperty("content", out var content)) continue;
            var side = (int)Math.Round(Math.Sqrt(content.GetString()?.Length ?? 0));
            foreach (var t in PictureSudoku.Game.screens.book.LllBookPictures.Numbers(chapter, index, side)) shown.Add(t);
        }

        return shown;
    }

    private static IEnumerable<(string col, string text)> Cells(Texts t)
    {
        yield return ("en", t.en);
        yield return ("HANT", t.HANT);
        yield return ("cn", t.cn);
        yield return ("JPN", t.JPN);
        yield return ("KOR", t.KOR);
        yield return ("HL", t.HL);
        yield return ("RUS", t.RUS);
        yield return ("ALB", t.ALB);
        yield return ("FLB", t.en);
        yield return ("YN", t.YN);
        yield return ("PTY", t.PTY);
        yield return ("YD", t.en);
    }

    private static string RowJson(Action<Utf8JsonWriter> body)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, Options))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(ms.ToArray());
    }

    private static void Write(string path, IEnumerable<string> rows)
    {
        var text = "{\"list\":[\n" + string.Join(",\n", rows) + "\n]}\n";
        File.WriteAllText(RepoPaths.ResourceFile(path, ".json"), text, new UTF8Encoding(false));
    }
}
