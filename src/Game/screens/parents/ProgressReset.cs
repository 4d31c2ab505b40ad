using System.Globalization;
using System.Text.Json.Nodes;
using PictureSudoku.Game.screens.book;

namespace PictureSudoku.Game.screens.parents;

/// <summary>
/// Starting over: the chapters' progress files, the picture book and the gently earned stars are first copied into
/// a dated folder under "Backups" in the data folder, and only when all of that is written are they cleared, so
/// nothing is lost if the copy fails. Every chapter is then as on a first start: its first puzzle open, none won.
/// </summary>
public static class ProgressReset
{
    public const string BackupFolder = "Backups";

    /// <summary>The preference keys that belong to the progress (the book's pictures, gently earned stars).</summary>
    public static readonly string[] ProgressKeys = [LllBookMgr.cachekey, LllBookMgr.newKey, GentleMode.StarsKey];

    /// <summary>Resets the progress; the backup folder, or null with <paramref name="error"/> when nothing was reset.</summary>
    public static string? Run(out string? error)
    {
        error = null;
        var files = SudokuCpUserData.GetCpUserDataFile();
        var backup = NewFolder(Time.now());
        try
        {
            var into = Path.Combine(backup, SudokuCpUserData.Save_Path);
            Directory.CreateDirectory(into);
            foreach (var file in files) File.Copy(file, Path.Combine(into, Path.GetFileName(file)));
            var prefs = new JsonObject();
            foreach (var key in ProgressKeys) prefs[key] = PlayerPrefs.GetString(key, string.Empty);
            AtomicFile.WriteAllText(Path.Combine(backup, "preferences.json"), prefs.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = "the progress could not be copied to " + backup + ": " + e.Message;
            Debug.LogError("start over: " + error + "; nothing was reset");
            return null;
        }

        foreach (var file in files)
        {
            UnsavedRecords.Forget(file);
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The copy is safe; a file left behind is read again at the next start, so say so.
                Debug.LogError("start over: " + file + " could not be removed: " + e.Message);
            }
        }

        foreach (var key in ProgressKeys) PlayerPrefs.DeleteKey(key);
        LllBookMgr.inst.Init();
        if (SudokuManager.inst.cps != null)
        {
            foreach (var (number, cp) in SudokuManager.inst.cps)
            {
                UnsavedRecords.Forget(SudokuCpUserData.FilePath(number));
                cp.userData = new SudokuCpUserData { unlockIndex = 1, index = number };
                foreach (var sudoku in cp.sudokus) sudoku.userData = null;
            }
        }

        Debug.Log("start over: the old progress is in " + backup);
        return backup;
    }

    // One folder per reset, named by its time; a second reset within the same second gets a number.
    private static string NewFolder(DateTime now)
    {
        var root = Path.Combine(Application.persistentDataPath, BackupFolder);
        var name = "progress-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(root, name);
        for (var n = 2; Directory.Exists(path); n++) path = Path.Combine(root, name + "-" + n.ToString(CultureInfo.InvariantCulture));
        return path;
    }
}
