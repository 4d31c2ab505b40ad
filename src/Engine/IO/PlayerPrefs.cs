using System.Text.Json;
using System.Text.Json.Nodes;

namespace PictureSudoku.Engine;

/// <summary>
/// The key-value preferences store: integers and strings by key. Kept in memory; written whole and atomically to
/// <c>prefs.json</c> in the persistent data directory at the end of any frame that changed it
/// (<see cref="FlushIfDirty"/>) and on exit (<see cref="Save"/>). Thread-safe.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    private static readonly object Gate = new();
    private static Dictionary<string, object>? values;
    private static bool dirty;
    private static bool failing;

    // The file is there but could not be read (no permission, an I/O error, not a plain file): it is left as it
    // is and never written over this run, so the player's settings are not replaced by an empty store.
    private static bool unreadable;

    // The store outgrew what a preferences file may hold (said once until it fits again).
    private static bool oversize;
    private static string? filePath;

    // Forgotten without a write: the store goes back to its default file, read again on first use.
    static PlayerPrefs() => ResetRegistry.Register(typeof(PlayerPrefs), () => Reset());

    /// <summary>The store file; defaults to <c>prefs.json</c> in <see cref="Application.persistentDataPath"/>.</summary>
    public static string FilePath
    {
        get { lock (Gate) return filePath ??= Path.Combine(Application.persistentDataPath, FileName); }
    }

    /// <summary>Points the store at another file and forgets what is in memory (hosts and tests).</summary>
    public static void Reset(string? path = null)
    {
        lock (Gate)
        {
            filePath = path;
            values = null;
            dirty = false;
            failing = false;
            unreadable = false;
            oversize = false;
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate) return Store.ContainsKey(key);
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Store.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Store.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            if (Store.Remove(key)) dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            if (Store.Count > 0) dirty = true;
            Store.Clear();
        }
    }

    /// <summary>Writes the store now, whether or not it changed.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            Write();
        }
    }

    /// <summary>Writes the store when it changed since the last write; the frame loop calls it once a frame.</summary>
    public static void FlushIfDirty()
    {
        lock (Gate)
        {
            if (dirty) Write();
        }
    }

    private static void Set(string key, object value)
    {
        lock (Gate)
        {
            if (Store.TryGetValue(key, out var old) && old.Equals(value)) return;
            Store[key] = value;
            dirty = true;
        }
    }

    private static Dictionary<string, object> Store => values ??= Load();

    private static void Write()
    {
        _ = Store;
        if (unreadable)
        {
            dirty = false;
            return;
        }

        var root = new JsonObject();
        foreach (var (k, v) in Store)
        {
            root[k] = v is int i ? JsonValue.Create(i) : JsonValue.Create((string)v);
        }

        var text = root.ToJsonString();
        if (System.Text.Encoding.UTF8.GetByteCount(text) > DataFile.PrefsLimit)
        {
            // A file over the cap would be set aside at the next start, every setting with it: keep the last one
            // that fits instead.
            if (!oversize) Debug.LogError("preferences not written: " + text.Length + " characters, more than the " + DataFile.PrefsLimit / 1024 + " KiB a preferences file may hold; the last file is kept");
            oversize = true;
            dirty = false;
            return;
        }

        oversize = false;
        try
        {
            AtomicFile.WriteAllText(FilePath, text);
            dirty = false;
            if (failing) Debug.Log("preferences written to " + FilePath + " again");
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the dirty flag: the next frame tries again. Said once, not once a frame, until a write works.
            if (!failing) Debug.LogError("preferences could not be written to " + FilePath + ": " + e.Message + " (retrying every frame)");
            failing = true;
        }
    }

    private static Dictionary<string, object> Load()
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        var path = FilePath;
        AtomicFile.RemoveStaleTemporaries(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string? text;
        try
        {
            text = DataFile.ReadText(path, DataFile.PrefsLimit);
        }
        catch (DataFileException e) when (e.tooLarge)
        {
            SetAside(path, e.Message);
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read error says nothing about the file's content: keep it and play on without saving over it.
            Debug.LogError("preferences file " + path + " could not be read (" + e.Message + "); it is left as it is and settings are not saved this session");
            unreadable = true;
            return result;
        }

        if (text == null) return result;
        try
        {
            // Read as a document, not as nodes: a key written twice (a hand edit) takes its last value
            // instead of throwing out of every preferences call.
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value;
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) result[p.Name] = i;
                else if (v.ValueKind == JsonValueKind.String) result[p.Name] = v.GetString()!;
                else Debug.LogWarning("preferences: ignoring key " + p.Name + " with an unsupported value");
            }

            return result;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // InvalidOperationException: a lone surrogate escape in a name or a text.
            SetAside(path, e.Message);
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    private static void SetAside(string path, string why)
    {
        var bad = AtomicFile.SetAside(path);
        Debug.LogError("preferences file " + path + " is unreadable (" + why + "); " + (bad != null ? "kept aside as " + Path.GetFileName(bad) : "left in place") + ", starting empty");
        // A file that could not be moved away is not written over either.
        if (bad == null) unreadable = true;
    }
}
