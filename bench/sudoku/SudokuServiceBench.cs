using BenchmarkDotNet.Attributes;
using PictureSudoku.Game.sudoku;

namespace PictureSudoku.Bench.sudoku;

/// <summary>
/// The backtracking solver over 100 hard 9×9 puzzles with one solution each (bench/data/hard9.txt, made by
/// <c>Tools generate --hard9 100</c>). One operation is one puzzle: puzzles per second = 1 / mean.
/// </summary>
[InProcessJob(warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class SudokuServiceBench
{
    private string[] puzzles = Array.Empty<string>();

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleOutput = false;
        puzzles = File.ReadAllLines(BenchFiles.Repo("bench", "data", "hard9.txt")).Where(l => l.Length == 81).ToArray();
        if (puzzles.Length != 100) throw new InvalidDataException("expected 100 puzzles, found " + puzzles.Length);
    }

    [Benchmark(OperationsPerInvoke = 100)]
    public int SolveAll()
    {
        var solved = 0;
        foreach (var p in puzzles)
        {
            var service = new SudokuService(p);
            service.GetResult();
            if (service.PrintResult()) solved++;
        }

        if (solved != puzzles.Length) throw new InvalidOperationException("unsolved puzzles: " + (puzzles.Length - solved));
        return solved;
    }

    /// <summary>The candidate-stack search alone, as it ran before the propagating search took over solvable puzzles.</summary>
    [Benchmark(OperationsPerInvoke = 100, Baseline = true)]
    public int StackSearchAll()
    {
        var solved = 0;
        foreach (var p in puzzles)
        {
            var service = new SudokuService(p);
            service.FillByStack();
            if (service.PrintResult()) solved++;
        }

        if (solved != puzzles.Length) throw new InvalidOperationException("unsolved puzzles: " + (puzzles.Length - solved));
        return solved;
    }
}
