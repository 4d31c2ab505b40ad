using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;

namespace PictureSudoku.Engine;

/// <summary>
/// Builds a template object tree from a layout file in two passes: first the objects, their transforms and
/// their (empty) components, so that every path exists; then the components' fields, references included.
/// Templates live outside the scene and run no hooks.
/// </summary>
internal sealed class LayoutReader
{
    private static readonly string[] NodeKeys = { "name", "active", "layer", "tag", "rect", "position", "rotation", "scale", "components", "children", "layout", "set" };
    private static readonly string[] SetKeys = { "path", "type", "active", "enabled" };
    private static readonly string[] ComponentKeys = { "type", "enabled" };
    private static readonly string[] RectKeys = { "anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "offsetMin", "offsetMax" };
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 256 };
    private static readonly SerialType Vector2Type = SerialType.Of(typeof(Vector2));
    private static readonly SerialType Vector3Type = SerialType.Of(typeof(Vector3));

    // Layouts being read on this thread, to refuse one that includes itself.
    [ThreadStatic]
    private static HashSet<string>? reading;

    private readonly string source;
    private readonly ValueReader values;
    private readonly List<(Component component, JsonElement json, string where, string[] reserved)> pending = new();
    private GameObject? root;

    // Paths already resolved: layouts refer to the same few objects many times.
    private readonly Dictionary<string, GameObject> found = new(StringComparer.Ordinal);

    private LayoutReader(string source)
    {
        this.source = source;
        values = new ValueReader(this);
    }

    public static GameObject Read(string json, string source)
    {
        reading ??= new HashSet<string>(StringComparer.Ordinal);
        if (!reading.Add(source)) throw new LayoutException(source + ": the layout includes itself");
        try
        {
            JsonDocument doc;
            try
            {
                doc = JsonDocument.Parse(json, Options);
            }
            catch (JsonException e)
            {
                throw new LayoutException(source + ": not valid JSON: " + e.Message, e);
            }

            using (doc)
            {
                var reader = new LayoutReader(source);
                var top = reader.BuildNode(doc.RootElement, null, null);
                reader.root = top;
                foreach (var (component, body, where, reserved) in reader.pending)
                {
                    reader.values.ReadFields(component, SerialType.OfComponent(component.GetType()), body, where, 0, reserved);
                    if (component is ISerializationCallbackReceiver receiver) receiver.OnAfterDeserialize();
                }

                return top;
            }
        }
        catch (InvalidOperationException e)
        {
            // What System.Text.Json throws for text it parsed but cannot give as a string: a lone surrogate
            // escape ("\ud800") in a name or a text. The file is as broken as one that does not parse.
            throw new LayoutException(source + ": unreadable text: " + e.Message, e);
        }
        finally
        {
            reading.Remove(source);
        }
    }

    public LayoutException Error(Where where, string message) => new(source + ": " + where + ": " + message);

    private GameObject BuildNode(JsonElement node, GameObject? parent, string? parentPath)
    {
        var here = parentPath ?? "(root)";
        if (node.ValueKind != JsonValueKind.Object) throw Error(here, "a node is a JSON object");
        string? name = null;
        if (node.TryGetProperty("name", out var nameJson))
        {
            if (nameJson.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameJson.GetString()) || nameJson.GetString()!.Contains('/'))
                throw Error(here, "a node's name is a non-empty string without '/'");
            name = nameJson.GetString()!;
            here = parentPath == null ? name : parentPath + "/" + name;
        }

        foreach (var prop in node.EnumerateObject())
        {
            if (Array.IndexOf(NodeKeys, prop.Name) < 0) throw Error(here, "unknown key '" + prop.Name + "' (a node has " + string.Join(", ", NodeKeys) + ")");
        }

        GameObject go;
        if (node.TryGetProperty("layout", out var include))
        {
            go = Include(include, parent, here);
            if (name != null) go.name = name;
        }
        else
        {
            if (name == null) throw Error(here, "a node needs a \"name\"");
            var hasRect = node.TryGetProperty("rect", out _);
            var hasPosition = node.TryGetProperty("position", out _);
            if (hasRect && hasPosition) throw Error(here, "a node has \"rect\" or \"position\", not both");
            go = GameObject.CreateAsset(name, hasRect || (parent?.transform is RectTransform && !hasPosition));
            if (parent != null)
            {
                parent.transform.LinkChild(go.transform);
                go.layer = parent.layer;
            }
        }

        var path = parentPath == null ? go.name : parentPath + "/" + go.name;
        ApplyObject(go, node, path);
        ApplyTransform(go.transform, node, path);

