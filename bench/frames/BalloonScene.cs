using PictureSudoku.Game.screens.balloon;
using PictureSudoku.Game.screens.result;
using PictureSudoku.Game.services;
using PictureSudoku.Game.sudoku;
using PictureSudoku.Game.ui;

namespace PictureSudoku.Bench.frames;

/// <summary>
/// The win window (540×960 unless told) with balloons. Rising (the default): launched a little faster than the window does (it launches one a second), run
/// until about ten are in the air, then every step moves them at their real speed and launching goes on, so the
/// scene stays the same however many frames are measured. <see cref="frozen"/>: ten balloons and ten of their
/// bursts held still (time does not pass), so every frame shows the same picture. Without <see cref="balloons"/>
/// the same window with them cleared.
/// </summary>
public sealed class BalloonScene : IFrameScene
{
    private HeadlessHost host = null!;
    private string dataDir = null!;
    private AirBallProductor productor = null!;

    public bool balloons { get; init; } = true;

    /// <summary>When set, time stands still: every frame shows the same scene (the engine still runs it all).</summary>
    public bool frozen { get; init; }

    public FrameSize size { get; init; } = FrameSize.Default;

    public string name => (!balloons ? "win window, no balloons" : frozen ? "win window, 10 balloons + 10 bursts, time frozen" : "win window, ~10 balloons rising") + ", " + size;

    public FrameRig rig { get; private set; } = null!;

    public void Setup()
    {
        Debug.ConsoleOutput = false;
        size.Apply();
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
        productor = win.ballProductor!;

        if (frozen)
        {
            // Twenty balloons in a second, ten of them popped: ten in the air and ten bursts under way.
            productor.oneBallPerSec = 20f;
            productor.StartProduce(10);
            host.StepSeconds(1.02f);
            var flying = Flying(productor);
            productor.isStop = true;
            foreach (var ball in flying.Take(flying.Count - 10)) ball.Bomb(ball.type);
            host.StepSeconds(0.2f);
            if (balloons && (productor.FlyingCount != 10 || productor.BurstCount != 10))
                throw new InvalidOperationException($"scene has {productor.FlyingCount} balloons and {productor.BurstCount} bursts");
        }
        else
        {
            productor.oneBallPerSec = 1.5f;
            productor.StartProduce(int.MaxValue);
            host.StepSeconds(12f);
            if (balloons && productor.FlyingCount < 8)
                throw new InvalidOperationException($"scene has {productor.FlyingCount} balloons");
        }

        if (!balloons) productor.Close();

        rig = new FrameRig(size.width, size.height);
        rig.Quads();
        rig.Present(full: true);
    }

    public int flyingCount => productor.FlyingCount;

    public void Step() => host.Step(1, frozen ? 0f : HeadlessHost.DefaultFrameTime);

    private static List<AirBall> Flying(AirBallProductor p) =>
        SceneObjectPoolManager.inst.useds[p.BallPoolKey]
            .Where(g => g.activeSelf).Select(g => g.GetComponent<AirBall>()!).ToList();

    public void Dispose()
    {
        rig.Dispose();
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
