namespace PictureSudoku.Game.sudoku;

/// <summary>
/// Saved records whose last write failed (a full disk, a read-only folder): each is kept with the way to write
/// it, tried again at every later save of any record, when the app is paused and when it quits, so a win is never
/// lost while the app runs. A retry writes the record as it is then, not as it was at the failed save.
/// </summary>
public sealed class UnsavedRecords : SingerMonoObject<UnsavedRecords>
{
    // By file: a newer failed save of the same file replaces the older.
    private readonly Dictionary<string, Func<bool>> pending = new(StringComparer.Ordinal);

    /// <summary>Files waiting for a successful write.</summary>
    public IReadOnlyCollection<string> files => pending.Keys;

    /// <summary>
    /// Writes one record through <paramref name="write"/> (true when it was written), then retries the others
    /// still waiting. On failure the record waits for the next try. Returns whether this record was written.
    /// </summary>
    public static bool Save(string file, Func<bool> write)
    {
        var records = inst;
        var written = write();
        if (written) records.pending.Remove(file);
        else records.pending[file] = write;
        records.Retry(except: file);
        return written;
    }

    /// <summary>Stops waiting to write <paramref name="file"/> (its record was deliberately dropped: starting over).</summary>
    public static void Forget(string file) => inst.pending.Remove(file);

    /// <summary>Writes every waiting record; true when none is left waiting.</summary>
    public bool RetryAll() => Retry(except: null);

    private bool Retry(string? except)
    {
        foreach (var (file, write) in pending.ToArray())
        {
            if (file == except) continue;
            if (write())
            {
                pending.Remove(file);
                Debug.Log("saved at last: " + file);
            }
        }

        return pending.Count == 0;
    }

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) RetryAll();
    }

    protected override void OnApplicationQuit()
    {
        if (!RetryAll()) Debug.LogError("records not saved before quitting: " + string.Join(", ", pending.Keys));
    }
}
