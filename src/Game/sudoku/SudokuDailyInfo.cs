using System.Text.Json.Nodes;

namespace PictureSudoku.Game.sudoku;

/// <summary>
/// The daily 9×9 puzzle: a day record in the preferences store ("daily") and the puzzle in Data/Sudoku/daily.txt.
/// A stored puzzle is used again only on the day it was saved.
/// </summary>
public sealed class SudokuDailyInfo : SingerObject<SudokuDailyInfo>
{
    public const string LoadPath = "Data/Sudoku/daily";
    public const string cachekey = "daily";

    public Action? OnInit;
    public int maxCountKown = 50;
    public int minCountKown = 35;
    public SudokuCacheInfo? cache;
    public Sudoku? sudoku;

    public static string FilePath => Path.Combine(Application.persistentDataPath, LoadPath + ".txt");

    public void Init()
    {
        var text = PlayerPrefs.GetString(cachekey, string.Empty);
        cache = string.IsNullOrEmpty(text) ? null : SudokuCacheInfo.FromJsonText(text);
        if (cache == null)
        {
            cache = SudokuCacheInfo.Today();
        }
        else if (cache.isComplected && !isCurrentDay())
        {
            cache.isComplected = false;
        }

        OnInit?.Invoke();
    }

    public void setDate()
    {
        cache ??= new SudokuCacheInfo();
        var now = Time.now();
        cache.Year = now.Year;
        cache.Month = now.Month;
        cache.Day = now.Day;
    }

    public bool isCurrentDay()
    {
        if (cache == null) return false;
        var now = Time.now();
        return cache.Year == now.Year && cache.Month == now.Month && cache.Day == now.Day;
    }

    public void Load()
    {
        JsonNode? jd;
        try
        {
            jd = FromJson.LoadAsJsonDataFromResources(LoadPath, false, false);
        }
        catch (Exception e)
        {
            Debug.LogError("daily file unreadable: " + e.Message);
            jd = null;
        }

        sudoku ??= new Sudoku { life = -1 };
        var board = SudokuExtends.ParseStringToSudokuNumbers(UtilsJson.GetStringFromKey(jd, "content", string.Empty, true), 9);
        if (board == null || !isCurrentDay() || !Sudoku.CheckIsRight(board, 9))
        {
            CreateCp();
            return;
        }

        sudoku.Load(board, null);
        // The file keeps the solution only; the given cells are drawn again.
        sudoku.SetRandomKowned(GetKonwedCount());
        sudoku.userData ??= new SudokuUserData();
        sudoku.userData.Load(null);
        sudoku.userData.index = UtilsJson.GetIntFromKey(jd, "index", 0, true);
        sudoku.userData.bestTime = UtilsJson.GetIntFromKey(jd, "bestTime", 0, true);
    }

    public void CreateCp()
    {
        var solution = SudokuFactor.inst.Produce(9);
        sudoku ??= new Sudoku { life = -1 };
        sudoku.Load(solution, null);
        sudoku.SetRandomKowned(GetKonwedCount());
        sudoku.userData ??= new SudokuUserData();
        sudoku.userData.Load(null);
    }

    public void AgainNew() => CreateCp();

    public int GetKonwedCount() => Engine.Random.Range(minCountKown + 1, maxCountKown);

    /// <summary>
    /// Writes the daily record and its date. False when the file could not be written: the record in memory is
    /// written again at the next save of any record, on pause and on quit (<see cref="UnsavedRecords"/>).
    /// </summary>
    public bool Save(bool isComplete)
    {
        if (sudoku?.userData == null) return false;
        var written = UnsavedRecords.Save(FilePath, WriteFile);
        setDate();
        cache!.isComplected = isComplete;
        PlayerPrefs.SetString(cachekey, cache.ToJson());
        return written;
    }

    private bool WriteFile()
    {
        if (sudoku?.userData == null) return true;
        var obj = sudoku.userData.ToJson();
        obj["cp"] = 1;
        obj["content"] = SudokuExtends.SudokuNumbersToString(sudoku.numbers);
        try
        {
            FromJson.SaveFromJsonData(obj, FilePath, FromJson.MODE_COVER, "\n", null, null);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("daily puzzle not saved: " + e.Message);
            return false;
        }
    }
}
