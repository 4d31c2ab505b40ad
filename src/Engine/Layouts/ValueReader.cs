using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace PictureSudoku.Engine;

/// <summary>Reads one saved field's JSON into a value of its type; errors name the field.</summary>
internal sealed class ValueReader
{
    private const int MaxDepth = 16;
    private readonly LayoutReader layout;

    public ValueReader(LayoutReader layout) => this.layout = layout;

    /// <summary>Fills <paramref name="target"/>'s fields from a JSON object, skipping the keys in <paramref name="reserved"/>.</summary>
    public void ReadFields(object target, SerialType type, JsonElement json, string where, int depth, params string[] reserved)
    {
        if (depth > MaxDepth) throw layout.Error(where, "nested too deeply");
        var fields = type.Fields;
        foreach (var prop in json.EnumerateObject())
        {
            // JsonProperty.Name makes a new string on every read: read it once.
            var key = prop.Name;
            if (Array.IndexOf(reserved, key) >= 0) continue;
            var field = type.FieldNamed(key);
            if (field == null) throw layout.Error(where, "unknown field '" + key + "' on " + type.type.Name);
            field.info.SetValue(target, Read(prop.Value, field.type, where + "." + key, depth));
        }
    }

    public object? Read(JsonElement v, SerialType t, string where, int depth)
    {
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (t.type.IsValueType) throw layout.Error(where, "null for a " + t.type.Name);
            return null;
        }

