using System.Text.Json;
using System.Text.Json.Nodes;

namespace PictureSudoku.Game.screens.book;

/// <summary>
/// The picture-book table "table/LllBook": <c>{"list":[{"id":…,"name_key":…,"type":…,"tid":…},…]}</c>. A missing
/// or empty resource gives an empty table; a broken file or row is logged and left out.
/// </summary>
public sealed class LllBookList
{
    static LllBookList() => ResetRegistry.RegisterInitialValues(typeof(LllBookList));

    public const string ResourcePath = "table/LllBook";

    private static LllBookList? instance;

    /// <summary>The entries in table order.</summary>
    public List<LllBook> list = new();

    public static LllBookList inst
    {
        get
        {
            if (instance == null)
            {
                instance = Parse(AssetsManager.inst.LoadText(ResourcePath));
                Singletons.Track(() => instance = null);
            }

            return instance;
        }
        set => instance = value;
    }

    public static LllBookList Parse(string? text)
    {
        var table = new LllBookList();
        if (string.IsNullOrWhiteSpace(text)) return table;
        JsonNode? root;
        try
        {
            root = JsonText.Parse(text);
        }
        catch (JsonException e)
        {
            Debug.LogError(ResourcePath + " is not valid JSON: " + e.Message);
            return table;
        }

        if (UtilsJson.GetJsonDataFromKey(root, "list") is not JsonArray rows)
        {
            Debug.LogError(ResourcePath + " has no \"list\" array");
            return table;
        }

        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] is not JsonObject row) continue;
            try
            {
                var entry = row.Deserialize(LllBookJsonContext.Default.LllBook);
                if (entry != null) table.list.Add(entry);
            }
            catch (JsonException e)
            {
                Debug.LogError(ResourcePath + " row " + i + " skipped: " + e.Message);
            }
        }

        return table;
    }
}
