using System.Text.Json;
using System.Text.Json.Nodes;

namespace PictureSudoku.Game.online;

/// <summary>The shape the list files share: one JSON object whose member <c>list</c> is an array of row objects.</summary>
internal static class RemoteList
{
    /// <summary>
    /// The row objects, or null with the reason when the text is not that shape. An item that is not an object,
    /// or whose text cannot be read (a lone surrogate escape), is left out and counted in <paramref name="bad"/>:
    /// one broken entry does not cost the others.
    /// </summary>
    public static List<JsonObject>? Rows(string text, BadEntries bad, out string? problem)
    {
        problem = null;
        JsonDocument doc;
        try
        {
            doc = JsonText.ParseDocument(text);
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message;
            return null;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !TryList(doc.RootElement, out var list))
            {
                problem = "no \"list\" array";
                return null;
            }

            var rows = new List<JsonObject>();
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                bad.total++;
                if (item.ValueKind != JsonValueKind.Object)
                {
                    bad.Add("entry " + index + " is not an object");
                }
                else
                {
                    try
                    {
                        rows.Add((JsonObject)JsonText.FromElement(item)!);
                    }
                    catch (JsonException e)
                    {
                        bad.Add("entry " + index + ": " + e.Message);
                    }
                }

                index++;
            }

            return rows;
        }
    }

    /// <summary>The last member named <c>list</c> (as the forgiving reader keeps the last of repeated names), if an array.</summary>
    private static bool TryList(JsonElement root, out JsonElement list)
    {
        list = default;
        var found = false;
        foreach (var p in root.EnumerateObject())
        {
            bool named;
            try
            {
                named = p.NameEquals("list");
            }
            catch (InvalidOperationException)
            {
                named = false;
            }

            if (!named) continue;
            list = p.Value;
            found = true;
        }

        return found && list.ValueKind == JsonValueKind.Array;
    }
}
