using BenchmarkDotNet.Attributes;
using PictureSudoku.Bench.frames;
using PictureSudoku.Bench.sudoku;

namespace PictureSudoku.Bench.game;

/// <summary>
/// One frame of the game window while a number item is dragged over a 6×6 board (<see cref="DragScene"/>), at a
/// laptop's fitted window, the layout's own scale and a 4K screen's full-height window: drawn as the window does,
/// only the rectangles that changed, and drawn in full on the Skia CPU backend.
/// </summary>
[MemoryDiagnoser]
[InProcessJob(warmupCount: 3, iterationCount: 15)]
public class GameDragFrameBench
{
    private DragScene scene = null!;

    [Params("432x768", "540x960", "1215x2160")]
    public string size = "540x960";

    [GlobalSetup]
    public void Setup()
    {
        scene = new DragScene { size = FrameSize.Parse(size) };
        scene.Setup();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public bool DraggedFrame()
    {
        scene.Step();
        scene.rig.Quads();
        return scene.rig.Present();
    }

    [Benchmark]
    public bool DraggedFrameFullRedraw()
    {
        scene.Step();
        scene.rig.Quads();
        return scene.rig.Present(full: true);
    }
}
