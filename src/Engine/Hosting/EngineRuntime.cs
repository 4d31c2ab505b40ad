using PictureSudoku.Engine.UI;

namespace PictureSudoku.Engine;

/// <summary>
/// The one way the engine starts, used by the window, the headless host (tests and tools) and the benchmarks:
/// a data directory (<see cref="UseDataDirectory"/>), then <see cref="Start"/> — a fresh active scene, the clock,
/// empty input and hand-off queue, the app facts of a running app, the resources, an audio backend, and the frame
/// loop with the UI systems installed. A host adds only what is its own: a window and its input, or simulated time.
/// </summary>
public sealed class EngineRuntime
{
    private EngineRuntime(Scene scene, EngineLoop loop)
    {
        this.scene = scene;
        this.loop = loop;
    }

    public Scene scene { get; }

    public EngineLoop loop { get; }

    /// <summary>
    /// Makes <paramref name="dir"/> the persistent data directory, with what derives from it: the preferences file
    /// and the downloaded-bundle folder. The caller checks that the directory can be made.
    /// </summary>
    public static void UseDataDirectory(string dir)
    {
        Application.persistentDataPath = dir;
        PlayerPrefs.Reset(Path.Combine(dir, PlayerPrefs.FileName));
        Resources.BundleRoot = Path.Combine(dir, "resources");
    }

    /// <summary>
    /// Starts the engine on <paramref name="clock"/>. <paramref name="resourcesDir"/>: the built-in resources folder
    /// (the one beside the executable unless given); <paramref name="audio"/>: the audio backend (silent unless given;
    /// a window that opens its device later calls <see cref="UseAudio"/>).
    /// </summary>
    public static EngineRuntime Start(IClock clock, string? resourcesDir = null, IAudioBackend? audio = null)
    {
        var scene = new Scene();
        Scene.Active = scene;
        Time.Reset(clock);
        Input.Reset();
        MainThread.Reset();
        Application.isQuitting = false;
        Application.isPaused = false;
        Application.isFocused = true;
        if (resourcesDir != null) Resources.BuiltInRoot = Path.GetFullPath(resourcesDir);
        Resources.UnloadUnusedAssets();
        UseAudio(audio);
        var loop = new EngineLoop(scene);
        UISystems.Install(loop);
        return new EngineRuntime(scene, loop);
    }

    /// <summary>Plays sound through <paramref name="backend"/>; null keeps time without a device.</summary>
    public static void UseAudio(IAudioBackend? backend) => Audio.backend = backend ?? new SilentAudioBackend();
}
