using BenchmarkDotNet.Attributes;
using PictureSudoku.Bench.frames;
using PictureSudoku.Bench.sudoku;

namespace PictureSudoku.Bench;

/// <summary>
/// One frame of the win window (<see cref="BalloonScene"/>): with about ten balloons rising, with ten balloons and
/// ten bursts held still (the engine's share alone: nothing changes, nothing is drawn), and with the balloons
/// cleared, at a laptop's fitted window, the layout's own scale and a 4K screen's full-height window. Drawn as the
/// window does (only what changed) and in full on the Skia CPU backend.
/// </summary>
[MemoryDiagnoser]
[InProcessJob(warmupCount: 3, iterationCount: 15)]
public class BalloonBenchmarks
{
    private BalloonScene scene = null!;

    [Params("rising", "frozen", "none")]
    public string balloons = "rising";

    [Params("432x768", "540x960", "1215x2160")]
    public string size = "540x960";

    [GlobalSetup]
    public void Setup()
    {
        scene = new BalloonScene { balloons = balloons != "none", frozen = balloons == "frozen", size = FrameSize.Parse(size) };
        scene.Setup();
    }

    [Benchmark]
    public bool Frame()
    {
        scene.Step();
        scene.rig.Quads();
        return scene.rig.Present();
    }

    [Benchmark]
    public bool FullRedraw()
    {
        scene.Step();
        scene.rig.Quads();
        return scene.rig.Present(full: true);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();
}
