/*
 * Builds a copy in two passes that share one dictionary from each source object, transform and
 * component to its copy. CopyStructure makes the objects and fills the dictionary; CopyFields then
 * sets the saved fields through CopyValue, which looks references up in it. Clone and CloneAsset
 * both resolve their source with SourceOf and link the finished root under a parent if given. Only
 * Clone goes on to place the copy and hand it to a scene.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace PictureSudoku.Engine;

/// <summary>
/// Deep copies of object trees for <see cref="EngineObject.Instantiate{T}(T, Transform?, bool)"/> and for layouts
/// that include other layouts. Every object, transform and component of the tree is copied with the saved fields
/// the layout serialiser knows (<see cref="SerialType"/>); a reference to something inside the tree points at
/// its copy, a reference outside it stays as it was. The copy is built outside the scene, then joins it at once
/// (so <c>Awake</c> and <c>OnEnable</c> see the whole copy, with every field set).
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Lists and arrays use up depth too, though only nested objects are cut off. An object that
    /// holds itself directly is copied at depths 0 to 16, 17 times, and the next link becomes null;
    /// with a list between the levels it is 9 times.
    /// </summary>
    private const int MaxDepth = 16;

    /// <summary>
    /// Returns the counterpart of what was passed in: given a component, its whole object and
    /// children are copied, and the copied component comes back.
    /// </summary>
    internal static EngineObject Clone(EngineObject original, Transform? parent, bool worldPositionStays, Vector3? position = null)
    {
        var source = SourceOf(original);
        // Checked before anything is built, so a refused call leaves no child linked.
        if (parent != null && (!parent.IsAlive() || !parent.gameObject.IsAlive())) throw new ArgumentException("cannot instantiate under a destroyed parent", nameof(parent));
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var root = Copy(source, map);
        // A parent that is in no scene gives null here; the copy is then linked but not adopted.
        var scene = parent != null ? parent.gameObject.scene : Scene.Active;
        if (parent != null)
        {
            parent.LinkChild(root.transform);
            // Replaces the layers CopyStructure took over, throughout the copied tree; a copy
            // without a parent keeps them.
            SetLayer(root, parent.gameObject.layer);
            // Needs the link made above, since world values depend on the parent. When skipped,
            // the source's local values apply relative to the new parent.
            if (worldPositionStays) KeepWorldPlace(source.transform, root.transform, parent);
        }
        else
        {
            scene?.AddRoot(root);
        }

        // Comes after KeepWorldPlace so an explicit world position wins, and before Adopt so Awake
        // already sees it.
        if (position.HasValue) root.transform.position = position.Value;
        Transform.MarkChanged();
        scene?.Adopt(root);
        return map[original];
    }

    /// <summary>A copy that stays outside the scene (a template made from a template), under an optional template parent.</summary>
    internal static GameObject CloneAsset(GameObject template, Transform? assetParent)
    {
        var source = SourceOf(template);
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var root = Copy(source, map);
        if (assetParent != null)
        {
            assetParent.LinkChild(root.transform);
            SetLayer(root, assetParent.gameObject.layer);
        }

        return root;
    }

    private static GameObject SourceOf(EngineObject original)
    {
        if (!original.IsAlive()) throw new ArgumentException("cannot copy a destroyed object: " + original?.name, nameof(original));
        return original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException("only scene objects and components can be instantiated, not " + original.GetType().Name, nameof(original)),
        };
    }

    private static GameObject Copy(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var pairs = new List<(Component from, Component to)>();
        var root = CopyStructure(source, map, pairs);
        // Waits until the whole tree is mapped: a root component may refer to a child's component,
        // and a lookup made earlier would miss and leave the reference on the source.
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        return root;
    }

    private static GameObject CopyStructure(GameObject source, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        // The transform kind must match the source, or CopyTransform would fall to its plain
        // branch and lose the anchors and size.
        var go = GameObject.CreateAsset(source.name, source.transform is RectTransform);
        go.SetActiveFlagOnly(source.activeSelf);
        go.layer = source.layer;
        go.tag = source.tag;
        CopyTransform(source.transform, go.transform);
        map[source] = go;
        map[source.transform] = go.transform;
        foreach (var c in source.components)
        {
            // The transform already exists and is mapped above. Destroyed components get no map
            // entry, so references to them are left unchanged.
            if (c is Transform || c.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            if (c is Behaviour b) ((Behaviour)copy).SetEnabledFlagOnly(b.enabled);
            go.AttachComponent(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }

        foreach (var child in source.transform.children)
        {
            if (child.destroyed) continue;
            go.transform.LinkChild(CopyStructure(child.gameObject, map, pairs).transform);
        }

        return go;
    }

    private static void CopyTransform(Transform from, Transform to)
    {
        if (from is RectTransform fr && to is RectTransform tr)
        {
            // A rect's localPosition is derived from its parent's rect, and the copy has no parent
            // yet, so the raw fields are copied. With both x anchors at 1 in a centred parent 200
            // wide, an anchored x of -10 reads as local 90; writing 90 here would store 90 as the
            // anchored x.
            tr.anchorMin = fr.anchorMin;
            tr.anchorMax = fr.anchorMax;
            tr.pivot = fr.pivot;
            tr.sizeDelta = fr.sizeDelta;
            tr.anchoredPosition3D = fr.anchoredPosition3D;
        }
        else
        {
            to.localPosition = from.localPosition;
        }

        to.localEulerAngles = from.localEulerAngles;
        to.localScale = from.localScale;
    }

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        // Runs on the source, letting it bring its saved fields up to date before they are read.
        if (from is ISerializationCallbackReceiver before) before.OnBeforeSerialize();
        foreach (var f in SerialType.OfComponent(from.GetType()).Fields)
        {
            f.info.SetValue(to, CopyValue(f.info.GetValue(from), f.type, map, 0));
        }

        // This component's fields are complete here, but components later in the pair list still
        // hold their constructor values.
        if (to is ISerializationCallbackReceiver after) after.OnAfterDeserialize();
    }

    /// <summary>
    /// Only engine objects are in the map, so a list or nested object reached through two fields
    /// becomes two separate copies.
    /// </summary>
    private static object? CopyValue(object? value, SerialType t, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        if (value == null || t.isValueCopy) return value;
        switch (t.kind)
        {
            case ValueKind.SceneRef:
            case ValueKind.GameObjectRef:
            case ValueKind.AssetRef:
                // Asset references are looked up too, so one that points into the copied tree
                // moves to the copy.
                return map.TryGetValue((EngineObject)value, out var inside) ? inside : value;
            case ValueKind.Array:
                var from = (Array)value;
                var array = Array.CreateInstanceFromArrayType(t.type, from.Length);
                for (var i = 0; i < from.Length; i++) array.SetValue(CopyValue(from.GetValue(i), t.element!, map, depth + 1), i);
                return array;
            case ValueKind.List:
                var list = (IList)t.NewInstance();
                foreach (var item in (IList)value) list.Add(CopyValue(item, t.element!, map, depth + 1));
                return list;
            case ValueKind.Nested:
                if (depth > MaxDepth) return null;
                if (value is ISerializationCallbackReceiver before) before.OnBeforeSerialize();
                var copy = t.NewInstance();
                foreach (var f in t.Fields) f.info.SetValue(copy, CopyValue(f.info.GetValue(value), f.type, map, depth + 1));
                if (copy is ISerializationCallbackReceiver after) after.OnAfterDeserialize();
                return copy;
            default:
                return value;
        }
    }

    private static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        foreach (var child in go.transform.children) SetLayer(child.gameObject, layer);
    }

    private static void KeepWorldPlace(Transform source, Transform copy, Transform parent)
    {
        var world = source.lossyScale;
        var ps = parent.lossyScale;
        // Divides out the parent's scale on each axis: world scale 2 under a parent of 4 gives
        // local 0.5.
        copy.localScale = new Vector3(Div(world.x, ps.x), Div(world.y, ps.y), Div(world.z, ps.z));
        copy.eulerAngles = source.eulerAngles;
        copy.position = source.position;
    }

    /// <summary>
    /// A divisor near zero returns the dividend unchanged, so a parent flattened on one axis gives
    /// no infinity or NaN: 3 over 0 stays 3.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}
