using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;

namespace PictureSudoku.Engine;

/// <summary>Writes one saved field's value as JSON, in the forms <see cref="ValueReader"/> reads.</summary>
internal static class ValueWriter
{
    private const int MaxDepth = 16;

    public delegate JsonNode? ReferenceWriter(EngineObject target, SerialType type, string where);

    public static JsonNode? Write(object? value, SerialType t, ReferenceWriter reference, string where, int depth)
    {
        if (value == null) return null;
        switch (t.kind)
        {
            case ValueKind.Bool:
                return JsonValue.Create((bool)value);
            case ValueKind.Integer:
                return value is ulong u ? JsonValue.Create(u) : JsonValue.Create(Convert.ToInt64(value, CultureInfo.InvariantCulture));
            case ValueKind.Float:
                return value is float f ? Number(f) : Number((double)value);
            case ValueKind.String:
                return JsonValue.Create((string)value);
            case ValueKind.Enum:
                return JsonValue.Create(value.ToString());
            case ValueKind.Vector2:
                return Vector((Vector2)value);
            case ValueKind.Vector3:
                return Vector((Vector3)value);
            case ValueKind.Color:
                var c = (Color)value;
                // Hex when it says the colour exactly; otherwise the four channels.
                return Color.FromHex(c.ToHex()) == c ? JsonValue.Create(c.ToHex()) : new JsonArray(Number(c.r), Number(c.g), Number(c.b), Number(c.a));
            case ValueKind.Rect:
                var r = (Rect)value;
                return new JsonArray(Number(r.x), Number(r.y), Number(r.width), Number(r.height));
            case ValueKind.SceneRef:
            case ValueKind.GameObjectRef:
            case ValueKind.AssetRef:
                return value is EngineObject eo && eo.IsAlive() ? reference(eo, t, where) : null;
            case ValueKind.List:
            case ValueKind.Array:
                var array = new JsonArray();
                var i = 0;
                foreach (var item in (IEnumerable)value) array.Add(Write(item, t.element!, reference, where + "[" + i++ + "]", depth + 1));
                return array;
            case ValueKind.Nested:
                if (depth > MaxDepth) return null;
                if (value is ISerializationCallbackReceiver receiver) receiver.OnBeforeSerialize();
                var obj = new JsonObject();
                foreach (var field in t.Fields) obj[field.name] = Write(field.info.GetValue(value), field.type, reference, where + "." + field.name, depth + 1);
                return obj;
            default:
                return null;
        }
    }

    public static JsonNode Number(float v) => float.IsFinite(v) ? JsonValue.Create(v) : JsonValue.Create(NonFinite(v));

    public static JsonNode Number(double v) => double.IsFinite(v) ? JsonValue.Create(v) : JsonValue.Create(NonFinite(v));

    private static string NonFinite(double v) => double.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity";

    public static JsonArray Vector(Vector2 v) => new(Number(v.x), Number(v.y));

    public static JsonArray Vector(Vector3 v) => new(Number(v.x), Number(v.y), Number(v.z));
}
