using BenchmarkDotNet.Attributes;
using PictureSudoku.Bench.sudoku;
using PictureSudoku.Game.screens.main;
using PictureSudoku.Game.sudoku;
using PictureSudoku.Game.ui;

namespace PictureSudoku.Bench.screens;

/// <summary>
/// What the window asks after every frame that drew nothing: when anything is next due, over every behaviour,
/// routine and delayed call of the real main menu. It runs on the idle path, so it must cost little next to a frame
/// and allocate nothing; the answer on the settled menu is "nothing until input".
/// </summary>
[MemoryDiagnoser]
[InProcessJob(warmupCount: 3, iterationCount: 10, invocationCount: 1000)]
public class IdleScheduleBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleOutput = false;
        host = new HeadlessHost();
        Screen.width = 540;
        Screen.height = 960;
        Application.systemLocale = "en_US";
        UIManager.inst.Init();
        SudokuManager.inst.LoadData();
        SudokuWrap.Init();
        MainSceneWindow.inst.Show();
        host.StepSeconds(2f);
        var due = host.loop.SecondsToNextChange();
        if (!float.IsPositiveInfinity(due)) throw new InvalidOperationException("the settled menu still has something due in " + due + " s");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public float NextChangeOnTheIdleMenu() => host.loop.SecondsToNextChange();
}
