namespace PictureSudoku.Game.Tests;

/// <summary>
/// The one host for game tests: the headless frame loop on simulated time over a throw-away folder (persistent
/// data, bundle and, when asked, built-in resources of the test's own), the game's UI root built from its real
/// layout on a 540×960 screen, a pointer and keyboard the test drives one frame at a time, and a record of every
/// log line. Disposing it puts the engine's and the game's global state back and fails the test when an error
/// was logged that the test did not declare with <see cref="ExpectError"/>.
/// <para>Screen points are pixels with y up and the origin at the bottom-left, as the game sees them.</para>
/// </summary>
public sealed class TestHost : IDisposable
{
    /// <summary>The seed of the engine's random numbers at the start of every test.</summary>
    public const int RandomSeed = 20240601;

    private readonly LogCallback onLog;
    private readonly bool consoleWas;
    private readonly List<string> expectedErrors = new();
    private bool disposed;

    /// <summary>
    /// Makes a host. <paramref name="buildRoot"/>: build the game's UI root (windows, tips, message boxes);
    /// <paramref name="shippedResources"/>: load the app's shipped resources, or else an empty folder the test fills
    /// with <see cref="WriteResource"/> (table and save reads without a directory then look beside it too).
    /// </summary>
    public TestHost(bool buildRoot = true, bool shippedResources = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "ps-test-" + Guid.NewGuid().ToString("N"));
        Persistent = Path.Combine(Root, "persistent");
        BuiltIn = shippedResources ? Path.Combine(AppContext.BaseDirectory, "resources") : Path.Combine(Root, "app", "resources");
        Directory.CreateDirectory(Persistent);
        if (!shippedResources) Directory.CreateDirectory(BuiltIn);

        consoleWas = Debug.ConsoleOutput;
        Debug.ConsoleOutput = false;
        onLog = (message, _, type) =>
        {
            lock (Logs) Logs.Add((type, message));
        };
        Debug.logMessageReceived += onLog;

