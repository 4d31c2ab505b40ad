using PictureSudoku.Game.screens.main;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>The shipped chapters with the progress saved in the host's data folder, and the main menu shown on them.</summary>
internal static class MenuWorld
{
    /// <summary>Loads the catalogue and the saved progress, as the start-up does, and shows the menu.</summary>
    public static MainSceneWindow Open(TestHost host, string lang = "en_US")
    {
        Application.systemLocale = lang;
        SudokuManager.inst.LoadData();
        SudokuWrap.Init();
        var menu = MainSceneWindow.inst;
        menu.Show();
        host.Seconds(0.5f);
        return menu;
    }

    /// <summary>Writes a chapter's progress file: puzzles 1…<paramref name="unlockIndex"/> open, with these best times.</summary>
    public static void SaveProgress(TestHost host, int chapter, int unlockIndex, params (int puzzle, int bestTime)[] times)
    {
        var record = new SudokuCpUserData { index = chapter, unlockIndex = unlockIndex };
        foreach (var (puzzle, best) in times) record.sudokus[puzzle] = new SudokuUserData { index = puzzle, bestTime = best };
        Directory.CreateDirectory(SudokuCpUserData.SaveDirectory);
        record.Save();
    }

    public static string ShotPath(string name) => Path.Combine(Path.GetTempPath(), "picturesudoku-" + name + ".png");
}
