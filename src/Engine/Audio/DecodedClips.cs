namespace PictureSudoku.Engine;

/// <summary>
/// What an audio backend has decoded, clip by clip: each clip is decoded once and shared by its voices, and freed
/// when no voice uses it and the clip was destroyed or has not been played for <see cref="keepUnused"/> seconds.
/// A clip that fails to decode is remembered, so it is neither tried nor logged again on every play.
/// </summary>
public sealed class DecodedClips<T> where T : struct
{
    private sealed class Entry
    {
        public T data;
        public int users;
        public double lastUsed;
    }

    private readonly Func<AudioClip, T?> load;
    private readonly Action<T> unload;
    private readonly Dictionary<AudioClip, Entry> entries = new();
    private readonly HashSet<AudioClip> failed = new();
    private readonly List<AudioClip> freeing = new();

    /// <param name="load">Decodes a clip; null when it cannot.</param>
    /// <param name="unload">Frees what <paramref name="load"/> made.</param>
    /// <param name="keepUnused">Seconds a decoded clip no voice plays is kept before it is freed.</param>
    public DecodedClips(Func<AudioClip, T?> load, Action<T> unload, double keepUnused = 60)
    {
        this.load = load;
        this.unload = unload;
        this.keepUnused = keepUnused;
    }

    /// <summary>Seconds an unused decoded clip is kept, so a sound played every little while is not decoded each time.</summary>
    public double keepUnused { get; }

    /// <summary>Clips decoded now.</summary>
    public int count => entries.Count;

    /// <summary>The clip's decoded data for a new voice (decoded on first use); false when it cannot be decoded.</summary>
    public bool TryAcquire(AudioClip clip, double now, out T data)
    {
        data = default;
        if (IsFailed(clip)) return false;
        if (!entries.TryGetValue(clip, out var e))
        {
            if (load(clip) is not { } loaded)
            {
                Fail(clip);
                return false;
            }

            e = new Entry { data = loaded };
            entries.Add(clip, e);
        }

        e.users++;
        e.lastUsed = now;
        data = e.data;
        return true;
    }

    /// <summary>A voice that used the clip has ended.</summary>
    public void Release(AudioClip clip, double now)
    {
        if (!entries.TryGetValue(clip, out var e) || e.users == 0) return;
        e.users--;
        e.lastUsed = now;
    }

    /// <summary>True when the clip failed to load before; it is not tried again.</summary>
    public bool IsFailed(AudioClip clip) => failed.Contains(clip);

    /// <summary>Remembers that the clip cannot be played and says so, once.</summary>
    public void Fail(AudioClip clip)
    {
        if (failed.Add(clip)) Debug.LogError("sound " + clip.name + " could not be played from " + clip.filePath);
    }

    /// <summary>Frees what no voice uses and is not wanted any more (once a frame is plenty).</summary>
    public void Sweep(double now)
    {
        foreach (var (clip, e) in entries)
        {
            if (e.users == 0 && (!clip.IsAlive() || now - e.lastUsed >= keepUnused)) freeing.Add(clip);
        }

        foreach (var clip in freeing)
        {
            unload(entries[clip].data);
            entries.Remove(clip);
        }

        freeing.Clear();
        // A destroyed clip cannot be played again; forgetting its failure keeps the set from growing.
        failed.RemoveWhere(c => !c.IsAlive());
    }

    /// <summary>Frees everything; only once the voices using it have stopped (closing the device).</summary>
    public void Clear()
    {
        foreach (var e in entries.Values) unload(e.data);
        entries.Clear();
        failed.Clear();
    }
}
