using BenchmarkDotNet.Attributes;
using PictureSudoku.Bench.frames;
using PictureSudoku.Bench.sudoku;

namespace PictureSudoku.Bench.screens;

/// <summary>
/// Whole frames of the main menu with the real layouts, drawn the way the window draws them (<see cref="FrameRig"/>).
/// An idle frame runs the engine and emits the quads but draws nothing (the picture did not change); a language
/// switch lays out every label in the other script and draws the rectangles that changed; the full redraws paint
/// every pixel on the CPU. The steady idle frame should allocate nothing. Each at a laptop's fitted window, the
/// layout's own scale and a 4K screen's full-height window.
/// </summary>
[MemoryDiagnoser]
[InProcessJob(warmupCount: 3, iterationCount: 10, invocationCount: 60)]
public class ScreenFrameBench
{
    private MenuScene idle = null!;
    private MenuScene switching = null!;

    [Params("432x768", "540x960", "1215x2160")]
    public string size = "540x960";

    [GlobalSetup]
    public void Setup()
    {
        idle = new MenuScene { size = FrameSize.Parse(size) };
        idle.Setup();
        switching = new MenuScene { switching = true, size = FrameSize.Parse(size) };
        switching.Setup();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        idle.Dispose();
        switching.Dispose();
    }

    [Benchmark]
    public bool IdleMenuFrame() => Frame(idle, full: false);

    [Benchmark]
    public bool IdleMenuFrameFullRedraw() => Frame(idle, full: true);

    [Benchmark]
    public bool LanguageSwitchFrame() => Frame(switching, full: false);

    [Benchmark]
    public bool LanguageSwitchFullRedraw() => Frame(switching, full: true);

    private static bool Frame(MenuScene scene, bool full)
    {
        scene.Step();
        scene.rig.Quads();
        return scene.rig.Present(full);
    }
}
