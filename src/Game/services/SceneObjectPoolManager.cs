namespace PictureSudoku.Game.services;

/// <summary>
/// Recycles scene objects by a caller-chosen key (message boxes, tips, tab items, effects) or, for the typed
/// operations, by a component type's full name. Queued objects are inactive; handed-out ones active. Objects
/// destroyed while pooled are skipped. Problems are logged ("key == null", "sources is null"), never thrown.
/// </summary>
public sealed class SceneObjectPoolManager : SingerMonoObject<SceneObjectPoolManager>
{
    public readonly Dictionary<string, Queue<GameObject>> pools = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<GameObject>> useds = new(StringComparer.Ordinal);

    /// <summary>
    /// A queued object of <paramref name="key"/> (activated, left where it was), else an active copy of
    /// <paramref name="source"/> under <paramref name="parent"/> (the top of the scene without one).
    /// </summary>
    public GameObject? GetSceneObjectFromPool(GameObject? source, string? key, Transform? parent = null)
    {
        if (string.IsNullOrEmpty(key))
        {
            Debug.LogError("key == null");
            if (!source.IsAlive()) return null;
            return EngineObject.Instantiate(source, parent.IsAlive() ? parent : null);
        }

        Ensure(key);
        var reused = TakeQueued(key);
        if (reused != null) return reused;
        if (!source.IsAlive())
        {
            Debug.LogError("sources is null");
            return null;
        }

        var copy = EngineObject.Instantiate(source, parent.IsAlive() ? parent : null);
        copy.SetActive(true);
        useds[key].Add(copy);
        return copy;
    }

    public void ReturnSceneObjectPool(GameObject? obj, string? key)
    {
        if (obj == null) return;
        if (string.IsNullOrEmpty(key))
        {
            Debug.LogError("key == null");
            return;
        }

        Ensure(key);
        if (!pools[key].Contains(obj)) pools[key].Enqueue(obj);
        useds[key].Remove(obj);
        if (obj.IsAlive()) obj.SetActive(false);
    }

    public void ReturnAllObjes(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Debug.LogError("key == null");
            return;
        }

        if (!useds.TryGetValue(key, out var used)) return;
        var queue = pools[key];
        foreach (var obj in used)
        {
            if (!obj.IsAlive() || queue.Contains(obj)) continue;
            queue.Enqueue(obj);
            obj.SetActive(false);
        }

        used.Clear();
    }

    /// <summary>Destroys every object of the key, handed out or queued, and forgets the key.</summary>
    public void CleanAllObjs(string? key, bool destroy = true)
    {
        if (string.IsNullOrEmpty(key))
        {
            Debug.LogError("key == null");
            return;
        }

        if (!useds.TryGetValue(key, out var used)) return;
        foreach (var obj in used)
        {
            if (!obj.IsAlive()) continue;
            obj.SetActive(false);
            EngineObject.Destroy(obj);
        }

        foreach (var obj in pools[key])
        {
            if (obj.IsAlive()) EngineObject.Destroy(obj);
        }

        pools.Remove(key);
        useds.Remove(key);
    }

    /// <summary>A pooled copy of <paramref name="sources"/>'s object (made at the top of the scene); its component of that type.</summary>
    public T? GetFromPool<T>(T? sources) where T : Component
    {
        if (!sources.IsAlive()) return null;
        var key = KeyOf<T>();
        Ensure(key);
        var go = TakeQueued(key);
        if (go == null)
        {
            go = EngineObject.Instantiate(sources.gameObject);
            go.SetActive(true);
            useds[key].Add(go);
        }

        return go.GetComponent<T>();
    }

    public void ReturnPool<T>(T? obj) where T : Component
    {
        if (obj == null) return;
        ReturnSceneObjectPool(obj.gameObject, KeyOf<T>());
    }

    public void ReturnAllObjes<T>() where T : Component => ReturnAllObjes(KeyOf<T>());

    public void CleanAllObjs<T>(bool destroy = true) where T : Component => CleanAllObjs(KeyOf<T>(), destroy);

    private static string KeyOf<T>() => typeof(T).FullName ?? typeof(T).Name;

    private void Ensure(string key)
    {
        if (pools.ContainsKey(key)) return;
        pools[key] = new Queue<GameObject>();
        useds[key] = new List<GameObject>();
    }

    /// <summary>The first queued object still alive, activated and handed out; null when none is left.</summary>
    private GameObject? TakeQueued(string key)
    {
        var queue = pools[key];
        try
        {
            while (queue.Count > 0)
            {
                var go = queue.Dequeue();
                if (!go.IsAlive()) continue;
                go.SetActive(true);
                useds[key].Add(go);
                return go;
            }
        }
        catch (Exception e)
        {
            Debug.LogError("pooled object of " + key + " could not be reused: " + e.Message);
        }

        return null;
    }
}