        host = new HeadlessHost(Persistent, BuiltIn);
        // Every test starts from the same random numbers, so a result never depends on the tests run before it.
        Engine.Random.InitState(RandomSeed);
        Screen.width = 540;
        Screen.height = 960;
        Screen.dpiScale = 1f;
        Application.productName = Application.DefaultProductName;
        Application.systemLocale = "en_US";
        if (!shippedResources) FromJson.DataDirectory = Path.Combine(Root, "app");
        Platform.vibration = vibration;
        if (buildRoot) UIManager.inst.Init();
    }

    /// <summary>The vibration motor the game sees: it counts instead of shaking (no test machine has one).</summary>
    public FakeVibration vibration { get; } = new();

    /// <summary>The headless host underneath (its loop, clock and scene).</summary>
    public HeadlessHost host { get; }

    /// <summary>The throw-away folder holding everything this host writes; removed on dispose.</summary>
    public string Root { get; }

    /// <summary>The persistent data directory (preferences, saves; the bundle is its "resources" folder).</summary>
    public string Persistent { get; }

    /// <summary>The built-in resources folder: the shipped one, or the test's own empty one.</summary>
    public string BuiltIn { get; }

    /// <summary>The downloaded-bundle resources folder.</summary>
    public string Bundle => Path.Combine(Persistent, "resources");

    /// <summary>Every log line so far, oldest first; lock it to read while other threads may log.</summary>
    public List<(LogType type, string message)> Logs { get; } = new();

    /// <summary>The error and exception lines logged so far.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (Logs) return Logs.Where(l => l.type >= LogType.Error).Select(l => l.message).ToList();
        }
    }

    /// <summary>The warning lines logged so far.</summary>
    public IReadOnlyList<string> Warnings
    {
        get
        {
            lock (Logs) return Logs.Where(l => l.type == LogType.Warning).Select(l => l.message).ToList();
        }
    }

    /// <summary>Declares that error lines containing any of <paramref name="fragments"/> are part of the story, so they do not fail the test.</summary>
    public TestHost ExpectError(params string[] fragments)
    {
        lock (expectedErrors) expectedErrors.AddRange(fragments);
        return this;
    }

    /// <summary>Forgets the log lines recorded so far (a probe's noise, a set-up step's).</summary>
    public void ClearLogs()
    {
        lock (Logs) Logs.Clear();
    }

    // ---- files -------------------------------------------------------------------------------------------

    /// <summary>Writes a built-in resource file (relative path with extension); returns its full path.</summary>
    public string WriteResource(string relative, string text) => Write(Path.Combine(BuiltIn, relative), text);

    /// <summary>Writes a file of the downloaded bundle; returns its full path.</summary>
    public string WriteBundle(string relative, string text) => Write(Path.Combine(Bundle, relative), text);

    /// <summary>Writes a file in the persistent data directory; returns its full path.</summary>
    public string WritePersistent(string relative, string text) => Write(Path.Combine(Persistent, relative), text);

    private static string Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    // ---- time ----------------------------------------------------------------------------------------------

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds (a 60 Hz frame by default).</summary>
    public void Step(int frames = 1, float dt = HeadlessHost.DefaultFrameTime) => host.Step(frames, dt);

    /// <summary>Runs frames until at least <paramref name="seconds"/> of simulated time have passed.</summary>
    public void Seconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds (checked before each frame) and returns how many ran;
    /// fails the test when it still does not hold after <paramref name="timeout"/> simulated seconds.
    /// </summary>
    public int StepUntil(Func<bool> condition, float timeout = 5f, string? what = null)
    {
        var limit = Math.Max(1, (int)MathF.Ceiling(timeout / HeadlessHost.DefaultFrameTime - 1e-3f));
        for (var i = 0; i <= limit; i++)
        {
            if (condition()) return i;
            if (i < limit) Step();
        }

        Assert.Fail("still waiting after " + timeout + " s" + (what == null ? string.Empty : " for " + what) + ErrorTail());
        return limit;
    }

    // ---- pointer (the engine's headless pointer, so game and engine tests press the same way) -------------

    /// <summary>The pointer's current screen point.</summary>
    public Vector2 Pointer => host.PointerPosition();

    /// <summary>The centre of an object's rect in screen points.</summary>
    public static Vector2 Center(GameObject go) => ((RectTransform)go.transform).GetWorldRect().center;

    /// <summary>Moves the pointer (pressed or not) and runs a frame.</summary>
    public void MoveTo(Vector2 p) => host.PointerMove(p);

    public void MoveTo(GameObject go) => MoveTo(Center(go));

    /// <summary>Presses the pointer where it is and runs a frame.</summary>
    public void Down() => host.PointerDown();

    /// <summary>Releases the pointer and runs a frame.</summary>
    public void Up() => host.PointerUp();

    /// <summary>Moves, presses and releases: three frames.</summary>
    public void Tap(Vector2 p) => host.Tap(p);

    public void Tap(GameObject go) => Tap(Center(go));

    /// <summary>Taps the object at <paramref name="path"/> below the UI root.</summary>
    public void Tap(string path) => Tap(Find(path));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in equal steps (one per frame), then releases unless told not to.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        host.DragHold(from, to, steps);
        if (release) Up();
    }

    public void Drag(GameObject from, GameObject to, int steps = 6, bool release = true) => Drag(Center(from), Center(to), steps, release);

    /// <summary>Turns the mouse wheel by <paramref name="delta"/> for one frame.</summary>
    public void Scroll(Vector2 delta) => host.Scroll(delta);

    // ---- keyboard ------------------------------------------------------------------------------------------

    /// <summary>Holds <paramref name="key"/> down from the next frame on (runs that frame).</summary>
    public void KeyDown(KeyCode key) => host.KeyDown(key);

    /// <summary>Lets go of <paramref name="key"/> (runs a frame).</summary>
    public void KeyUp(KeyCode key) => host.KeyUp(key);

    /// <summary>Presses and releases a key: two frames.</summary>
    public void Key(KeyCode key) => host.Key(key);

    /// <summary>Holds the controller's left stick (y up) for a frame; it stays there until moved again.</summary>
    public void Stick(Vector2 stick) => host.Stick(stick);

    /// <summary>The back key (Escape on the desktop), pressed and released.</summary>
    public void PressBack() => Key(KeyCode.Escape);

    // ---- scene ---------------------------------------------------------------------------------------------

    /// <summary>A scene object by its path below the UI root; fails when there is none.</summary>
    public static GameObject Find(string path) =>
        UIManager.inst.root?.transform.Find(path)?.gameObject ?? throw new InvalidOperationException("no " + path + " under the UI root");

    // ---- pictures ------------------------------------------------------------------------------------------

    /// <summary>Draws the current frame with the Skia backend (RGBA, rows from the top).</summary>
    public Texture2D Capture() => host.Capture();

    /// <summary>Draws the current frame and saves it as a PNG file.</summary>
    public void Screenshot(string path) => host.Screenshot(path);

    /// <summary>
    /// Draws the current frame and compares it with the approved picture <c>tests/reference/NAME.png</c>
    /// (see <see cref="PictureSudoku.Tests.Shared.ReferenceImages"/> for the tolerance and how to approve).
    /// </summary>
    public void CheckReference(string name) => PictureSudoku.Tests.Shared.ReferenceImages.Check(Capture(), name);

    // ---- end -----------------------------------------------------------------------------------------------

    /// <summary>The error lines no <see cref="ExpectError"/> accounts for.</summary>
    public IReadOnlyList<string> UnexpectedErrors
    {
        get
        {
            string[] expected;
            lock (expectedErrors) expected = expectedErrors.ToArray();
            return Errors.Where(e => !expected.Any(f => e.Contains(f, StringComparison.Ordinal))).ToList();
        }
    }

    private string ErrorTail()
    {
        var errors = Errors;
        return errors.Count == 0 ? string.Empty : "; errors logged: " + string.Join(" | ", errors);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            host.Dispose();
        }
        finally
        {
            // The host's dispose ran the reset registry: the engine's and the game's state is at its defaults.
            Debug.logMessageReceived -= onLog;
            Debug.ConsoleOutput = consoleWas;
            try
            {
                Directory.Delete(Root, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }

        var unexpected = UnexpectedErrors;
        if (unexpected.Count > 0)
            Assert.Fail("unexpected error lines in the log (declare them with ExpectError if they belong):" + Environment.NewLine + string.Join(Environment.NewLine, unexpected));
    }
}
