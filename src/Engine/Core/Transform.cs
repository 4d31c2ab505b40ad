using System.Collections;
using System.Numerics;

namespace PictureSudoku.Engine;

/// <summary>
/// Position, rotation (about z, in degrees) and scale of an object relative to its parent, plus the parent and
/// the ordered children. World space is y-up with the origin at the bottom-left of the screen, in pixels.
/// </summary>
public class Transform : Component, IEnumerable
{
    internal readonly List<Transform> children = new();
    private Transform? parentTransform;
    private Vector3 localPositionField;
    private Vector3 localEulerField;
    private Vector3 localScaleField = Vector3.one;

    /// <summary>Bumped on every change to any transform; caches (layout, drawing) compare it.</summary>
    public static int changeCounter { get; private set; }

    internal static void MarkChanged() => changeCounter++;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public virtual Vector3 localPosition
    {
        get => localPositionField;
        set
        {
            localPositionField = value;
            MarkChanged();
        }
    }

    public Vector3 localEulerAngles
    {
        get => localEulerField;
        set
        {
            localEulerField = value;
            MarkChanged();
        }
    }

    public Vector3 localScale
    {
        get => localScaleField;
        set
        {
            localScaleField = value;
            MarkChanged();
        }
    }

    /// <summary>Local rotation about z in degrees.</summary>
    public float localRotationZ
    {
        get => localEulerField.z;
        set => localEulerAngles = new Vector3(localEulerField.x, localEulerField.y, value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public Vector3 eulerAngles
    {
        get
        {
            var z = 0f;
            for (var t = this; t != null; t = t.parentTransform) z += t.localEulerField.z;
            return new Vector3(0f, 0f, z);
        }
        set
        {
            var parentZ = parentTransform?.eulerAngles.z ?? 0f;
            localEulerAngles = new Vector3(localEulerField.x, localEulerField.y, value.z - parentZ);
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScaleField;
            for (var t = parentTransform; t != null; t = t.parentTransform) s = Vector3.Scale(s, t.localScaleField);
            return s;
        }
    }

    public Vector3 position
    {
        get => parentTransform == null ? localPosition : parentTransform.TransformPoint(localPosition);
        set => localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    /// <summary>Local space → parent space (x, y; z adds).</summary>
    public Matrix3x2 localMatrix
    {
        get
        {
            var p = localPosition;

            // Most UI objects are not rotated: skip the sine and cosine (raycasts and drawing build this per object).
            if (localEulerField.z == 0f) return new Matrix3x2(localScaleField.x, 0f, 0f, localScaleField.y, p.x, p.y);
            return Matrix3x2.CreateScale(localScaleField.x, localScaleField.y) *
                   Matrix3x2.CreateRotation(localEulerField.z * Mathf.Deg2Rad) *
                   Matrix3x2.CreateTranslation(p.x, p.y);
        }
    }

    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            var m = localMatrix;
            for (var t = parentTransform; t != null; t = t.parentTransform) m *= t.localMatrix;
            return m;
        }
    }

    public Matrix3x2 worldToLocalMatrix => Matrix3x2.Invert(localToWorldMatrix, out var inv) ? inv : Matrix3x2.Identity;

    public Vector3 TransformPoint(Vector3 p)
    {
        var v = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(p.x, p.y), localToWorldMatrix);
        return new Vector3(v.X, v.Y, p.z + WorldZ());
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        var v = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(p.x, p.y), worldToLocalMatrix);
        return new Vector3(v.X, v.Y, p.z - WorldZ());
    }

    public Vector3 TransformVector(Vector3 d)
    {
        var v = System.Numerics.Vector2.TransformNormal(new System.Numerics.Vector2(d.x, d.y), localToWorldMatrix);
        return new Vector3(v.X, v.Y, d.z);
    }

    public Vector3 InverseTransformVector(Vector3 d)
    {
        var v = System.Numerics.Vector2.TransformNormal(new System.Numerics.Vector2(d.x, d.y), worldToLocalMatrix);
        return new Vector3(v.X, v.Y, d.z);
    }

    private float WorldZ()
    {
        var z = 0f;
        for (var t = this; t != null; t = t.parentTransform) z += t.localPosition.z;
        return z;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (or to the scene's roots), last among its siblings.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept. The object
    /// and its descendants take the new parent's layer.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentTransform && newParent != null) return;
        for (var t = newParent; t != null; t = t.parentTransform)
        {
            if (t == this) throw new InvalidOperationException("cannot parent " + name + " under itself");
        }

        var go = gameObject;
        var scene = go.scene;
        var wasActive = go.activeInHierarchy;
        var worldPos = position;
        var worldRot = eulerAngles.z;
        var worldScale = lossyScale;

        if (parentTransform != null) parentTransform.children.Remove(this);
        else scene?.RemoveRoot(go);

        parentTransform = newParent;
        var newScene = newParent?.gameObject.scene ?? scene;
        if (newParent != null)
        {
            newParent.children.Add(this);
            SetLayerRecursive(newParent.gameObject.layer);
        }
        else
        {
            newScene?.AddRoot(go);
        }

        if (newScene != scene) MoveToScene(newScene);

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.one;
            localScaleField = new Vector3(Div(worldScale.x, ps.x), Div(worldScale.y, ps.y), Div(worldScale.z, ps.z));
            localEulerField = new Vector3(localEulerField.x, localEulerField.y, worldRot - (newParent?.eulerAngles.z ?? 0f));
            position = worldPos;
        }

        OnParentChanged();
        MarkChanged();
        if (go.scene != null && wasActive != go.activeInHierarchy) go.scene.RefreshSubtree(go);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private void SetLayerRecursive(int layerValue)
    {
        gameObject.layer = layerValue;
        foreach (var c in children) c.SetLayerRecursive(layerValue);
    }

    private void MoveToScene(Scene? target)
    {
        var go = gameObject;
        go.scene = target;
        if (target != null)
        {
            foreach (var c in go.components)
            {
                if (c is Behaviour b) target.RegisterBehaviour(b);
            }
        }

        foreach (var child in children) child.MoveToScene(target);
    }

    /// <summary>Called after the parent changed; rect transforms refresh their anchor frame.</summary>
    protected virtual void OnParentChanged()
    {
    }

    public int GetSiblingIndex()
    {
        if (parentTransform != null) return parentTransform.children.IndexOf(this);
        return gameObject.scene?.RootIndex(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var list = parentTransform?.children;
        if (list == null)
        {
            gameObject.scene?.SetRootIndex(gameObject, index);
            MarkChanged();
            return;
        }

        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        MarkChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names ("a/b/c"); inactive children count.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (c.gameObject.name == part && !c.destroyed)
                {
                    next = c;
                    break;
                }
            }

            if (next == null) return null;
            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentTransform)
        {
            if (t == other) return true;
        }

        return false;
    }

    public void DetachChildren()
    {
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    /// <summary>The path from the root, "root/a/b", for messages.</summary>
    public string GetPath()
    {
        var parts = new Stack<string>();
        for (var t = this; t != null; t = t.parentTransform) parts.Push(t.gameObject.name);
        return string.Join('/', parts);
    }

    public IEnumerator GetEnumerator() => children.ToArray().GetEnumerator();

    /// <summary>Replaces this transform with a rect transform that keeps its place, values and children.</summary>
    internal RectTransform ConvertToRect()
    {
        var go = gameObject;
        var rt = new RectTransform();
        rt.Attach(go);
        rt.localEulerField = localEulerField;
        rt.localScaleField = localScaleField;
        rt.parentTransform = parentTransform;
        if (parentTransform != null)
        {
            var i = parentTransform.children.IndexOf(this);
            parentTransform.children[i] = rt;
        }

        foreach (var c in children)
        {
            c.parentTransform = rt;
            rt.children.Add(c);
        }

        children.Clear();
        go.components[0] = rt;
        rt.localPosition = localPositionField;
        destroyed = true;
        MarkChanged();
        return rt;
    }

    internal void DetachForDestroy()
    {
        if (parentTransform != null) parentTransform.children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);
        parentTransform = null;
    }

    /// <summary>Links a clone under a parent without the bookkeeping of <see cref="SetParent(Transform?, bool)"/>.</summary>
    internal void LinkChild(Transform child)
    {
        child.parentTransform = this;
        children.Add(child);
    }
}
