namespace PictureSudoku.Engine;

/// <summary>
/// The frame loop on simulated time, without a window: a fresh scene, a <see cref="ManualClock"/>, empty input,
/// a data directory of its own (a temporary one unless given) and the built-in resources beside the running
/// assembly. Tests and tools make one per case and dispose it at the end.
/// <para>
/// Collaborators (drawing and screenshots, pointer helpers) attach to <see cref="loop"/>'s phases or to
/// <see cref="BeforeFrame"/>/<see cref="AfterFrame"/> and release what they hold on <see cref="Disposing"/>,
/// so the host itself stays small.
/// </para>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The frame length <see cref="Step"/> uses unless told otherwise.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    private readonly bool ownsDataDir;
    private bool disposed;

    /// <summary>Makes a host. <paramref name="dataDir"/>: the persistent data directory (a fresh temporary one
    /// when null, removed on dispose); <paramref name="resourcesDir"/>: the built-in resources folder.</summary>
    public HeadlessHost(string? dataDir = null, string? resourcesDir = null)
    {
        ownsDataDir = dataDir == null;
        this.dataDir = Path.GetFullPath(dataDir ?? Path.Combine(Path.GetTempPath(), "picturesudoku-" + Guid.NewGuid().ToString("N")[..12]));
        Directory.CreateDirectory(this.dataDir);

        clock = new ManualClock();
        EngineRuntime.UseDataDirectory(this.dataDir);
        var runtime = EngineRuntime.Start(clock, resourcesDir ?? Path.Combine(AppContext.BaseDirectory, "resources"));
        scene = runtime.scene;
        loop = runtime.loop;
    }

    public Scene scene { get; }

    public EngineLoop loop { get; }

    public ManualClock clock { get; }

    /// <summary>The persistent data directory this host uses (preferences, saves, the bundle folder).</summary>
    public string dataDir { get; }

    /// <summary>Frames stepped so far.</summary>
    public int frames { get; private set; }

    /// <summary>Before each frame (after the clock moved): pointer and key scripts feed input here.</summary>
    public event Action<HeadlessHost>? BeforeFrame;

    /// <summary>After each frame: screenshot and recording helpers look here.</summary>
    public event Action<HeadlessHost>? AfterFrame;

    /// <summary>When the host is disposed, before the scene is cleared.</summary>
    public event Action<HeadlessHost>? Disposing;

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Step(int count = 1, float dt = DefaultFrameTime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (dt < 0f) throw new ArgumentOutOfRangeException(nameof(dt), "frame time cannot be negative");
        for (var i = 0; i < count; i++)
        {
            clock.Advance(dt);
            BeforeFrame?.Invoke(this);
            loop.RunFrame(dt);
            frames++;
            AfterFrame?.Invoke(this);
        }
    }

    /// <summary>Runs frames of <paramref name="dt"/> until at least <paramref name="seconds"/> have passed; returns how many.</summary>
    public int StepSeconds(float seconds, float dt = DefaultFrameTime)
    {
        if (dt <= 0f) throw new ArgumentOutOfRangeException(nameof(dt), "frame time must be positive");
        var count = Math.Max(0, (int)MathF.Ceiling(seconds / dt - 1e-3f));
        Step(count, dt);
        return count;
    }

    /// <summary>Quit hooks and a last preferences write, as when the app closes; dispose does it if not done.</summary>
    public void Shutdown()
    {
        if (Application.isQuitting) return;
        loop.Shutdown();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            Disposing?.Invoke(this);
            if (ReferenceEquals(Scene.Active, scene)) Shutdown();
        }
        finally
        {
            scene.Clear();
            // Every owner of process-wide state (the engine's and the game's) puts its defaults back.
            ResetRegistry.ResetAll();
            if (ownsDataDir) TryDelete(dataDir);
        }
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("could not remove the host's data directory " + dir + ": " + e.Message);
        }
    }
}
