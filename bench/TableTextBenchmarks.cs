using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using PictureSudoku.Game.core;
using PictureSudoku.Game.data;
using PictureSudoku.Game.services;

namespace PictureSudoku.Bench;

/// <summary>
/// The table text format on the paths the game hits: saving and reading a chapter's progress file (100 won
/// puzzles, written on every win), the member readers, and a language look-up (every label refresh).
/// Run: <c>dotnet run -c Release --project bench -- --filter *TableText* --inProcess</c>.
/// </summary>
[MemoryDiagnoser]
public class TableTextBenchmarks
{
    private string dir = string.Empty;
    private string file = string.Empty;
    private JsonObject progress = new();
    private JsonNode row = new JsonObject();

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "ps-bench-" + Guid.NewGuid().ToString("N"));
        Application.persistentDataPath = dir;
        PlayerPrefs.Reset(Path.Combine(dir, "prefs.json"));
        file = Path.Combine(dir, "Data/Sudoku/cp_0.txt");
        var sudokus = new JsonArray();
        for (var i = 1; i <= 100; i++) sudokus.Add(new JsonObject { ["index"] = i, ["bestTime"] = 60 + i });
        progress = new JsonObject { ["index"] = 0, ["unlockIndex"] = 101, ["sudokus"] = sudokus };
        FromJson.SaveFromJsonData(progress, file);
        row = JsonText.Parse("{\"str_Key\":\"Tool_Times\",\"int_Value\":\"3\",\"str_Des\":\"提示次数\"}")!;
        LanguageManager.GetTxt("cpLevel1");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Singletons.ResetAll();
        Directory.Delete(dir, true);
    }

    [Benchmark]
    public void SaveProgressFile() => FromJson.SaveFromJsonData(progress, file);

    [Benchmark]
    public JsonNode? ReadProgressFile() => FromJson.LoadAsJsonDataFromResources(file, false, false);

    [Benchmark]
    public int ReadIntMember() => UtilsJson.GetIntFromKey(row, "int_Value");

    [Benchmark]
    public string LanguageLookUp() => LanguageManager.GetTxt("cpLevel1");
}
