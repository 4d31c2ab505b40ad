using BenchmarkDotNet.Attributes;
using PictureSudoku.Bench.frames;
using PictureSudoku.Bench.sudoku;
using PictureSudoku.Game.screens.game;
using PictureSudoku.Game.sudoku;

namespace PictureSudoku.Bench.game;

/// <summary>
/// The game window on the Skia backend at 540×960: setting up a 6×6 game (<c>SettedSudoku</c>, then the frame
/// that lays it out and draws it; also the set-up alone) and replaying it (the puzzle set again from its givens,
/// then that frame).
/// </summary>
[MemoryDiagnoser]
[InProcessJob(warmupCount: 3, iterationCount: 15)]
public class GameSetUpBench
{
    private HeadlessHost host = null!;
    private SudokuWindow window = null!;
    private SudokuGameData game = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchScreens.SixBySix(out window, out game, drawEveryFrame: true);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The set-up alone: cells and number items re-bound, the clock and bar restarted; no frame.</summary>
    [Benchmark]
    public void SettedSudokuOnly() => window.SettedSudoku(game, 3);

    [Benchmark]
    public void SetUpSixBySix()
    {
        window.SettedSudoku(game, 3);
        host.Step();
    }

    [Benchmark]
    public void ReplaySixBySix()
    {
        window.ReplayGame();
        host.Step();
    }
}
