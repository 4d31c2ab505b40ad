using Core = PictureSudoku.Game.services.KeyedPool<object>;

namespace PictureSudoku.Game.services;

/// <summary>
/// Recycles plain objects of one type. The pool of a type is keyed by the type's full name; its queue of free
/// objects and its list of handed-out ones are created together and forgotten together.
/// </summary>
public sealed class ObjectPoolManager : SingerObject<ObjectPoolManager>
{
    private readonly Core core = new();

    public readonly Dictionary<string, Queue<object>> pools;
    public readonly Dictionary<string, List<object>> useds;

    public ObjectPoolManager()
    {
        pools = core.pools;
        useds = core.useds;
    }

    /// <summary>A free object of the type, or a new one; either way it counts as handed out.</summary>
    public T GetFromPool<T>() where T : class, new()
    {
        var key = Core.KeyOf<T>();
        return (T?)core.Take(key) ?? (T)core.HandOut(key, new T());
    }

    /// <summary>Gives an object back; an object already queued is not queued twice.</summary>
    public void ReturnPool<T>(T? obj) where T : class
    {
        if (obj == null) return;
        core.Return(Core.KeyOf<T>(), obj);
    }

    public void ReturnAllObjes<T>() where T : class => ReturnAllObjes(Core.KeyOf<T>());

    /// <summary>Every handed-out object of the key goes back to its queue, in handed-out order.</summary>
    public void ReturnAllObjes(string? key)
    {
        if (Core.IsKey(key)) core.ReturnAll(key);
    }

    public void CleanAllObjs<T>() where T : class => CleanAllObjs(Core.KeyOf<T>());

    /// <summary>Forgets the key's queue and handed-out list.</summary>
    public void CleanAllObjs(string? key)
    {
        if (Core.IsKey(key)) core.Clean(key);
    }
}
