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
    public void ReadFields(object target, SerialType type, JsonElement json, Where where, int depth, params string[] reserved)
    {
        if (depth > MaxDepth) throw layout.Error(where, "nested too deeply");
        var fields = type.Fields;
        foreach (var prop in json.EnumerateObject())
        {
            // JsonProperty.Name makes a new string on every read: read it once.
            var key = prop.Name;
            if (Array.IndexOf(reserved, key) >= 0) continue;
            var field = type.FieldNamed(key);
            if (field == null) throw UnknownField(type, key, where);
            field.info.SetValue(target, Read(prop.Value, field.type, where.Dot(key), depth));
        }
    }

    private LayoutException UnknownField(SerialType type, string key, Where where)
    {
        if (type.UnregisteredFieldType(key) is { } held)
        {
            return layout.Error(where, "field '" + key + "' on " + type.type.Name + " holds " + NameOf(held) +
                                       ", which is not registered: ComponentRegistry.RegisterFieldType<" + NameOf(held) + ">()");
        }

        return layout.Error(where, "unknown field '" + key + "' on " + type.type.Name);
    }

    private static string NameOf(Type t) =>
        t.IsGenericType ? t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(", ", t.GetGenericArguments().Select(NameOf)) + ">" : t.Name;

    public object? Read(JsonElement v, SerialType t, Where where, int depth)
    {
        if (v.ValueKind == JsonValueKind.Null)
        {
            // A text saved as null is empty text, as a field that was never set: components read their strings
            // without a null check.
            if (t.kind == ValueKind.String) return string.Empty;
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
                {
                    Span<float> f = stackalloc float[2];
                    Floats(v, where, 2, "[x, y]", XY, f);
                    return new Vector2(f[0], f[1]);
                }

            case ValueKind.Vector3:
                {
                    Span<float> f = stackalloc float[3];
                    Floats(v, where, 2, "[x, y, z]", XYZ, f);
                    return new Vector3(f[0], f[1], f[2]);
                }

            case ValueKind.Color:
                return ColorValue(v, where);
            case ValueKind.Rect:
                {
                    Span<float> f = stackalloc float[4];
                    Floats(v, where, 4, "[x, y, width, height]", XYWH, f);
                    return new Rect(f[0], f[1], f[2], f[3]);
                }
            case ValueKind.SceneRef:
            case ValueKind.GameObjectRef:
            case ValueKind.AssetRef:
                return Reference(v, t, where);
            case ValueKind.List:
            case ValueKind.Array:
                return Collection(v, t, where, depth);
            case ValueKind.Nested:
                if (v.ValueKind != JsonValueKind.Object) throw Expected(where, "an object of " + t.type.Name + " fields", v);
                var nested = t.NewInstance();
                ReadFields(nested, t, v, where, depth + 1);
                if (nested is ISerializationCallbackReceiver receiver) receiver.OnAfterDeserialize();
                return nested;
            default:
                throw layout.Error(where, "fields of type " + t.type.Name + " are not saved");
        }
    }

    private object Integer(JsonElement v, Type type, Where where)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Expected(where, "a whole number", v);
        try
        {
            if (type == typeof(ulong)) return v.GetUInt64();
            if (!v.TryGetInt64(out var n)) throw Expected(where, "a whole number", v);
            return Convert.ChangeType(n, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException or (FormatException and not LayoutException))
        {
            throw layout.Error(where, v.GetRawText() + " does not fit a " + type.Name);
        }
    }

    private double Number(JsonElement v, Where where)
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

    private object EnumValue(JsonElement v, Type type, Where where)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n)) return Enum.ToObject(type, n);
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), false, out var e) && e != null) return e;
        throw layout.Error(where, v.GetRawText() + " is not one of " + string.Join(", ", Enum.GetNames(type)));
    }

    private static readonly string[] XY = { "x", "y" };
    private static readonly string[] XYZ = { "x", "y", "z" };
    private static readonly string[] XYWH = { "x", "y", "width", "height" };
    private static readonly string[] RGBA = { "r", "g", "b", "a" };

    /// <summary>
    /// Reads a list of <paramref name="min"/> to <c>result.Length</c> numbers, or an object of named parts, into
    /// <paramref name="result"/> (parts not given keep what it holds). Returns how many numbers were given.
    /// </summary>
    private int Floats(JsonElement v, Where where, int min, string shape, string[] names, Span<float> result)
    {
        if (v.ValueKind == JsonValueKind.Array)
        {
            var n = v.GetArrayLength();
            if (n < min || n > result.Length) throw Expected(where, shape, v);
            var i = 0;
            foreach (var item in v.EnumerateArray()) result[i++] = (float)Number(item, where);
            return n;
        }

        if (v.ValueKind == JsonValueKind.Object)
        {
            var n = 0;
            foreach (var prop in v.EnumerateObject())
            {
                var key = prop.Name;
                var i = Array.IndexOf(names, key);
                if (i < 0) throw layout.Error(where, "unknown part '" + key + "' (expected " + string.Join(", ", names) + ")");
                result[i] = (float)Number(prop.Value, where);
                n++;
            }

            return n;
        }

        throw Expected(where, shape, v);
    }

    private Color ColorValue(JsonElement v, Where where)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString()!;
            if (s.StartsWith('#'))
            {
                if (Color.TryParseHex(s, out var hex)) return hex;
                throw Expected(where, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"", v);
            }

            if (Palette.TryGet(s, out var named)) return named;
            // Hex without its '#' was read before names existed; keep reading it.
            if (Color.TryParseHex(s, out var bare)) return bare;
            throw layout.Error(where, "no colour '" + s + "' in the palette " + Palette.ResourcePath + " (it has " + string.Join(", ", Palette.Names()) + ")");
        }

        if (v.ValueKind is JsonValueKind.Array or JsonValueKind.Object)
        {
            Span<float> f = stackalloc float[] { 0f, 0f, 0f, 1f };
            Floats(v, where, 3, "[r, g, b, a] in 0..1", RGBA, f);
            return new Color(f[0], f[1], f[2], f[3]);
        }

        throw Expected(where, "a colour \"#RRGGBBAA\" or [r, g, b, a]", v);
    }

    private object? Reference(JsonElement v, SerialType t, Where where)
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
                if (prop.Value.ValueKind != JsonValueKind.String) throw Expected(where.Dot(prop.Name), "a path", prop.Value);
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

    private object Collection(JsonElement v, SerialType t, Where where, int depth)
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
                array.SetValue(Read(item, element, where.At(i), depth + 1), i);
                i++;
            }

            return array;
        }

        var list = (IList)t.NewInstance();
        var k = 0;
        foreach (var item in v.EnumerateArray()) list.Add(Read(item, element, where.At(k++), depth + 1));
        return list;
    }

    private LayoutException Expected(Where where, string what, JsonElement got) =>
        layout.Error(where, "expected " + what + ", got " + Shorten(got.GetRawText()));

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..37] + "...";
}
