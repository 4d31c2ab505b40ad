using BenchmarkDotNet.Attributes;
using PictureSudoku.Game.sudoku;

namespace PictureSudoku.Bench.sudoku;

/// <summary>Random complete solutions per side (boards per second = 1 / mean).</summary>
[MemoryDiagnoser]
[InProcessJob(warmupCount: 2, iterationCount: 8)]
public class SudokuFactorBench
{
    [Params(4, 6, 9)]
    public int Side;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleOutput = false;
        Engine.Random.InitState(2026);
    }

    [Benchmark]
    public int[][] Produce() => SudokuFactor.inst.Produce(Side);
}
