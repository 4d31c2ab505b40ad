using System.Diagnostics.CodeAnalysis;

namespace PictureSudoku.Game.services;

/// <summary>
/// The pooling under both pool managers: per key a queue of free objects and a list of handed-out ones, created
/// together on first use and forgotten together. Objects are told apart by reference, since pooled records may
/// compare equal by value and still be different objects. The owner says what alive means and what happens to an
/// object as it is taken from or given back to a queue; dead objects are never handed out again.
/// </summary>
internal sealed class KeyedPool<T> where T : class
{
    public readonly Dictionary<string, Queue<T>> pools = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<T>> useds = new(StringComparer.Ordinal);

    private readonly Func<T, bool> isAlive;
    private readonly Action<T>? taken;
    private readonly Action<T>? returned;

    public KeyedPool(Func<T, bool>? isAlive = null, Action<T>? taken = null, Action<T>? returned = null)
    {
        this.isAlive = isAlive ?? (static _ => true);
        this.taken = taken;
        this.returned = returned;
    }

    /// <summary>The key of a typed pool: the type's full name.</summary>
    public static string KeyOf<TKey>() => typeof(TKey).FullName ?? typeof(TKey).Name;

    /// <summary>True for a usable key; an empty one logs "key == null".</summary>
    public static bool IsKey([NotNullWhen(true)] string? key)
    {
        if (!string.IsNullOrEmpty(key)) return true;
        Debug.LogError("key == null");
        return false;
    }

    /// <summary>The first queued object still alive, taken and handed out; null when none is left.</summary>
    public T? Take(string key)
    {
        var queue = Queue(key);
        try
        {
            while (queue.Count > 0)
            {
                var obj = queue.Dequeue();
                if (!isAlive(obj)) continue;
                taken?.Invoke(obj);
                useds[key].Add(obj);
                return obj;
            }
        }
        catch (Exception e)
        {
            Debug.LogError("pooled object of " + key + " could not be reused: " + e.Message);
        }

        return null;
    }

    /// <summary>A new object of the key, taken and handed out.</summary>
    public T HandOut(string key, T obj)
    {
        Queue(key);
        taken?.Invoke(obj);
        useds[key].Add(obj);
        return obj;
    }

    /// <summary>Queues <paramref name="obj"/> unless it already is, and drops it from the handed-out list.</summary>
    public void Return(string key, T obj)
    {
        var queue = Queue(key);
        if (!IsQueued(queue, obj)) queue.Enqueue(obj);
        RemoveReference(useds[key], obj);
        if (isAlive(obj)) returned?.Invoke(obj);
    }

    /// <summary>Every handed-out object still alive goes back to the queue, in handed-out order; the dead are dropped.</summary>
    public void ReturnAll(string key)
    {
        if (!useds.TryGetValue(key, out var used)) return;
        var queue = pools[key];
        foreach (var obj in used)
        {
            if (!isAlive(obj) || IsQueued(queue, obj)) continue;
            queue.Enqueue(obj);
            returned?.Invoke(obj);
        }

        used.Clear();
    }

    /// <summary>
    /// Forgets the key. <paramref name="discard"/> first sees every object of it still alive: the handed-out ones
    /// (with true), then the queued ones.
    /// </summary>
    public void Clean(string key, Action<T, bool>? discard = null)
    {
        if (!useds.TryGetValue(key, out var used)) return;
        if (discard != null)
        {
            foreach (var obj in used)
            {
                if (isAlive(obj)) discard(obj, true);
            }

            foreach (var obj in pools[key])
            {
                if (isAlive(obj)) discard(obj, false);
            }
        }

        pools.Remove(key);
        useds.Remove(key);
    }

    private Queue<T> Queue(string key)
    {
        if (pools.TryGetValue(key, out var queue)) return queue;
        queue = new Queue<T>();
        pools[key] = queue;
        useds[key] = new List<T>();
        return queue;
    }

    private static bool IsQueued(Queue<T> queue, T obj)
    {
        foreach (var queued in queue)
        {
            if (ReferenceEquals(queued, obj)) return true;
        }

        return false;
    }

    private static void RemoveReference(List<T> list, T obj)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], obj)) continue;
            list.RemoveAt(i);
            return;
        }
    }
}
