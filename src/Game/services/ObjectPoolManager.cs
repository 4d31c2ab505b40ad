namespace PictureSudoku.Game.services;

/// <summary>
/// Recycles plain objects of one type. The pool of a type is keyed by the type's full name; its queue of free
/// objects and its list of handed-out ones are created together and forgotten together.
/// </summary>
public sealed class ObjectPoolManager : SingerObject<ObjectPoolManager>
{
    public readonly Dictionary<string, Queue<object>> pools = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<object>> useds = new(StringComparer.Ordinal);

    /// <summary>A free object of the type, or a new one; either way it counts as handed out.</summary>
    public T GetFromPool<T>() where T : class, new()
    {
        var key = KeyOf<T>();
        Ensure(key);
        var obj = pools[key].Count > 0 ? (T)pools[key].Dequeue() : new T();
        useds[key].Add(obj);
        return obj;
    }

    /// <summary>Gives an object back; an object already queued is not queued twice.</summary>
    public void ReturnPool<T>(T? obj) where T : class
    {
        if (obj == null) return;
        var key = KeyOf<T>();
        Ensure(key);
        if (!IsQueued(pools[key], obj)) pools[key].Enqueue(obj);
        RemoveReference(useds[key], obj);
    }

    public void ReturnAllObjes<T>() where T : class => ReturnAllObjes(KeyOf<T>());

    /// <summary>Every handed-out object of the key goes back to its queue, in handed-out order.</summary>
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
            if (!IsQueued(queue, obj)) queue.Enqueue(obj);
        }

        used.Clear();
    }

    public void CleanAllObjs<T>() where T : class => CleanAllObjs(KeyOf<T>());

    /// <summary>Forgets the key's queue and handed-out list.</summary>
    public void CleanAllObjs(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Debug.LogError("key == null");
            return;
        }

        pools.Remove(key);
        useds.Remove(key);
    }

    private static string KeyOf<T>() => typeof(T).FullName ?? typeof(T).Name;

    private void Ensure(string key)
    {
        if (pools.ContainsKey(key)) return;
        pools[key] = new Queue<object>();
        useds[key] = new List<object>();
    }

    // By reference: pooled records may compare equal by value and still be different objects.
    private static bool IsQueued(Queue<object> queue, object obj)
    {
        foreach (var queued in queue)
        {
            if (ReferenceEquals(queued, obj)) return true;
        }

        return false;
    }

    private static void RemoveReference(List<object> list, object obj)
    {
        var i = list.FindIndex(o => ReferenceEquals(o, obj));
        if (i >= 0) list.RemoveAt(i);
    }
}
