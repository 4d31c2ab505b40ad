using System.Text.Json.Nodes;

namespace PictureSudoku.Game.sudoku;

/// <summary>
/// One chapter's progress: how far it is unlocked and the records of its puzzles. Stored as
/// Data/Sudoku/cp_N.txt in the persistent data directory, in the table text format, always written whole.
/// </summary>
public sealed class SudokuCpUserData
{
    public const string Save_Path = "Data/Sudoku";
    public const string CP = "cp_";

    /// <summary>Puzzles 1 to this number may be played; 0 or less locks the chapter.</summary>
    public int unlockIndex;
    public int index;
    public Dictionary<int, SudokuUserData> sudokus = new();

    public static string SaveDirectory => Path.Combine(Application.persistentDataPath, Save_Path);

    public static string FilePath(int chapter) => Path.Combine(SaveDirectory, CP + chapter + ".txt");

    /// <summary>
    /// The progress files on disk. Only chapter files proper are listed: files set aside as unreadable (.bad) and
    /// temporary files of an interrupted write also carry "cp_" in their names and must not be read as progress.
    /// </summary>
    public static string[] GetCpUserDataFile()
    {
        var dir = SaveDirectory;
        Debug.Log("progress folder: " + dir);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        // What a save killed mid-write left: listed at every start, so it is the place to clear it.
        AtomicFile.RemoveStaleTemporaries(dir);
        try
        {
            return Directory.GetFiles(dir)
                .Where(f =>
                {
                    var name = Path.GetFileName(f);
                    return name.Contains(CP, StringComparison.Ordinal) && !name.StartsWith('.')
                        && name.EndsWith(".txt", StringComparison.Ordinal);
                })
                .OrderBy(f => f, StringComparer.Ordinal)
                .ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("cannot list " + dir + ": " + e.Message);
            return Array.Empty<string>();
        }
    }

    public static SudokuCpUserData CreateCPUserData(string url)
    {
        var data = new SudokuCpUserData();
        data.Load(FromJson.LoadAsJsonDataFromResources(url, false, false));
        return data;
    }

    // Progress files that exist but could not be read this run (no permission, an I/O error, not a plain file):
    // they are left as they are and never written over, so a passing fault does not cost the player a chapter.
    private static readonly object Gate = new();
    private static HashSet<string>? unreadable;

    static SudokuCpUserData() => ResetRegistry.Register(typeof(SudokuCpUserData), () =>
    {
        lock (Gate) unreadable = null;
    });

    private static void MarkUnreadable(string file)
    {
        lock (Gate)
        {
            if (unreadable == null)
            {
                unreadable = new HashSet<string>(StringComparer.Ordinal);
            }

            unreadable.Add(Path.GetFullPath(file));
        }
    }

    private static bool IsUnreadable(string file)
    {
        lock (Gate) return unreadable != null && unreadable.Contains(Path.GetFullPath(file));
    }

    /// <summary>
    /// Reads a progress file, or gives none when it cannot be read as a chapter record. A file whose text is not
    /// such a record (or that is far larger than one) is logged and moved aside (".bad", ".2.bad", …), so its
    /// chapter keeps the record it has without it instead of being locked by an empty read, and the player's file
    /// is kept for inspection. A file that cannot be read at all is left untouched and not saved over this run.
    /// </summary>
    public static SudokuCpUserData? TryCreateCPUserData(string url)
    {
        JsonNode? jd;
        try
        {
            jd = FromJson.ReadTableFile(url);
        }
        catch (DataFileException e) when (e.tooLarge)
        {
            Debug.LogError("progress file unreadable: " + e.Message);
            AtomicFile.SetAside(url);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("progress file " + url + " could not be read (" + e.Message + "); it is left as it is and this chapter's progress is not saved this session");
            MarkUnreadable(url);
            return null;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException)
        {
            Debug.LogError("progress file unreadable: " + url + ": " + e.Message);
            AtomicFile.SetAside(url);
            return null;
        }

        if (jd is not JsonObject obj || !obj.ContainsKey("index"))
        {
            Debug.LogError("progress file unreadable: " + url);
            if (jd != null || File.Exists(url)) AtomicFile.SetAside(url);
            return null;
        }

        var data = new SudokuCpUserData();
        data.Load(obj);
        return data;
    }

    public void Load(JsonNode? jd)
    {
        index = UtilsJson.GetIntFromKey(jd, "index", 0, true);
        unlockIndex = UtilsJson.GetIntFromKey(jd, "unlockIndex", -1, true);
        sudokus = new Dictionary<int, SudokuUserData>();
        if (jd is JsonObject obj && obj.TryGetPropertyValue("sudokus", out var list) && list is JsonArray array)
        {
            foreach (var item in array)
            {
                if (item == null) continue;
                var record = new SudokuUserData();
                record.Load(item);
                // A later entry for the same puzzle replaces the earlier one but keeps its place in the order.
                sudokus[record.index] = record;
            }
        }
    }

    public JsonObject ToJson()
    {
        var obj = new JsonObject
        {
            ["index"] = index,
            ["unlockIndex"] = unlockIndex,
        };
        if (sudokus.Count > 0)
        {
            var array = new JsonArray();
            foreach (var record in sudokus.Values) array.Add((JsonNode)record.ToJson());
            obj["sudokus"] = array;
        }

        return obj;
    }

    /// <summary>
    /// Writes the whole record (the table writer replaces the file in one step). False when it could not be
    /// written: the previous file stays whole, and the record in memory is written again at the next save of any
    /// record, on pause and on quit (<see cref="UnsavedRecords"/>).
    /// </summary>
    public bool Save()
    {
        if (IsUnreadable(FilePath(index)))
        {
            // The player's file could not be read at start and is kept as it is for this run: no retry either.
            Debug.LogWarning("progress not saved over an unreadable file: " + FilePath(index));
            return false;
        }

        return UnsavedRecords.Save(FilePath(index), Write);
    }

    private bool Write()
    {
        try
        {
            FromJson.SaveFromJsonData(ToJson(), FilePath(index), FromJson.MODE_COVER, "\n", null, null);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("progress not saved: " + FilePath(index) + ": " + e.Message);
            return false;
        }
    }
}
