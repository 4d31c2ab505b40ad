using System.Text.Json;
using System.Text.Json.Nodes;

namespace PictureSudoku.Game.online;

/// <summary>The shape both server files share: one JSON object whose member <c>list</c> is an array of row objects.</summary>
internal static class RemoteList
{
    /// <summary>The row objects (other array items left out), or null with the reason when the text is not that shape.</summary>
    public static List<JsonObject>? Rows(string text, out string? problem)
    {
        problem = null;
        JsonNode? root;
        try
        {
            root = JsonText.Parse(text);
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message;
            return null;
        }

        if (root is not JsonObject obj || !obj.TryGetPropertyValue("list", out var listNode) || listNode is not JsonArray rows)
        {
            problem = "no \"list\" array";
            return null;
        }

        return rows.OfType<JsonObject>().ToList();
    }
}
