using BenchmarkDotNet.Attributes;
using PictureSudoku.Bench.sudoku;
using PictureSudoku.Game.screens.game;
using PictureSudoku.Game.sudoku;
using PictureSudoku.Game.ui;

namespace PictureSudoku.Bench.game;

/// <summary>
/// One frame of the game window on the Skia backend at 540×960 while a number item is dragged over a 6×6 board:
/// the item follows the pointer, the drop search runs, the drop hint moves now and then, the frame is drawn.
/// </summary>
[MemoryDiagnoser]
[InProcessJob(warmupCount: 3, iterationCount: 15)]
public class GameDragFrameBench
{
    private HeadlessHost host = null!;
    private SudokuWindow window = null!;
    private SudokuGameData game = null!;
    private Vector2 over;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleOutput = false;
        host = new HeadlessHost(resourcesDir: BenchFiles.Repo("resources"));
        Screen.width = 540;
        Screen.height = 960;
        PlayerPrefs.SetInt(SudokuWindow.FirstPlayKey, 1);
        UIManager.inst.Init();
        host.DrawEveryFrame();
        SudokuManager.inst.LoadData();
        SudokuWrap.Init();
        game = new SudokuGameData();
        game.SetData(SudokuManager.inst.GetSudoku(3, 1), true);
        window = SudokuWindow.inst;
        window.SettedSudoku(game, 3);
        window.Show();
        host.Step(10);

        // Hold number 1 over the board's middle; each dragged frame moves the pointer a little.
        var item = window.currentInputs!.items[0];
        host.PointerMove(item.gameObject);
        host.PointerDown();
        over = ScreenPoints.CenterOf(window.currentListView!.items[14].gameObject);
        host.PointerMove(over);
        host.PointerMove(over + new Vector2(4, 0));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void DraggedFrame()
    {
        step = (step + 1) % 40;
        // Back and forth across a cell border, so the drop hint changes now and then as it does under a finger.
        host.PointerMove(over + new Vector2(step < 20 ? step * 6 : (40 - step) * 6, 0));
    }
}