        switch (t.kind)
        {
            case ValueKind.Bool:
                if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
                throw Expected(where, "true or false", v);
            case ValueKind.Integer:
                return Integer(v, t.type, where);
            case ValueKind.Float:
                var d = Number(v, where);
                return t.type == typeof(float) ? (object)(float)d : d;
            case ValueKind.String:
                if (v.ValueKind == JsonValueKind.String) return v.GetString();
                throw Expected(where, "a string", v);
            case ValueKind.Enum:
                return EnumValue(v, t.type, where);
            case ValueKind.Vector2:
                var v2 = Floats(v, where, 2, 2, "[x, y]", "x", "y");
                return new Vector2(v2[0], v2[1]);
            case ValueKind.Vector3:
                var v3 = Floats(v, where, 2, 3, "[x, y, z]", "x", "y", "z");
                return new Vector3(v3[0], v3[1], v3.Length > 2 ? v3[2] : 0f);
            case ValueKind.Color:
                return ColorValue(v, where);
            case ValueKind.Rect:
                var r = Floats(v, where, 4, 4, "[x, y, width, height]", "x", "y", "width", "height");
                return new Rect(r[0], r[1], r[2], r[3]);
            case ValueKind.SceneRef:
            case ValueKind.GameObjectRef:
            case ValueKind.AssetRef:
                return Reference(v, t, where);
            case ValueKind.List:
            case ValueKind.Array:
                return Collection(v, t, where, depth);
            case ValueKind.Nested:
                if (v.ValueKind != JsonValueKind.Object) throw Expected(where, "an object of " + t.type.Name + " fields", v);
                var nested = NewInstance(t.type);
                ReadFields(nested, t, v, where, depth + 1);
                if (nested is ISerializationCallbackReceiver receiver) receiver.OnAfterDeserialize();
                return nested;
            default:
                throw layout.Error(where, "fields of type " + t.type.Name + " are not saved");
        }
    }

    private object Integer(JsonElement v, Type type, string where)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Expected(where, "a whole number", v);
        try
        {
            if (type == typeof(ulong)) return v.GetUInt64();
            if (!v.TryGetInt64(out var n)) throw Expected(where, "a whole number", v);
            return Convert.ChangeType(n, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException)
        {
            throw layout.Error(where, v.GetRawText() + " does not fit a " + type.Name);
        }
    }

    private double Number(JsonElement v, string where)
    {
        if (v.ValueKind == JsonValueKind.Number) return v.GetDouble();
        if (v.ValueKind == JsonValueKind.String)
        {
            switch (v.GetString())
            {
                case "NaN": return double.NaN;
                case "Infinity": return double.PositiveInfinity;
                case "-Infinity": return double.NegativeInfinity;
            }
        }

        throw Expected(where, "a number", v);
    }

    private object EnumValue(JsonElement v, Type type, string where)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n)) return Enum.ToObject(type, n);
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), false, out var e) && e != null) return e;
        throw layout.Error(where, v.GetRawText() + " is not one of " + string.Join(", ", Enum.GetNames(type)));
    }

    private float[] Floats(JsonElement v, string where, int min, int max, string shape, params string[] names)
    {
        if (v.ValueKind == JsonValueKind.Array)
        {
            var n = v.GetArrayLength();
            if (n < min || n > max) throw Expected(where, shape, v);
            var result = new float[n];
            var i = 0;
            foreach (var item in v.EnumerateArray()) result[i++] = (float)Number(item, where);
            return result;
        }

        if (v.ValueKind == JsonValueKind.Object)
        {
            var result = new float[names.Length];
            foreach (var prop in v.EnumerateObject())
            {
                var i = Array.IndexOf(names, prop.Name);
                if (i < 0) throw layout.Error(where, "unknown part '" + prop.Name + "' (expected " + string.Join(", ", names) + ")");
                result[i] = (float)Number(prop.Value, where);
            }

            return result;
        }

        throw Expected(where, shape, v);
    }

    private Color ColorValue(JsonElement v, string where)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHex(v.GetString(), out var c)) return c;
            throw Expected(where, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"", v);
        }

        if (v.ValueKind == JsonValueKind.Array)
        {
            var f = Floats(v, where, 3, 4, "[r, g, b, a] in 0..1", "r", "g", "b", "a");
            return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        }

        if (v.ValueKind == JsonValueKind.Object)
        {
            var f = new float[] { 0f, 0f, 0f, 1f };
            var read = Floats(v, where, 4, 4, "{r, g, b, a}", "r", "g", "b", "a");
            for (var i = 0; i < 4; i++)
            {
                if (v.TryGetProperty(new[] { "r", "g", "b", "a" }[i], out _)) f[i] = read[i];
            }

            return new Color(f[0], f[1], f[2], f[3]);
        }

        throw Expected(where, "a colour \"#RRGGBBAA\" or [r, g, b, a]", v);
    }

    private object? Reference(JsonElement v, SerialType t, string where)
    {
        string? path = null;
        string? asset = null;
        if (v.ValueKind == JsonValueKind.String)
        {
            if (t.kind == ValueKind.AssetRef) asset = v.GetString();
            else path = v.GetString();
        }
        else if (v.ValueKind == JsonValueKind.Object)
        {
            foreach (var prop in v.EnumerateObject())
            {
                if (prop.Value.ValueKind != JsonValueKind.String) throw Expected(where + "." + prop.Name, "a path", prop.Value);
                if (prop.Name == "ref") path = prop.Value.GetString();
                else if (prop.Name == "asset") asset = prop.Value.GetString();
                else throw layout.Error(where, "unknown key '" + prop.Name + "' in a reference (expected \"ref\" or \"asset\")");
            }

            if ((path == null) == (asset == null)) throw layout.Error(where, "a reference names exactly one of \"ref\" or \"asset\"");
        }
        else
        {
            throw Expected(where, "a path", v);
        }

        if (asset != null)
        {
            if (t.kind == ValueKind.SceneRef) throw layout.Error(where, t.type.Name + " is a part of a scene object, not an asset; use a path inside the layout");
            return layout.LoadAsset(asset, t.type, where);
        }

        var go = layout.FindInLayout(path!, where);
        if (t.kind == ValueKind.GameObjectRef) return go;
        if (t.type == typeof(Transform)) return go.transform;
        var c = t.type.IsInstanceOfType(go.transform) ? go.transform : go.GetComponent(t.type);
        if (c == null) throw layout.Error(where, "'" + path + "' has no " + t.type.Name);
        return c;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = "list and array element types come from saved fields of kept component types")]
    private object Collection(JsonElement v, SerialType t, string where, int depth)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Expected(where, "a list [...]", v);
        var element = t.element!;
        var n = v.GetArrayLength();
        if (t.kind == ValueKind.Array)
        {
            var array = Array.CreateInstanceFromArrayType(t.type, n);
            var i = 0;
            foreach (var item in v.EnumerateArray())
            {
                array.SetValue(Read(item, element, where + "[" + i + "]", depth + 1), i);
                i++;
            }

            return array;
        }

        var list = (IList)NewInstance(t.type);
        var k = 0;
        foreach (var item in v.EnumerateArray()) list.Add(Read(item, element, where + "[" + k++ + "]", depth + 1));
        return list;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "lists and [Serializable] classes named by saved fields of kept component types")]
    internal static object NewInstance(Type type) => Activator.CreateInstance(type)!;

    private LayoutException Expected(string where, string what, JsonElement got) =>
        layout.Error(where, "expected " + what + ", got " + Shorten(got.GetRawText()));

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..37] + "...";
}
