using System.Diagnostics.CodeAnalysis;

namespace PictureSudoku.Engine;

/// <summary>
/// A scene object: a name, an active flag, a layer, a transform and components. Objects made with the public
/// constructors join the active scene as roots; objects loaded from a layout resource are assets outside the
/// scene (templates for <see cref="EngineObject.Instantiate{T}(T, Transform?, bool)"/>) and run no hooks.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private bool activeSelfFlag = true;

    internal Scene? scene;

    public GameObject()
        : this("New Game Object")
    {
    }

    public GameObject(string name, params Type[] componentTypes)
        : this(name, Scene.Active, componentTypes)
    {
    }

    internal GameObject(string name, Scene? scene, Type[] componentTypes)
    {
        this.name = name;
        var rect = Array.IndexOf(componentTypes, typeof(RectTransform)) >= 0;
        transform = rect ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        this.scene = scene;
        scene?.AddRoot(this);
        foreach (var type in componentTypes)
        {
            if (type == typeof(RectTransform) || type == typeof(Transform)) continue;
            // Types come as a list, which carries no trimming annotation: they are made through their registration.
            AttachComponent(ComponentRegistry.Create(type));
        }
    }

    /// <summary>Makes an asset object: outside the scene, no hooks run (layout loader).</summary>
    internal static GameObject CreateAsset(string name, bool rect) =>
        new(name, null, rect ? new[] { typeof(RectTransform) } : Type.EmptyTypes);

    public Transform transform { get; private set; }

    public int layer { get; set; }

    public string tag { get; set; } = "Untagged";

    public bool activeSelf => activeSelfFlag;

    /// <summary>True when this object and all its parents are active and it is in the scene.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (scene == null || destroyed) return false;
            for (var t = transform; t != null; t = t.parent)
            {
                if (!t.gameObject.activeSelfFlag) return false;
            }

            return true;
        }
    }

    /// <summary>False for objects that live outside the scene (layout templates).</summary>
    public bool isSceneObject => scene != null;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        if (scene == null || destroyed)
        {
            activeSelfFlag = value;
            return;
        }

        var parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchy;
        activeSelfFlag = value;
        if (parentActive) scene.RefreshSubtree(this);
    }

    internal void SetActiveFlagOnly(bool value) => activeSelfFlag = value;

    public T AddComponent<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException("not a component type: " + type.Name, nameof(type));
        }

        if (type == typeof(RectTransform))
        {
            if (transform is not RectTransform) transform = transform.ConvertToRect();
            return transform;
        }

        if (type == typeof(Transform)) return transform;

        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>Attaches a made component (layout loader, cloner) and runs its hooks when the object is live.</summary>
    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour b && scene != null) scene.RegisterBehaviour(b);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed) return t;
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed) list.Add(t);
        }

        return list.ToArray();
    }

    /// <summary>All components, transform first.</summary>
    public IReadOnlyList<Component> GetAllComponents() => components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var go = child.gameObject;
            if (!includeInactive && !go.activeSelf) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, includeInactive, list, true);
        return list.ToArray();
    }

    private static void Collect<T>(GameObject go, bool includeInactive, List<T> list, bool isRoot) where T : class
    {
        if (!includeInactive && (isRoot ? go.scene != null && !go.activeInHierarchy : !go.activeSelf)) return;
        foreach (var c in go.components)
        {
            if (c is T t && !c.destroyed) list.Add(t);
        }

        foreach (var child in go.transform.children) Collect(child.gameObject, includeInactive, list, false);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && t.gameObject.scene != null && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }

        return null;
    }

    /// <summary>Finds an active scene object by path ("a/b/c" from a root, or a bare name anywhere).</summary>
    public static GameObject? Find(string path) => Scene.Active.Find(path);

    public bool CompareTag(string t) => tag == t;
}
