using BenchmarkDotNet.Attributes;
using PictureSudoku.Game.core;
using PictureSudoku.Game.sudoku;

namespace PictureSudoku.Bench.sudoku;

/// <summary>
/// Start-up's catalogue work: the six shipped chapters read and parsed, then a progress file for every chapter
/// attached (each with a won record for every puzzle), as after a long time of play. Resource caches are dropped
/// every time, so each load reads the files again.
/// </summary>
[MemoryDiagnoser]
[InProcessJob(warmupCount: 2, iterationCount: 10)]
public class CatalogueLoadBench
{
    private string dataDir = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleOutput = false;
        dataDir = Path.Combine(Path.GetTempPath(), "ps-bench-" + Guid.NewGuid().ToString("N"));
        Application.persistentDataPath = dataDir;
        PlayerPrefs.Reset(Path.Combine(dataDir, "prefs.json"));
        Resources.BuiltInRoot = BenchFiles.Repo("resources");
        Load();
        foreach (var cp in SudokuManager.inst.cps!.Values)
        {
            cp.userData!.unlockIndex = cp.sudokus.Count;
            foreach (var s in cp.sudokus) cp.userData.sudokus[s.index] = new SudokuUserData { index = s.index, bestTime = 30 + s.index };
            cp.userData.Save();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataDir, true);

    [Benchmark]
    public int Load()
    {
        Singletons.ResetAll();
        Resources.UnloadUnusedAssets();
        SudokuManager.inst.LoadData();
        SudokuWrap.Init();
        return SudokuManager.inst.cps!.Count;
    }
}
