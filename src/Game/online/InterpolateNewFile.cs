using System.Text.Json;
using System.Text.Json.Nodes;

namespace PictureSudoku.Game.online;

/// <summary>
/// Reads the cross-promotion file. The file's "filterApp" and "pos" members are texts holding a JSON object
/// with <c>listInt</c>; before the outer parse every "filterApp" becomes "filterApp_str" and every "pos"
/// "pos_str" (in names and values alike, as the server's files expect), then each text is parsed on its own.
/// </summary>
public static class InterpolateNewFile
{
    /// <summary>
    /// The entries in file order, or null (with the reason) when the text is not JSON or holds no <c>list</c>.
    /// An entry whose <c>filterApp</c> cannot be read is left out: it could be hiding itself from this very app.
    /// So is an entry that is not an object or whose text cannot be read; all of them give one log line.
    /// A missing or unreadable <c>pos</c> places the entry nowhere (only "any" slots show it).
    /// </summary>
    public static List<InterpolateNew>? Parse(string text, out string? problem)
    {
        var bad = new BadEntries();
        var rows = RemoteList.Rows(text.Replace("filterApp", "filterApp_str", StringComparison.Ordinal).Replace("pos", "pos_str", StringComparison.Ordinal), bad, out problem);
        if (rows == null) return null;

        var result = new List<InterpolateNew>();
        foreach (var r in rows)
        {
            var entry = new InterpolateNew
            {
                id = UtilsJson.GetIntFromKey(r, "id"),
                web = Text(r, "web"),
                cn = Text(r, "cn"),
                web_and = Text(r, "web_and"),
                en = Text(r, "en"),
                hant = Text(r, "hant"),
                weight = UtilsJson.GetIntFromKey(r, "weight"),
                state = UtilsJson.GetIntFromKey(r, "state"),
                andID = Text(r, "andID"),
                adIcon = UtilsJson.GetIntFromKey(r, "adIcon"),
                tapId = Text(r, "tapId"),
                filterApp_str = Raw(r, "filterApp_str"),
                pos_str = Raw(r, "pos_str"),
            };
            var filter = ParseList(entry.filterApp_str);
            if (filter == null)
            {
                bad.Add("entry " + entry.id + ": its filterApp is not a list (" + entry.filterApp_str + ")");
                continue;
            }

            entry.filterApp = filter;
            entry.pos = ParseList(entry.pos_str) ?? new InterpolateNewTemp();
            result.Add(entry);
        }

        bad.Report("the cross-promotion list");
        return result;
    }

    private static string? Text(JsonObject r, string key) =>
        r.TryGetPropertyValue(key, out var v) && v != null ? UtilsJson.ToJson(v) : null;

    /// <summary>The member's own text: a string's content, or any other value as JSON.</summary>
    private static string? Raw(JsonObject r, string key)
    {
        if (!r.TryGetPropertyValue(key, out var v) || v == null) return null;
        return v is JsonValue value && value.TryGetValue<string>(out var s) ? s : v.ToJsonString();
    }

    /// <summary>A <c>listInt</c> object's integers; empty for no text; null when the text is there but not such an object.</summary>
    private static InterpolateNewTemp? ParseList(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new InterpolateNewTemp();
        try
        {
            if (JsonText.Parse(text) is not JsonObject o || !o.TryGetPropertyValue("listInt", out var l) || l is not JsonArray items) return null;
            var list = new InterpolateNewTemp();
            foreach (var item in items)
            {
                if (item is JsonValue v && v.TryGetValue<int>(out var n)) list.listInt.Add(n);
                else if (item != null && int.TryParse(UtilsJson.ToJson(item), out var m)) list.listInt.Add(m);
            }

            return list;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
