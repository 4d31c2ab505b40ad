using PictureSudoku.Engine.UI;
using static SDL.SDL3;

namespace PictureSudoku.Desktop;

/// <summary>
/// The desktop window: a resizable SDL window ("Picture Sudoku", 540×960 where that fits) showing the portrait game
/// letter-boxed in any window shape, in real pixels on HiDPI screens. Each frame is drawn by the CPU renderer, and
/// only the rectangles that changed are put on screen. Input comes from SDL's event queue in order (see
/// <see cref="SdlEvents"/>) and is fed to <see cref="Input"/> once a frame (Escape is the back key). F11 toggles full
/// screen. Minimising the window or leaving it for another pauses the app. With <c>--frames</c> (or <c>--script</c>)
/// frames advance by exactly 1/60 s so scripted runs are repeatable; otherwise by the real clock. A window that has
/// shown the same picture for a few frames and has nothing due (<see cref="EngineLoop.SecondsToNextChange"/>) sleeps
/// until an event, a wake request or the next scheduled change, instead of ticking at the frame rate.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly HostOptions options;
    private readonly ManualClock? steppedClock;
    private readonly WindowInput input = new();
    private readonly List<Rect> changed = new();
    private SdlWindow? window;
    private SdlEvents? events;
    private SkiaDrawBackend? drawBackend;
    private ChangeTrackingBackend? tracking;
    private SdlAudioBackend? audio;
    private UIRenderer? renderer;
    private (int x, int y, int w, int h) area;
    private (int w, int h) surfaceSize;
    private readonly WindowActivity activity;
    private WindowPlacer? placer;
    private QuitSignals? signals;
    private bool quit;
    private bool mustRedraw = true;

    // The window changed size since the last drawn frame: its surface is new, with none of the last frame's pixels.
    private bool resized = true;
    private readonly IdleMemoryTrim memoryTrim = new(collect: () =>
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        CHeap.Trim();
    });
    private FrameStats? stats;
    private int quietFrames;

    /// <summary>Frames in a row that must look unchanged before the window may sleep (a change can take a frame to settle).</summary>
    private const int QuietFramesBeforeSleep = 3;

    /// <summary>Longest sleep: a safety net for a wake-up nobody asked for. Waking costs one frame that draws nothing.</summary>
    private const double MaxSleepSeconds = 0.5;

    /// <summary>The longest sleep, which tests raise (<c>PICTURESUDOKU_IDLE_MAX_SLEEP</c>, seconds) so a wake-up that fails shows.</summary>
    private static readonly double maxSleep = ReadMaxSleep();

    private static double ReadMaxSleep()
    {
        var text = Environment.GetEnvironmentVariable("PICTURESUDOKU_IDLE_MAX_SLEEP");
        return double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s)
            && s > 0 && s <= 3600 ? s : MaxSleepSeconds;
    }

    public DesktopHost(HostOptions options)
    {
        this.options = options;
        // A screenshot without a frame count is taken after a second of frames, so it steps too: a window that
        // drew nothing new at that frame would otherwise never take it.
        if (options.frames != null || options.script != null || options.screenshot != null) steppedClock = new ManualClock();
        var runtime = EngineRuntime.Start(steppedClock ?? (IClock)new SystemClock());
        scene = runtime.scene;
        loop = runtime.loop;
        activity = new WindowActivity(loop);
    }

    public Scene scene { get; }

    public EngineLoop loop { get; }

    public UIRenderer? uiRenderer => renderer;

    /// <summary>Frames run so far.</summary>
    public int frames { get; private set; }

    /// <summary>Called before each frame's engine step, after input was read (script runners hook in here).</summary>
    public event Action<DesktopHost>? BeforeFrame;

    /// <summary>Called after each frame was drawn, before it is shown (screenshots).</summary>
    public event Action<DesktopHost>? AfterDraw;

    /// <summary>The last frame's game area as a picture; valid only inside <see cref="AfterDraw"/>.</summary>
    public Engine.Texture2D CaptureFrame() => drawBackend!.ReadPixels();

    /// <summary>Ends the run after the current frame.</summary>
    public void RequestQuit() => quit = true;

    /// <summary>
    /// For a script, before each frame: the real pointer and keys are dropped (the real mouse must not fight the
    /// script); a game controller's buttons held are given back, so a script may drive a virtual controller.
    /// </summary>
    internal HashSet<KeyCode> TakeScriptFrameInput() => input.Discard();

    /// <summary>The game controllers plugged in; null before the window opens.</summary>
    internal SdlGamepads? gamepads => events?.gamepads;

    /// <summary>Asks the window system for another window size (scripts).</summary>
    public void ResizeWindow(int width, int height) => window?.Resize(width, height);

    private static double Now() => SDL_GetTicksNS() * 1e-9;

    /// <summary>Opens the window and the audio device and hooks the engine up. False when no window could be made.</summary>
    public bool Open()
    {
        if (!SdlWindow.StartVideo()) return false;
        // From here on a quit signal closes the window through the save instead of ending the process.
        signals = new QuitSignals();
        placer = new WindowPlacer(Application.persistentDataPath);
        var place = placer.Choose();
        window = SdlWindow.Create(place.width, place.height);
        if (window == null) return false;
        events = new SdlEvents(input);
        placer.Apply(window, place);
        // After the window is up: the icon is decoded by the drawing library, whose loading the window need not wait for.
        SetIcon(window);

        audio = SdlAudioBackend.TryOpen();
        EngineRuntime.UseAudio(audio);

        drawBackend = new SkiaDrawBackend();
        tracking = new ChangeTrackingBackend(drawBackend);
        renderer = new UIRenderer(tracking);
        UIRenderer.main = renderer;
        loop.InputPhase += FeedInput;
        loop.DrawPhase += () => renderer.Render(area.w, area.h);
        Application.quitRequested += RequestQuit;
        // What the window system did while the window was shown (its real size) is known before the first frame.
        events.Pump();
        UpdateArea();
        stats = FrameStats.FromEnvironment();
        // Stepped runs never sleep; the others sleep on SDL's event queue.
        if (steppedClock == null) LoopWake.SetHandler(events.Wake);
        return true;
    }

    /// <summary>Runs frames until the window closes, the app quits or the frame limit is reached.</summary>
    public void Run()
    {
        var slept = false;
        while (!quit)
        {
            events!.Pump();
            if (CloseAsked()) break;
            var fps = Application.targetFrameRate;
            if (input.fullScreenKey) window!.ToggleFullScreen();
            if (WindowRaise.Take()) window!.Raise();
            NotifyWindowState();
            placer?.Track(window!);
            UpdateArea();
            steppedClock?.Advance(1.0 / 60.0);
            BeforeFrame?.Invoke(this);

            var started = Now();
            stats?.FrameStarted(frames, started);
            if (steppedClock != null) loop.RunFrame(1f / 60f);
            else if (slept) loop.RunFrameAfterSleep();
            else loop.RunFrame();
            audio?.Update();
            frames++;
            slept = Show(started, fps);
            if (options.frames is { } n && frames >= n) break;
        }
    }

    /// <summary>
    /// Puts the frame just run on screen — unless it looks exactly like the one already there, or the window is
    /// minimised: then nothing is drawn and the host only waits for the next frame's time, or longer when nothing is
    /// due (see <see cref="Idle"/>), so an idle window costs next to nothing. Stepped runs (scripts, screenshots)
    /// draw every frame. True when the host slept past the next frame's time.
    /// </summary>
    private bool Show(double started, int fps)
    {
        var minimized = window!.minimized;
        var frame = 1.0 / (fps > 0 ? fps : 60);
        if (!minimized && (mustRedraw || steppedClock != null || tracking!.frameChanged))
        {
            window!.Target(drawBackend!, area);
            if (resized) tracking!.Invalidate();
            resized = false;
            tracking!.Present(force: true);
            stats?.Drawn(tracking.lastDrawnPixels);
            AfterDraw?.Invoke(this);
            tracking.ChangedAreas(changed);
            // A picture the window lost (uncovered, resized, restored) is put back whole.
            if (!window.Present(drawBackend!, area, changed, whole: mustRedraw)) window.Invalidate();
            mustRedraw = false;
            memoryTrim.Frame(changed: true);
            quietFrames = 0;
            WaitForFrameTime(started, frame);
            return false;
        }

        tracking!.Present(force: false);
        memoryTrim.Frame(changed: false);
        // A minimised window sleeps like an idle one; coming back (restored, uncovered) is an event that redraws it.
        quietFrames++;
        var slept = Idle(frame, minimized);
        if (!slept) WaitForFrameTime(started, frame);
        return slept;
    }

    /// <summary>Sleeps out the rest of the frame begun at <paramref name="started"/>.</summary>
    private static void WaitForFrameTime(double started, double frame)
    {
        var left = started + frame - Now();
        if (left > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    /// <summary>
    /// When the window may sleep and nothing is due for at least two frames, sleeps until an event comes in, another
    /// thread asks for a frame (<see cref="LoopWake"/>) or the next scheduled change is due. Music keeps playing: the
    /// audio gets its looping voices queued ahead on its own schedule meanwhile, without running a frame. True when it slept.
    /// </summary>
    private bool Idle(double frame, bool minimized)
    {
        // A picture owed to the screen is drawn first, unless the window is minimised: then it waits for the restore.
        if (steppedClock != null || quietFrames < QuietFramesBeforeSleep || (!minimized && (mustRedraw || events!.lostPicture))) return false;
        if (signals is { quitRequested: true }) return false;
        // Only here, with the screen still: closing a silent device waits for its last buffer to play out.
        audio?.Rest();
        var due = Math.Min(loop.SecondsToNextChange(), maxSleep);
        var audioDue = audio?.SecondsToNextUpdate() ?? double.PositiveInfinity;
        if (due < 2 * frame || audioDue < 2 * frame) return false;

        // Settled: what start-up or the last screen change left behind goes back now, before the sleep.
        memoryTrim.Sleeping();
        var until = Now() + due;
        while (true)
        {
            var now = Now();
            if (now >= until) break;
            var span = Math.Min(until - now, audio?.SecondsToNextUpdate() ?? double.PositiveInfinity);
            if (events!.Wait(span)) break;
            audio?.Update();
            audio?.Rest();
        }

        return true;
    }

    /// <summary>Largest icon handed to the window: X servers refuse (and kill the client over) very large ones.</summary>
    private const int MaxIconSide = 256;

    /// <summary>The window's icon: the app icon picture when there is one, else the star; scaled to at most 256×256.</summary>
    private static void SetIcon(SdlWindow window)
    {
        var tex = Resources.Load<Engine.Texture2D>("icon") ?? Resources.Load<Engine.Texture2D>("common/star");
        if (tex == null) return;
        // A copy of its own: the picture itself keeps no pixels once the window has them.
        var (rgba, w, h) = tex.PixelsFitting(MaxIconSide);
        window.SetIcon(rgba, w, h);
    }

    private void UpdateArea()
    {
        var (pw, ph) = window!.pixelSize;
        resized |= (pw, ph) != surfaceSize;
        if (events!.lostPicture || (pw, ph) != surfaceSize)
        {
            events.lostPicture = false;
            mustRedraw = true;
        }

        surfaceSize = (pw, ph);
        var fitted = LetterBox.Fit(pw, ph);
        if (fitted != area) mustRedraw = true;
        area = fitted;
        Screen.width = area.w;
        Screen.height = area.h;
        Screen.dpiScale = window.displayScale;
    }

    private void FeedInput()
    {
        // A script drives the pointer and keys itself (it took the window's input before the frame).
        if (options.script != null) return;

        var (ww, _) = window!.size;
        input.Feed(area, ww > 0 ? surfaceSize.w / (float)ww : 1f);
    }

    private void NotifyWindowState()
    {
        // A window raised over others may have been partly covered and needs its whole picture again.
        if (activity.Update(window!.minimized, window.focused)) mustRedraw = true;
    }

    /// <summary>The close button, Ctrl+Q (Cmd+Q on a Mac) or a quit signal: all leave through the same save.</summary>
    private bool CloseAsked() => events!.closeRequested || input.quitKeys || signals is { quitRequested: true };

    public void Dispose()
    {
        Application.quitRequested -= RequestQuit;
        // The game's own save runs in the quit hooks; only then may the process end.
        loop.Shutdown();
        if (window != null)
        {
            placer?.Save(window);
            Debug.Log("saved; closing");
        }

        stats?.Save();
        LoopWake.SetHandler(null);
        signals?.Dispose();
        renderer?.Dispose();
        events?.gamepads.Dispose();
        audio?.Dispose();
        window?.Dispose();
        SDL_Quit();
    }
}
