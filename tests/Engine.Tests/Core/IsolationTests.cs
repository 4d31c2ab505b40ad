using PictureSudoku.Tests.Shared;

namespace PictureSudoku.Engine.Tests.Core;

public class IsolationTests
{
    /// <summary>Engine types whose static state need not be reset, and why.</summary>
    private static readonly Dictionary<Type, string> Exempt = new()
    {
        [typeof(ResetRegistry)] = "the registry itself",
        [typeof(EngineObject)] = "object ids only ever grow",
        [typeof(Transform)] = "the change counter only ever grows; readers compare it with what they saw",
        [typeof(BuiltinTextures)] = "the shared white texture, made once",
        [typeof(ShapeMasks)] = "a cache of rasterised shapes, keyed by everything that shapes them",
        [typeof(TextCache)] = "a cache of shaped and rasterised text, keyed by everything that shapes it; cleared when fonts change",
        [typeof(HeadlessDrawing)] = "kept per host and released when the host is disposed",
        [typeof(HeadlessPointer)] = "kept per host and released when the host is disposed",
        [typeof(ComponentRegistry)] = "component and field types, which the loaded code's tables register",
        [typeof(LayoutWriter)] = "default field values per component type, which follow from the code",
        [typeof(SerialType)] = "serialised fields per type, which follow from the code",
    };

    private sealed class Opener : IUrlOpener
    {
        public bool Open(string? url) => true;
    }

    [Fact]
    public void AfterAHostIsDisposed_EveryStaticIsBackAtItsDefault()
    {
        var overlayCalls = 0;
        Action drawer = () => overlayCalls++;
        var quitCalls = 0;
        Action onQuit = () => quitCalls++;
        string hostDir;
        using (var host = new HeadlessHost())
        {
            hostDir = host.dataDir;
            Screen.width = 100;
            Screen.height = 200;
            Screen.dpiScale = 2f;
            Engine.Audio.masterVolume = 0.25f;
            Engine.Audio.backend = new SilentAudioBackend();
            Random.InitState(7);
            Application.systemLocale = "xx_YY";
            Application.productName = "Other";
            Application.identifier = "org.other";
            Application.version = "9";
            Application.targetFrameRate = 5;
            Application.isPaused = true;
            Application.isFocused = false;
            Application.quitRequested += onQuit;
            DevOverlay.onGUI += drawer;
            DevOverlay.enabled = false;
            GUI.backgroundColor = Color.red;
            Time.timeScale = 0.5f;
            Time.fixedDeltaTime = 0.1f;
            Time.now = () => new DateTime(2001, 1, 1);
            Input.Feed(new Vector2(5, 5), true, new[] { KeyCode.Escape });
            PlayerPrefs.SetInt("isolation", 1);
            Resources.BuiltInRoot = Path.Combine(hostDir, "elsewhere");
            Engine.Platform.urlOpener = new Opener();
            MainThread.Post(() => { });
            FontLibrary.hanVariant = HanVariant.Korean;
            Debug.ConsoleLevel = LogType.Error;
            host.Renderer();
            Assert.NotNull(UIRenderer.main);
            Assert.NotNull(EventSystem.current);
            host.Step();
        }

        var expectedBuiltIn = Path.Combine(Application.dataPath, "resources");
        Assert.Equal((540, 960, 1f), (Screen.width, Screen.height, Screen.dpiScale));
        Assert.Equal(1f, Engine.Audio.masterVolume);
        Assert.IsType<SilentAudioBackend>(Engine.Audio.backend);
        Random.InitState(7);
        var seeded = Enumerable.Range(0, 4).Select(_ => Random.value).ToArray();
        ResetRegistry.ResetAll();
        Assert.NotEqual(seeded, Enumerable.Range(0, 4).Select(_ => Random.value).ToArray());
        Assert.Equal(Application.LocaleFromEnvironment(Environment.GetEnvironmentVariable), Application.systemLocale);
        Assert.Equal((Application.DefaultProductName, Application.DefaultIdentifier, Application.DefaultVersion), (Application.productName, Application.identifier, Application.version));
        Assert.Equal((60, false, true, false), (Application.targetFrameRate, Application.isPaused, Application.isFocused, Application.isQuitting));
        Assert.NotEqual(hostDir, Application.persistentDataPath);
        Assert.True(DevOverlay.enabled);
        Assert.Equal(Color.white, GUI.backgroundColor);
        Assert.Equal((1f, 0.02f), (Time.timeScale, Time.fixedDeltaTime));
        Assert.IsType<SystemClock>(Time.clock);
        Assert.InRange(Time.now(), DateTime.Now.AddMinutes(-1), DateTime.Now.AddMinutes(1));
        Assert.False(Input.GetMouseButton(0) || Input.GetKey(KeyCode.Escape));
        Assert.DoesNotContain(hostDir, PlayerPrefs.FilePath);
        Assert.Equal(expectedBuiltIn, Resources.BuiltInRoot);
        Assert.IsType<SystemUrlOpener>(Engine.Platform.urlOpener);
        Assert.Equal(0, MainThread.pending);
        Assert.Equal(FontLibrary.FromLocale(Application.systemLocale), FontLibrary.hanVariant);
        Assert.Equal((true, LogType.Log), (Debug.ConsoleOutput, Debug.ConsoleLevel));
        Assert.Null(UIRenderer.main);
        Assert.Null(EventSystem.current);

        // Subscribers of the overlay and of quitting are gone too.
        using (var host = new HeadlessHost())
        {
            host.DrawEveryFrame();
            host.Step();
            Application.Quit();
        }

        Assert.Equal((0, 0), (overlayCalls, quitCalls));
    }

    [Fact]
    public void EveryEngineTypeWithMutableStaticState_JoinsTheResetRegistry()
    {
        var missing = StaticState.Unjoined(typeof(ResetRegistry).Assembly, Exempt);
        Assert.True(missing.Count == 0,
            "these types keep static state but do not join the reset registry; register a reset from their static constructor " +
            "(ResetRegistry.Register or RegisterInitialValues):\n" + string.Join("\n", missing));
    }
}
