using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PictureSudoku.Engine;

/// <summary>
/// Indents layout JSON the way people write it: objects one key a line, short lists of plain values
/// (vectors, colours, numbers) on one line.
/// </summary>
internal static class LayoutJson
{
    // Layout text is read by people and by our loader, never put in a web page: keep letters as they are.
    private static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Format(JsonNode? node)
    {
        var sb = new StringBuilder();
        Write(sb, node, 0);
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, JsonNode? node, int indent)
    {
        switch (node)
        {
            case null:
                sb.Append("null");
                break;
            case JsonObject o when o.Count == 0:
                sb.Append("{}");
                break;
            case JsonObject o:
                sb.Append('{');
                var first = true;
                foreach (var (key, value) in o)
                {
                    sb.Append(first ? "\n" : ",\n");
                    first = false;
                    Indent(sb, indent + 1);
                    sb.Append(JsonValue.Create(key).ToJsonString(Plain)).Append(": ");
                    Write(sb, value, indent + 1);
                }

                sb.Append('\n');
                Indent(sb, indent);
                sb.Append('}');
                break;
            case JsonArray a when a.Count == 0:
                sb.Append("[]");
                break;
            case JsonArray a when a.All(x => x is null or JsonValue):
                sb.Append('[');
                for (var i = 0; i < a.Count; i++)
                {
                    if (i > 0) sb.Append(", ");
                    Write(sb, a[i], indent);
                }

                sb.Append(']');
                break;
            case JsonArray a:
                sb.Append('[');
                for (var i = 0; i < a.Count; i++)
                {
                    sb.Append(i == 0 ? "\n" : ",\n");
                    Indent(sb, indent + 1);
                    Write(sb, a[i], indent + 1);
                }

                sb.Append('\n');
                Indent(sb, indent);
                sb.Append(']');
                break;
            default:
                sb.Append(node.ToJsonString(Plain));
                break;
        }
    }

    private static void Indent(StringBuilder sb, int depth) => sb.Append(' ', depth * 2);
}
