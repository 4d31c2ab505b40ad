using BenchmarkDotNet.Attributes;
using PictureSudoku.Game.screens.balloon;
using PictureSudoku.Game.screens.result;
using PictureSudoku.Game.services;
using PictureSudoku.Game.sudoku;
using PictureSudoku.Game.ui;

namespace PictureSudoku.Bench;

/// <summary>
/// One frame of the win window on the Skia CPU backend (update, layout, drawing) with 10 balloons and 10 of their
/// bursts in the air, beside the same window with the balloons cleared: the difference is what the celebration
/// costs a frame. Time stands still during the runs so every frame shows the same scene.
/// </summary>
[MemoryDiagnoser]
public class BalloonBenchmarks
{
    private HeadlessHost host = null!;
    private UIRenderer renderer = null!;
    private string dataDir = null!;

    [Params(true, false)]
    public bool balloons = true;

    [GlobalSetup]
    public void Setup()
    {
        Screen.width = 540;
        Screen.height = 960;
        dataDir = Path.Combine(Path.GetTempPath(), "ps-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        host = new HeadlessHost(dataDir, Path.Combine(AppContext.BaseDirectory, "resources"));
        UIManager.inst.Init();
        PictureSudoku.Engine.Random.InitState(3);

        var win = PassWindow.inst;
        var puzzle = Sudoku.Parse(System.Text.Json.Nodes.JsonNode.Parse(
            "{\"content\":\"1234341221434321\",\"kowned\":\"0|1|2|3|4|5|6|7|8|9|10|11\",\"life\":3}"))!;
        puzzle.userData = new SudokuUserData { index = 1, bestTime = 30 };
        win.SetDataAndShow("", 60f, puzzle, _ => { }, () => { }, false, 0);
        var productor = win.ballProductor!;

        // Twenty balloons in a second, ten of them popped: ten in the air and ten bursts under way.
        productor.oneBallPerSec = 20f;
        productor.StartProduce(10);
        host.StepSeconds(1.02f);
        var flying = Flying(productor);
        productor.isStop = true;
        foreach (var ball in flying.Take(flying.Count - 10)) ball.Bomb(ball.type);
        host.StepSeconds(0.2f);
        if (!balloons) productor.Close();
        if (balloons && (productor.FlyingCount != 10 || productor.BurstCount != 10))
            throw new InvalidOperationException($"scene has {productor.FlyingCount} balloons and {productor.BurstCount} bursts");

        renderer = new UIRenderer(new SkiaDrawBackend());
        Frame();
    }

    private static List<AirBall> Flying(AirBallProductor p) =>
        SceneObjectPoolManager.inst.useds[p.BallPoolKey]
            .Where(g => g.activeSelf).Select(g => g.GetComponent<AirBall>()!).ToList();

    [Benchmark]
    public void Frame()
    {
        host.Step(1, 0f);
        renderer.Render(540, 960);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        host.Dispose();
        try
        {
            Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
