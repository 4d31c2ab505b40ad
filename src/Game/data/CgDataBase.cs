using System.Collections;
using System.Text.Json.Nodes;

namespace PictureSudoku.Game.data;

/// <summary>
/// A keyed table: one JSON object whose members are rows, loaded on first use and looked up by row key. A typed
/// table overrides <see cref="InitStart"/>, <see cref="AddToDoOther"/> and <see cref="InitEnd"/> to turn the raw
/// rows into its own records.
/// </summary>
public class CgDataBase
{
    /// <summary>Read with the resource-first rules (persistent copy, else the built-in resource).</summary>
    public bool IsResources;

    /// <summary>The table's path, for example "Resources/table/paramSetting".</summary>
    public string? Load_Path;

    /// <summary>The raw rows by key in file order; null until first loaded.</summary>
    protected OrderedDictionary<string, JsonNode?>? allDatas;

    /// <summary>Members the file had at the last load.</summary>
    protected int count;

    public int Count => count;

    /// <summary>The raw rows; loads the file on first read.</summary>
    public OrderedDictionary<string, JsonNode?> AllDatas
    {
        get
        {
            if (allDatas != null) return allDatas;
            allDatas = new OrderedDictionary<string, JsonNode?>(StringComparer.Ordinal);
            count = 0;
            if (string.IsNullOrEmpty(Load_Path)) return allDatas;
            var root = IsResources
                ? FromJson.LoadAsJsonDataFromResources(Load_Path, true, false)
                : FromJson.LoadAsJsonData(Load_Path, null, true, null);
            if (root == null) return allDatas;
            if (root is not JsonObject table)
            {
                Debug.LogError("table " + Load_Path + " is not a JSON object; it is left empty");
                return allDatas;
            }

            count = table.Count;
            foreach (var (key, value) in table)
            {
                if (string.IsNullOrEmpty(key) || allDatas.ContainsKey(key)) continue;
                AddToDoOther(key, value);
                allDatas.Add(key, value);
            }

            return allDatas;
        }
    }

    /// <summary>Sets the flags and, when no path is set yet, the path; then loads.</summary>
    public void SetPath(string path, bool isResources)
    {
        IsResources = isResources;
        if (string.IsNullOrEmpty(Load_Path)) Load_Path = path;
        Init();
    }

    public void Init()
    {
        InitStart();
        _ = AllDatas;
        InitEnd();
    }

    /// <summary>Drops the rows and reads the file again.</summary>
    public virtual void Reset()
    {
        allDatas?.Clear();
        allDatas = null;
        Init();
    }

    public void ReLoad(string? path)
    {
        if (!string.IsNullOrEmpty(path)) Load_Path = path;
        Init();
    }

    /// <summary>Turns one raw row into a typed row; called for every row, in file order, before it is stored.</summary>
    public virtual void AddToDoOther(string key, JsonNode? jd)
    {
    }

    public virtual void InitStart()
    {
    }

    public virtual void InitEnd()
    {
    }

    public virtual JsonNode? GetData(string key) =>
        key != null && AllDatas.TryGetValue(key, out var row) ? row : null;

    /// <summary>Every row that is not null, in table order.</summary>
    public JsonObject ParseToJson()
    {
        var result = new JsonObject();
        foreach (var (key, row) in AllDatas)
        {
            if (row != null) result[key] = row.DeepClone();
        }

        return result;
    }

    public virtual void SaveData() =>
        FromJson.SaveFromJsonData(Load_Path ?? string.Empty, ParseToJson(), null, FromJson.MODE_COVER, "\n", null, null);

    /// <summary>The typed rows; the base has none.</summary>
    public virtual IDictionary GetParseData() => new Dictionary<string, object>();

    public virtual void ClearAllDatas()
    {
        allDatas?.Clear();
        allDatas = null;
    }
}
