using PictureSudoku.Bench.sudoku;
using PictureSudoku.Game.screens.game;
using PictureSudoku.Game.screens.main;
using PictureSudoku.Game.sudoku;
using PictureSudoku.Game.ui;

namespace PictureSudoku.Bench.frames;

/// <summary>
/// The game's screens brought up in a headless host (540×960 unless told) the way the benchmarks measure them: the UI root
/// and the puzzle catalogue loaded, then the settled main menu or a 6×6 game.
/// </summary>
public static class BenchScreens
{
    /// <summary>The main menu in English, stepped two seconds so its opening animations are over.</summary>
    public static HeadlessHost Menu(FrameSize? size = null)
    {
        var host = Start(new HeadlessHost(), size);
        Application.systemLocale = "en_US";
        UIManager.inst.Init();
        LoadCatalogue();
        MainSceneWindow.inst.Show();
        host.StepSeconds(2f);
        return host;
    }

    /// <summary>
    /// The game window on the first 6×6 puzzle with the first-play guide already seen, ten frames after it was
    /// shown. <paramref name="drawEveryFrame"/> draws those frames and every later one on the host's renderer.
    /// </summary>
    public static HeadlessHost SixBySix(out SudokuWindow window, out SudokuGameData game, bool drawEveryFrame = false, FrameSize? size = null)
    {
        var host = Start(new HeadlessHost(resourcesDir: BenchFiles.Repo("resources")), size);
        PlayerPrefs.SetInt(SudokuWindow.FirstPlayKey, 1);
        UIManager.inst.Init();
        if (drawEveryFrame) host.DrawEveryFrame();
        LoadCatalogue();
        game = new SudokuGameData();
        game.SetData(SudokuManager.inst.GetSudoku(3, 1), true);
        window = SudokuWindow.inst;
        window.SettedSudoku(game, 3);
        window.Show();
        host.Step(10);
        return host;
    }

    private static HeadlessHost Start(HeadlessHost host, FrameSize? size)
    {
        Debug.ConsoleOutput = false;
        (size ?? FrameSize.Default).Apply();
        return host;
    }

    private static void LoadCatalogue()
    {
        SudokuManager.inst.LoadData();
        SudokuWrap.Init();
    }
}