        if (node.TryGetProperty("components", out var components))
        {
            if (components.ValueKind != JsonValueKind.Array) throw Error(path, "\"components\" is a list");
            foreach (var c in components.EnumerateArray()) AddComponent(go, c, path);
        }

        if (node.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw Error(path, "\"children\" is a list");
            foreach (var child in children.EnumerateArray()) BuildNode(child, go, path);
        }

        if (node.TryGetProperty("set", out var sets))
        {
            if (sets.ValueKind != JsonValueKind.Array) throw Error(path, "\"set\" is a list of {\"path\", \"type\", fields...}");
            foreach (var entry in sets.EnumerateArray()) ApplySet(go, entry, path);
        }

        return go;
    }

    private GameObject Include(JsonElement include, GameObject? parent, string here)
    {
        if (include.ValueKind != JsonValueKind.String) throw Error(here, "\"layout\" is a resource path");
        var template = (GameObject)LoadAsset(include.GetString()!, typeof(GameObject), here);
        return ObjectCloner.CloneAsset(template, parent?.transform);
    }

    private void ApplyObject(GameObject go, JsonElement node, string path)
    {
        if (node.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(path, "\"active\" is true or false");
            go.SetActiveFlagOnly(active.GetBoolean());
        }

        if (node.TryGetProperty("layer", out var layer))
        {
            if (layer.ValueKind != JsonValueKind.Number || !layer.TryGetInt32(out var l) || l < 0 || l > 31) throw Error(path, "\"layer\" is a whole number from 0 to 31");
            go.layer = l;
        }

        if (node.TryGetProperty("tag", out var tag))
        {
            if (tag.ValueKind != JsonValueKind.String) throw Error(path, "\"tag\" is a string");
            go.tag = tag.GetString()!;
        }
    }

    private void ApplyTransform(Transform t, JsonElement node, string path)
    {
        if (node.TryGetProperty("rect", out var rect))
        {
            if (t is not RectTransform rt) throw Error(path, "\"rect\" on an object without a rect (its layout uses \"position\")");
            if (rect.ValueKind != JsonValueKind.Object) throw Error(path, "\"rect\" is an object");
            foreach (var prop in rect.EnumerateObject())
            {
                if (Array.IndexOf(RectKeys, prop.Name) < 0) throw Error(path, "unknown key '" + prop.Name + "' in \"rect\" (expected " + string.Join(", ", RectKeys) + ")");
            }

            // Anchors, pivot and size first: the offsets are measured against them.
            foreach (var key in RectKeys)
            {
                if (!rect.TryGetProperty(key, out var value)) continue;
                var v = (Vector2)values.Read(value, Vector2Type, new Where(path, ": rect.", key), 0)!;
                switch (key)
                {
                    case "anchorMin": rt.anchorMin = v; break;
                    case "anchorMax": rt.anchorMax = v; break;
                    case "pivot": rt.pivot = v; break;
                    case "anchoredPosition": rt.anchoredPosition = v; break;
                    case "sizeDelta": rt.sizeDelta = v; break;
                    case "offsetMin": rt.offsetMin = v; break;
                    case "offsetMax": rt.offsetMax = v; break;
                }
            }
        }

        if (node.TryGetProperty("position", out var position))
        {
            if (t is RectTransform) throw Error(path, "\"position\" on an object with a rect (use \"rect\": {\"anchoredPosition\": ...})");
            t.localPosition = (Vector3)values.Read(position, Vector3Type, new Where(path, ": ", "position"), 0)!;
        }

        if (node.TryGetProperty("rotation", out var rotation))
        {
            t.localEulerAngles = rotation.ValueKind == JsonValueKind.Number
                ? new Vector3(0f, 0f, (float)rotation.GetDouble())
                : (Vector3)values.Read(rotation, Vector3Type, new Where(path, ": ", "rotation"), 0)!;
        }

        if (node.TryGetProperty("scale", out var scale))
        {
            if (scale.ValueKind == JsonValueKind.Number)
            {
                var s = (float)scale.GetDouble();
                t.localScale = new Vector3(s, s, s);
            }
            else
            {
                var v = (Vector3)values.Read(scale, Vector3Type, new Where(path, ": ", "scale"), 0)!;
                t.localScale = scale.ValueKind == JsonValueKind.Array && scale.GetArrayLength() == 2 ? new Vector3(v.x, v.y, 1f) : v;
            }
        }
    }

    private void AddComponent(GameObject go, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
            throw Error(path, "a component is an object with a \"type\"");
        var typeName = typeJson.GetString()!;
        Type? type;
        try
        {
            type = ComponentRegistry.Find(typeName);
        }
        catch (AmbiguousMatchException e)
        {
            throw Error(path, e.Message);
        }

        if (type == null)
        {
            if (typeName is "RectTransform" or "Transform") throw Error(path, "the transform is set with the node's \"rect\" or \"position\", not as a component");
            throw Error(path, "unknown component '" + typeName + "'");
        }

        Component component;
        try
        {
            component = ComponentRegistry.Create(type);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            throw Error(path, typeName + " could not be made: " + cause.Message);
        }

        var where = path + ": " + typeName;
        if (json.TryGetProperty("enabled", out var enabled))
        {
            if (component is not Behaviour b) throw Error(where, "only behaviours can be disabled");
            if (enabled.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(where, "\"enabled\" is true or false");
            b.SetEnabledFlagOnly(enabled.GetBoolean());
        }

        go.AttachComponent(component);
        pending.Add((component, json, where, ComponentKeys));
    }

    /// <summary>
    /// One entry of a node's "set" list: changes what is already there below the node (typically what an included
    /// layout brought) — an object's active flag, a component's enabled flag and fields.
    /// </summary>
    private void ApplySet(GameObject go, JsonElement entry, string path)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw Error(path, "a \"set\" entry is an object {\"path\", \"type\", fields...}");
        var target = go;
        var where = path + ": set";
        if (entry.TryGetProperty("path", out var pathJson))
        {
            if (pathJson.ValueKind != JsonValueKind.String) throw Error(where, "\"path\" is a path below this node, \".\" for the node itself");
            var sub = pathJson.GetString()!;
            where = path + ": set " + sub;
            if (sub is not ("" or "."))
            {
                var t = go.transform.Find(sub);
                if (t == null) throw Error(where, "no object at '" + sub + "' below this node");
                target = t.gameObject;
            }
        }

        if (entry.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(where, "\"active\" is true or false");
            target.SetActiveFlagOnly(active.GetBoolean());
        }

        if (!entry.TryGetProperty("type", out var typeJson))
        {
            foreach (var prop in entry.EnumerateObject())
            {
                if (Array.IndexOf(SetKeys, prop.Name) < 0 || prop.Name == "enabled") throw Error(where, "'" + prop.Name + "' needs the component's \"type\"");
            }

            return;
        }

        if (typeJson.ValueKind != JsonValueKind.String) throw Error(where, "\"type\" is a component class name");
        Type? type;
        try
        {
            type = ComponentRegistry.Find(typeJson.GetString()!);
        }
        catch (AmbiguousMatchException e)
        {
            throw Error(where, e.Message);
        }

        var component = type == null ? null : target.GetComponent(type);
        if (component == null) throw Error(where, "no " + typeJson.GetString() + " component there to set");
        where += ": " + typeJson.GetString();
        if (entry.TryGetProperty("enabled", out var enabled))
        {
            if (component is not Behaviour b) throw Error(where, "only behaviours can be disabled");
            if (enabled.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(where, "\"enabled\" is true or false");
            b.SetEnabledFlagOnly(enabled.GetBoolean());
        }

        pending.Add((component, entry, where, SetKeys));
    }

    /// <summary>The object at a path inside the layout ("" or "." is the root; "panel/ok" below it).</summary>
    public GameObject FindInLayout(string path, Where where)
    {
        var r = root ?? throw Error(where, "references are resolved after the objects are built");
        if (path is "" or ".") return r;
        if (found.TryGetValue(path, out var known)) return known;
        var t = r.transform.Find(path);
        if (t == null) throw Error(where, "no object at '" + path + "' in this layout");
        found[path] = t.gameObject;
        return t.gameObject;
    }

    public EngineObject LoadAsset(string path, Type kind, Where where)
    {
        if (!Resources.IsSafePath(path)) throw Error(where, "not a resource path: '" + path + "'");
        if (kind == typeof(GameObject) && reading != null && reading.Contains(path)) throw Error(where, "layout '" + path + "' includes itself");
        var asset = Resources.Load(path, kind);
        if (asset == null && (kind == typeof(Sprite) || kind == typeof(Texture2D)))
        {
            // One lost picture must not cost its whole window: logged, and drawn as a placeholder.
            Debug.LogError(LogText.Outside(source + ": " + where + ": no picture at '" + path + "'", 600) + " (missing or unreadable); drawn as a placeholder");
            var placeholder = Sprite.Placeholder(path);
            return kind == typeof(Sprite) ? placeholder : placeholder.texture;
        }

        if (asset == null) throw Error(where, "no " + kind.Name + " resource at '" + path + "'");
        return asset;
    }
}
