using System.Text.Json.Nodes;

namespace PictureSudoku.Game.sudoku;

/// <summary>The catalogue: every chapter, loaded once at start-up in number order and kept for the process's life.</summary>
public sealed class SudokuManager : SingerObject<SudokuManager>
{
    public const string DirPath = "SudokuCP";
    public const string CPPath = "cp_";

    public string EDITOR_PRODUCE_PATH = "Resources/table/EditorProduce/";
    public string RSOURCES_DIR = "Resources/";
    public Dictionary<int, SudokuCp>? cps;

    /// <summary>
    /// Whether the saved progress is attached to <see cref="cps"/> (<see cref="SudokuWrap.Init"/>); a new
    /// <see cref="LoadData"/> clears it.
    /// </summary>
    public bool progressLoaded;

    /// <summary>
    /// Chapters are numbered from 0 without gaps: loading stops at the first missing or empty file. Every chapter
    /// starts with puzzle 1 unlocked; saved progress replaces that record later.
    /// </summary>
    public void LoadData()
    {
        cps = new Dictionary<int, SudokuCp>();
        progressLoaded = false;
        var basePath = EDITOR_PRODUCE_PATH.Replace(RSOURCES_DIR, string.Empty, StringComparison.Ordinal);
        for (var k = 0; ; k++)
        {
            var text = AssetsManager.inst.LoadText(basePath + DirPath + "/" + CPPath + k, string.Empty);
            if (string.IsNullOrEmpty(text)) break;

            var cp = ReadChapter(k, text);
            if (cp == null) break;
            cps[k] = cp;
        }
    }

    /// <summary>
    /// Chapter <paramref name="k"/> from its file's text, puzzle 1 unlocked; null when the text is not JSON (logged:
    /// a broken chapter, a bundle's, must not stop the start, and the chapters before it stay playable).
    /// </summary>
    public static SudokuCp? ReadChapter(int k, string text)
    {
        var cp = new SudokuCp { index = k };
        JsonNode? jd;
        try
        {
            jd = JsonText.Parse(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Debug.LogError("chapter file " + CPPath + k + " is not valid JSON (" + e.Message + "); chapters from " + k + " on are left out");
            return null;
        }

        if (jd is JsonObject)
        {
            cp.userData = new SudokuCpUserData { unlockIndex = 1, index = k };
            cp.Load(jd);
        }

        return cp;
    }

    public SudokuCp? GetCp(int index)
    {
        if (cps == null)
        {
            Debug.LogError("dictionary is null");
            return null;
        }

        if (cps.TryGetValue(index, out var cp)) return cp;
        Debug.LogError("key is not in the dictionary,key=" + index);
        return null;
    }

    public Sudoku? GetSudoku(int cpIndex, int index) => GetCp(cpIndex)?.sudokus.FirstOrDefault(s => s.index == index);

    public void ResetCpsName()
    {
        if (cps == null) return;
        foreach (var cp in cps.Values) cp.ResetName();
    }
}
