using BenchmarkDotNet.Attributes;
using PictureSudoku.Bench.frames;
using PictureSudoku.Bench.sudoku;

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
        host = BenchScreens.Menu();
        var due = host.loop.SecondsToNextChange();
        if (!float.IsPositiveInfinity(due)) throw new InvalidOperationException("the settled menu still has something due in " + due + " s");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public float NextChangeOnTheIdleMenu() => host.loop.SecondsToNextChange();
}
