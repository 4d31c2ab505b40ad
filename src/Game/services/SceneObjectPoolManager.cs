using Core = PictureSudoku.Game.services.KeyedPool<PictureSudoku.Engine.GameObject>;

namespace PictureSudoku.Game.services;

/// <summary>
/// Recycles scene objects by a caller-chosen key (message boxes, tips, tab items, effects) or, for the typed
/// operations, by a component type's full name. Queued objects are inactive; handed-out ones active. Objects
/// destroyed while pooled are skipped. Problems are logged ("key == null", "sources is null"), never thrown.
/// </summary>
public sealed class SceneObjectPoolManager : SingerMonoObject<SceneObjectPoolManager>
{
    private readonly Core core = new(static go => go.IsAlive(), static go => go.SetActive(true), static go => go.SetActive(false));

    public readonly Dictionary<string, Queue<GameObject>> pools;
    public readonly Dictionary<string, List<GameObject>> useds;

    public SceneObjectPoolManager()
    {
        pools = core.pools;
        useds = core.useds;
    }

    /// <summary>
    /// A queued object of <paramref name="key"/> (activated, left where it was), else an active copy of
    /// <paramref name="source"/> under <paramref name="parent"/> (the top of the scene without one).
    /// </summary>
    public GameObject? GetSceneObjectFromPool(GameObject? source, string? key, Transform? parent = null)
    {
        if (!Core.IsKey(key))
        {
            if (!source.IsAlive()) return null;
            return EngineObject.Instantiate(source, parent.IsAlive() ? parent : null);
        }

        var reused = core.Take(key);
        if (reused != null) return reused;
        if (!source.IsAlive())
        {
            Debug.LogError("sources is null");
            return null;
        }

        return core.HandOut(key, EngineObject.Instantiate(source, parent.IsAlive() ? parent : null));
    }

    public void ReturnSceneObjectPool(GameObject? obj, string? key)
    {
        if (obj == null) return;
        if (Core.IsKey(key)) core.Return(key, obj);
    }

    public void ReturnAllObjes(string? key)
    {
        if (Core.IsKey(key)) core.ReturnAll(key);
    }

    /// <summary>Destroys every object of the key, handed out or queued, and forgets the key.</summary>
    public void CleanAllObjs(string? key, bool destroy = true)
    {
        if (Core.IsKey(key)) core.Clean(key, Discard);
    }

    /// <summary>A pooled copy of <paramref name="sources"/>'s object (made at the top of the scene); its component of that type.</summary>
    public T? GetFromPool<T>(T? sources) where T : Component
    {
        if (!sources.IsAlive()) return null;
        var key = Core.KeyOf<T>();
        var go = core.Take(key) ?? core.HandOut(key, EngineObject.Instantiate(sources.gameObject));
        return go.GetComponent<T>();
    }

    public void ReturnPool<T>(T? obj) where T : Component
    {
        if (obj == null) return;
        ReturnSceneObjectPool(obj.gameObject, Core.KeyOf<T>());
    }

    public void ReturnAllObjes<T>() where T : Component => ReturnAllObjes(Core.KeyOf<T>());

    public void CleanAllObjs<T>(bool destroy = true) where T : Component => CleanAllObjs(Core.KeyOf<T>(), destroy);

    private static void Discard(GameObject go, bool handedOut)
    {
        if (handedOut) go.SetActive(false);
        EngineObject.Destroy(go);
    }
}
