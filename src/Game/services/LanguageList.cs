using System.Text.Json;
using System.Text.Json.Nodes;

namespace PictureSudoku.Game.services;

/// <summary>
/// The text table, read once per process from the built-in resource "table/Language" (never from a downloaded
/// bundle): <c>{"list":[{"key":…,"cn":…,"en":…,…},…]}</c>. A missing or empty file gives an empty table; a broken
/// file or row is logged and left out.
/// </summary>
public sealed class LanguageList
{
    static LanguageList() => ResetRegistry.RegisterInitialValues(typeof(LanguageList));

    public const string ResourcePath = "table/Language";

    private static LanguageList? instance;

    /// <summary>The rows in file order.</summary>
    public List<Language> list = new();

    public static LanguageList inst
    {
        get
        {
            if (instance == null)
            {
                instance = Read();
                Singletons.Track(() => instance = null);
            }

            return instance;
        }
    }

    /// <summary>Rows from a table text; used for the shipped table and by tools that check it.</summary>
    public static LanguageList Parse(string text)
    {
        var table = new LanguageList();
        if (string.IsNullOrWhiteSpace(text)) return table;
        JsonNode? root;
        try
        {
            root = JsonText.Parse(text);
        }
        catch (JsonException e)
        {
            Debug.LogError("text table " + ResourcePath + " is not valid JSON: " + e.Message);
            return table;
        }

        if (UtilsJson.GetJsonDataFromKey(root, "list") is not JsonArray rows)
        {
            Debug.LogError("text table " + ResourcePath + " has no \"list\" array");
            return table;
        }

        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] is not JsonObject row) continue;
            try
            {
                var language = row.Deserialize(LanguageJsonContext.Default.Language);
                if (language != null) table.list.Add(language);
            }
            catch (JsonException e)
            {
                Debug.LogError("text table row " + i + " skipped: " + e.Message);
            }
        }

        return table;
    }

    private static LanguageList Read()
    {
        foreach (var ext in new[] { ".json", ".txt", ".bytes" })
        {
            var file = Path.Combine(Resources.BuiltInRoot, ResourcePath + ext);
            if (!File.Exists(file)) continue;
            try
            {
                var bytes = DataFile.ReadBytes(file, DataFile.TableLimit);
                if (bytes != null) return Parse(new TextAsset(ResourcePath, bytes).text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("text table " + file + " could not be read: " + e.Message);
                break;
            }
        }

        return new LanguageList();
    }
}
