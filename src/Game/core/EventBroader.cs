namespace PictureSudoku.Game.core;

/// <summary>
/// An event broadcaster with its own registry (it carries the language change): text key → callbacks with one argument.
/// A key raised here never reaches subscribers of the other broadcaster.
/// </summary>
public sealed class EventBroader : SingerObject<EventBroader>
{
    private readonly EventTable table = new();

    /// <summary>Subscribers per key, in subscription order.</summary>
    public Dictionary<string, List<Action<object?>>> events => table.events;

    /// <summary>Taken by every operation, callbacks included; re-entrant for the holding thread.</summary>
    public object locker => table.locker;

    /// <summary>Subscribes <paramref name="eve"/> under <paramref name="key"/>, once however often it is added.</summary>
    public void AddEvent(string? key, Action<object?>? eve) => table.Add(key, eve);

    public void RemoveEvent(string? key, Action<object?>? eve) => table.Remove(key, eve);

    /// <summary>Calls the key's subscribers with <paramref name="param"/>, in subscription order.</summary>
    public void BroadEvent(string? key, object? param = null) => table.Raise(key, param);

    public void ClearEvent(string? key) => table.Clear(key);

    public void CleanEvent() => table.CleanAll();
}
