using System.Globalization;
using System.Text.Json.Nodes;

namespace PictureSudoku.Game.data;

/// <summary>
/// Forgiving readers of JSON members. A member is read through its text: the value as compact JSON, unescaped,
/// with every double quote removed ("abc" gives abc, 5 gives 5). A missing member gives the caller's default; a
/// present member that is not an integer reads as 0.
/// </summary>
public static class UtilsJson
{
    /// <summary>The text of a value; empty for none.</summary>
    public static string ToJson(JsonNode? jd)
    {
        if (jd == null) return string.Empty;
        return FromJson.Unescape(jd.ToJsonString()).Replace("\"", string.Empty, StringComparison.Ordinal);
    }

    /// <summary>The member <paramref name="key"/> of an object; <paramref name="defaultValue"/> only when <paramref name="jd"/> is none.</summary>
    public static JsonNode? GetJsonDataFromKey(JsonNode? jd, string? key, JsonNode? defaultValue = null, bool isNewMethod = true)
    {
        if (jd == null) return defaultValue;
        return key != null && jd is JsonObject obj && obj.TryGetPropertyValue(key, out var value) ? value : null;
    }

    public static bool hasKey(JsonNode? jd, string? key, bool newMethod = true) =>
        key != null && jd is JsonObject obj && obj.ContainsKey(key);

    public static int GetIntFromKey(JsonNode? jd, string? key, int defaultValue = 0, bool isNewMethod = true)
    {
        var value = GetJsonDataFromKey(jd, key, null, isNewMethod);
        if (value == null) return defaultValue;
        return ParseInt(ToJson(value));
    }

    public static string GetStringFromKey(JsonNode? jd, string? key, string defaultValue = "", bool isNewMethod = true)
    {
        if (!hasKey(jd, key, isNewMethod)) return defaultValue;
        return ToJson(jd![key!]);
    }

    /// <summary>The member names in member order; empty for none or a value that is not an object.</summary>
    public static List<string> GetAllKeys(JsonNode? jd, bool newMethod = true)
    {
        var keys = new List<string>();
        if (jd is JsonObject obj)
        {
            foreach (var (key, _) in obj) keys.Add(key);
        }

        return keys;
    }

    public static string[] GetAllKeyStrings(JsonNode? jd)
    {
        if (jd == null) return Array.Empty<string>();
        if (jd is not JsonObject)
        {
            Debug.LogError("GetAllKeyStrings: the value is not a JSON object: " + ToJson(jd));
            return Array.Empty<string>();
        }

        return GetAllKeys(jd).ToArray();
    }

    /// <summary>The member names that begin with <paramref name="key"/>, in member order.</summary>
    public static List<string> GetSameKeys(JsonNode? jd, string key, bool newMethod = true)
    {
        var result = new List<string>();
        foreach (var name in GetAllKeys(jd, newMethod))
        {
            if (name.StartsWith(key, StringComparison.Ordinal)) result.Add(name);
        }

        return result;
    }

    public static List<JsonNode?> GetSameKeyJsonDataFromKeys(JsonNode? jd, string key, List<JsonNode?>? defaultValue = null, bool isNewMethod = true)
    {
        var names = GetSameKeys(jd, key, isNewMethod);
        if (names.Count == 0) return defaultValue ?? new List<JsonNode?>();
        var result = new List<JsonNode?>(names.Count);
        foreach (var name in names) result.Add(jd![name]);
        return result;
    }

    public static List<string> GetSameKeyStringFromKeys(JsonNode? jd, string key, List<string>? defaultValue = null)
    {
        var names = GetSameKeys(jd, key);
        if (names.Count == 0) return defaultValue ?? new List<string>();
        var result = new List<string>(names.Count);
        foreach (var name in names) result.Add(ToJson(jd![name]));
        return result;
    }

    /// <summary><paramref name="s"/> split at <paramref name="token"/> ("," when none), each piece an integer (0 when not one).</summary>
    public static List<int> GetListIntFromString(string? s, string? token = null)
    {
        var result = new List<int>();
        if (string.IsNullOrEmpty(s)) return result;
        foreach (var piece in s.Split(string.IsNullOrEmpty(token) ? "," : token)) result.Add(ParseInt(piece));
        return result;
    }

    /// <summary>A decimal integer, or 0 when the text is not one.</summary>
    internal static int ParseInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
