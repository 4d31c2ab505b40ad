using System.Text.Json;
using System.Text.Json.Nodes;

namespace PictureSudoku.Game.data;

/// <summary>
/// Parsing and compact writing of the app's JSON texts. Parsing is forgiving the way hand-edited tables need:
/// comments and trailing commas are allowed, and a member name that repeats keeps its first place with the last
/// value (plain <see cref="JsonNode.Parse(string, JsonNodeOptions?, JsonDocumentOptions)"/> would fail on the first
/// look at such an object).
/// </summary>
public static class JsonText
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses a JSON text; a JSON <c>null</c> gives null. Throws <see cref="JsonException"/> on bad text.</summary>
    public static JsonNode? Parse(string text)
    {
        // A lone surrogate escape ("\ud800") parses, but its text cannot be read as a string: as bad as a syntax
        // error. A lone surrogate in the string itself cannot be turned into UTF-8.
        using var doc = ParseDocument(text);
        return FromElement(doc.RootElement);
    }

    /// <summary>
    /// The parsed document, for readers that take a large text apart piece by piece instead of as one tree.
    /// Throws <see cref="JsonException"/> on bad text.
    /// </summary>
    public static JsonDocument ParseDocument(string text)
    {
        try
        {
            return JsonDocument.Parse(text, ReadOptions);
        }
        catch (ArgumentException e)
        {
            throw new JsonException("unreadable text: " + e.Message, e);
        }
    }

    /// <summary>One element of a parsed document as a node, read as <see cref="Parse"/> reads; throws <see cref="JsonException"/> on unreadable text.</summary>
    public static JsonNode? FromElement(JsonElement element)
    {
        try
        {
            return Convert(element);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            throw new JsonException("unreadable text: " + e.Message, e);
        }
    }

    /// <summary>Compact JSON of a value: no spaces, members in insertion order; empty text for none.</summary>
    public static string ToCompact(JsonNode? node) => node == null ? string.Empty : node.ToJsonString();

    private static JsonNode? Convert(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var obj = new JsonObject();
                foreach (var p in e.EnumerateObject()) obj[p.Name] = Convert(p.Value);
                return obj;
            case JsonValueKind.Array:
                var arr = new JsonArray();
                foreach (var item in e.EnumerateArray()) arr.Add(Convert(item));
                return arr;
            case JsonValueKind.String:
                return JsonValue.Create(e.GetString()!);
            case JsonValueKind.True:
                return JsonValue.Create(true);
            case JsonValueKind.False:
                return JsonValue.Create(false);
            case JsonValueKind.Number:
                // Element-backed, so a number is written back exactly as it was read ("1.50" stays "1.50").
                return JsonValue.Create(e.Clone());
            default:
                return null;
        }
    }
}
