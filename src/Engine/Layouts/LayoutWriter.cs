using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;

namespace PictureSudoku.Engine;

/// <summary>
/// Writes an object tree as a layout: the same node keys the reader takes, and each component's saved fields
/// that differ from a new component of its type. References inside the tree become paths from its root; assets
/// become their resource paths. What cannot be written (a reference outside the tree, an asset made at run time)
/// is written as null with a warning.
/// </summary>
internal sealed class LayoutWriter
{
    private static readonly Dictionary<Type, Dictionary<string, JsonNode?>> Defaults = new();
    private readonly Dictionary<EngineObject, string> paths = new(ReferenceEqualityComparer.Instance);
    private readonly GameObject root;

    private LayoutWriter(GameObject root) => this.root = root;

    public static JsonObject Write(GameObject root)
    {
        var writer = new LayoutWriter(root);
        writer.Index(root, ".");
        return writer.Node(root, null);
    }

    private void Index(GameObject go, string path)
    {
        paths[go] = path;
        foreach (var child in go.transform.children)
        {
            if (!child.destroyed) Index(child.gameObject, path == "." ? child.gameObject.name : path + "/" + child.gameObject.name);
        }
    }

    private JsonObject Node(GameObject go, GameObject? parent)
    {
        var node = new JsonObject { ["name"] = go.name };
        if (!go.activeSelf) node["active"] = false;
        if (go.layer != (parent?.layer ?? 0)) node["layer"] = go.layer;
        if (go.tag != "Untagged") node["tag"] = go.tag;
        var t = go.transform;
        if (t is RectTransform rt)
        {
            var rect = new JsonObject();
            Put(rect, "anchorMin", rt.anchorMin, new Vector2(0.5f, 0.5f));
            Put(rect, "anchorMax", rt.anchorMax, new Vector2(0.5f, 0.5f));
            Put(rect, "pivot", rt.pivot, new Vector2(0.5f, 0.5f));
            Put(rect, "anchoredPosition", rt.anchoredPosition, Vector2.zero);
            Put(rect, "sizeDelta", rt.sizeDelta, new Vector2(100f, 100f));
            node["rect"] = rect;
        }
        else if (t.localPosition != Vector3.zero || parent?.transform is RectTransform)
        {
            node["position"] = ValueWriter.Vector(t.localPosition);
        }

        var e = t.localEulerAngles;
        if (e.x != 0f || e.y != 0f) node["rotation"] = ValueWriter.Vector(e);
        else if (e.z != 0f) node["rotation"] = ValueWriter.Number(e.z);
        if (t.localScale != Vector3.one) node["scale"] = ValueWriter.Vector(t.localScale);

        var components = new JsonArray();
        foreach (var c in go.components)
        {
            if (c is Transform || c.destroyed) continue;
            components.Add((JsonNode)Component(c));
        }

        if (components.Count > 0) node["components"] = components;

        var children = new JsonArray();
        foreach (var child in t.children)
        {
            if (!child.destroyed) children.Add((JsonNode)Node(child.gameObject, go));
        }

        if (children.Count > 0) node["children"] = children;
        return node;
    }

    private static void Put(JsonObject o, string key, Vector2 v, Vector2 dflt)
    {
        if (v != dflt) o[key] = ValueWriter.Vector(v);
    }

    private JsonObject Component(Component c)
    {
        if (c is ISerializationCallbackReceiver receiver) receiver.OnBeforeSerialize();
        var type = c.GetType();
        var json = new JsonObject { ["type"] = ComponentRegistry.NameOf(type) };
        if (c is Behaviour { enabled: false }) json["enabled"] = false;
        var defaults = DefaultsOf(type);
        var where = paths[c.gameObject] + ": " + type.Name;
        foreach (var f in SerialType.OfComponent(type).Fields)
        {
            var value = ValueWriter.Write(f.info.GetValue(c), f.type, Reference, where + "." + f.name, 0);
            if (defaults.TryGetValue(f.name, out var d) && JsonNode.DeepEquals(d, value)) continue;
            json[f.name] = value;
        }

        return json;
    }

    /// <summary>A reference as it is written: a path inside the tree, or an asset's resource path.</summary>
    private JsonNode? Reference(EngineObject target, SerialType t, string where)
    {
        var go = target switch
        {
            GameObject g => g,
            Component comp => comp.gameObject,
            _ => null,
        };
        if (go != null && paths.TryGetValue(go, out var path) && go.transform.IsChildOf(root.transform)) return path;
        var asset = Resources.GetPath(target);
        if (asset != null) return t.kind == ValueKind.GameObjectRef ? new JsonObject { ["asset"] = asset } : asset;
        Debug.LogWarning("layout writer: " + where + " refers to '" + target.name + "', which is outside the tree and not a resource; written as null");
        return null;
    }

    private static Dictionary<string, JsonNode?> DefaultsOf([DynamicallyAccessedMembers(ComponentRegistry.Kept)] Type type)
    {
        lock (Defaults)
        {
            if (Defaults.TryGetValue(type, out var d)) return d;
        }

        var result = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        try
        {
            var fresh = Activator.CreateInstance(type)!;
            foreach (var f in SerialType.OfComponent(type).Fields)
            {
                result[f.name] = ValueWriter.Write(f.info.GetValue(fresh), f.type, static (_, _, _) => null, string.Empty, 0);
            }
        }
        catch (Exception e) when (e is System.Reflection.TargetInvocationException or MissingMethodException)
        {
            // No usable fresh instance: every field is written.
            result.Clear();
        }

        lock (Defaults) Defaults[type] = result;
        return result;
    }
}
