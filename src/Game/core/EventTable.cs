namespace PictureSudoku.Game.core;

/// <summary>
/// The registry behind both broadcasters: text key → callbacks in subscription order. Every operation holds
/// <see cref="locker"/>, raises included; the lock is re-entrant, so a callback may subscribe or unsubscribe.
/// A raise walks a copy of the key's list: callbacks added during it wait for the next raise, and removing one
/// mid-raise cannot skip another.
/// </summary>
internal sealed class EventTable
{
    public readonly Dictionary<string, List<Action<object?>>> events = new(StringComparer.Ordinal);
    public readonly object locker = new();

    public void Add(string? key, Action<object?>? eve)
    {
        if (key == null || eve == null) return;
        lock (locker)
        {
            if (!events.TryGetValue(key, out var list))
            {
                list = new List<Action<object?>>();
                events.Add(key, list);
            }

            if (!list.Contains(eve)) list.Add(eve);
        }
    }

    public void Remove(string? key, Action<object?>? eve)
    {
        if (key == null || eve == null) return;
        lock (locker)
        {
            if (events.TryGetValue(key, out var list)) list.Remove(eve);
        }
    }

    public void Raise(string? key, object? param)
    {
        if (key == null) return;
        lock (locker)
        {
            if (!events.TryGetValue(key, out var list) || list.Count == 0) return;
            foreach (var eve in list.ToArray()) eve?.Invoke(param);
        }
    }

    public void Clear(string? key)
    {
        if (key == null) return;
        lock (locker) events.Remove(key);
    }

    public void CleanAll()
    {
        lock (locker) events.Clear();
    }
}
