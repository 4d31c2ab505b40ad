using PictureSudoku.Engine.UI;
using Raylib_cs;

namespace PictureSudoku.Desktop;

/// <summary>
/// The desktop window: a resizable raylib window ("Picture Sudoku", 540×960 to start) showing the portrait game
/// letter-boxed in any window shape, in real pixels on HiDPI screens. Each frame it feeds the mouse (as the
/// pointer, mapped into the game area, y up) and keys (Escape is the back key) to <see cref="Input"/>, runs one
/// engine frame and draws it with the raylib backend. F11 toggles full screen. Minimising the window or
/// leaving it for another pauses the app. With <c>--frames</c> (or <c>--script</c>) frames advance by exactly 1/60 s so
/// scripted runs are repeatable; otherwise by the real clock. A window that has shown the same picture for a few
/// frames and has nothing due (<see cref="EngineLoop.SecondsToNextChange"/>) sleeps until input, a wake request or
/// the next scheduled change, instead of ticking at the frame rate.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private static readonly (KeyboardKey key, KeyCode code)[] Keys =
    {
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Up, KeyCode.UpArrow),
        (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.F1, KeyCode.F1), (KeyboardKey.F2, KeyCode.F2),
        (KeyboardKey.F3, KeyCode.F3), (KeyboardKey.F11, KeyCode.F11), (KeyboardKey.F12, KeyCode.F12),
        (KeyboardKey.Delete, KeyCode.Delete),
        (KeyboardKey.Zero, KeyCode.Alpha0), (KeyboardKey.One, KeyCode.Alpha1), (KeyboardKey.Two, KeyCode.Alpha2),
        (KeyboardKey.Three, KeyCode.Alpha3), (KeyboardKey.Four, KeyCode.Alpha4), (KeyboardKey.Five, KeyCode.Alpha5),
        (KeyboardKey.Six, KeyCode.Alpha6), (KeyboardKey.Seven, KeyCode.Alpha7), (KeyboardKey.Eight, KeyCode.Alpha8),
        (KeyboardKey.Nine, KeyCode.Alpha9), (KeyboardKey.Kp0, KeyCode.Keypad0), (KeyboardKey.Kp1, KeyCode.Keypad1),
        (KeyboardKey.Kp2, KeyCode.Keypad2), (KeyboardKey.Kp3, KeyCode.Keypad3), (KeyboardKey.Kp4, KeyCode.Keypad4),
        (KeyboardKey.Kp5, KeyCode.Keypad5), (KeyboardKey.Kp6, KeyCode.Keypad6), (KeyboardKey.Kp7, KeyCode.Keypad7),
        (KeyboardKey.Kp8, KeyCode.Keypad8), (KeyboardKey.Kp9, KeyCode.Keypad9),
    };

    /// <summary>Colour of the letter-box bars.</summary>
    private static readonly Raylib_cs.Color BarColor = new(28, 32, 44, 255);

    private readonly HostOptions options;
    private readonly List<KeyCode> held = new();
    private readonly ManualClock? steppedClock;
    private readonly TapLatch taps = new();
    private X11RawButtons? rawButtons;
    private RaylibDrawBackend? drawBackend;
    private ChangeTrackingBackend? tracking;
    private RaylibAudioBackend? audio;
    private UIRenderer? renderer;
    private (int x, int y, int w, int h) area;
    private readonly WindowActivity activity;
    private WindowPlacer? placer;
    private QuitSignals? signals;
    private bool quit;
    private bool mustRedraw = true;
    private readonly IdleMemoryTrim memoryTrim = new();
    private readonly NativeHeap nativeHeap = new();
    private InputWait? waiter;
    private FrameStats? stats;
    private int quietFrames;

    /// <summary>Frames in a row that must look unchanged before the window may sleep (a change can take a frame to settle).</summary>
    private const int QuietFramesBeforeSleep = 3;

    /// <summary>
    /// Longest sleep: a safety net for a wake-up nobody asked for (a window-manager message on a connection not
    /// waited on). Waking costs one frame that draws nothing.
    /// </summary>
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

    /// <summary>Opens the window and the audio device and hooks the engine up. False when no window could be made.</summary>
    public bool Open()
    {
        // raylib carries on after GLFW fails to find a display and then crashes; say so and stop instead.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Debug.LogError("no display to open the window on (DISPLAY is not set; for a virtual one use xvfb-run)");
            return false;
        }

        // From here on a quit signal closes the window through the save instead of ending the process.
        signals = new QuitSignals();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until placed, so it never shows at a size that does not fit the screen.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight, "Picture Sudoku");
        if (!Raylib.IsWindowReady())
        {
            Debug.LogError("the window could not be opened (is there a display?)");
            return false;
        }

        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        placer = new WindowPlacer(Application.persistentDataPath);
        var (firstW, firstH) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var asked = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        placer.Place();
        if ((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != asked) AwaitFramebuffer(firstW, firstH);
        SetIcon();
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        audio = RaylibAudioBackend.TryOpen();
        EngineRuntime.UseAudio(audio);

        rawButtons = X11RawButtons.TryOpen();
        drawBackend = new RaylibDrawBackend { barColor = BarColor };
        ChoosePresent(drawBackend);
        tracking = new ChangeTrackingBackend(drawBackend);
        // GL keeps every texel of a texture: pictures go up at the size the window draws them.
        renderer = new UIRenderer(tracking) { fitTexturesToDrawnSize = true };
        UIRenderer.main = renderer;
        loop.InputPhase += FeedInput;
        loop.DrawPhase += () => renderer.Render(area.w, area.h);
        Application.quitRequested += RequestQuit;
        UpdateArea();
        stats = FrameStats.FromEnvironment();
        // Stepped runs never sleep; the others wait on the connections open now, the window's among them.
        if (steppedClock == null)
        {
            waiter = InputWait.Open();
            if (waiter.canWaitForInput) LoopWake.SetHandler(waiter.Wake);
        }

        return true;
    }

    /// <summary>Runs frames until the window closes, the app quits or the frame limit is reached.</summary>
    public void Run()
    {
        var slept = false;
        while (!quit)
        {
            if (CloseAsked()) break;
            // The host paces frames itself (raylib paces only in EndDrawing, which it does not call).
            var fps = Application.targetFrameRate;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            NotifyWindowState();
            placer?.Track();
            UpdateArea();
            steppedClock?.Advance(1.0 / 60.0);
            BeforeFrame?.Invoke(this);

            var started = Raylib.GetTime();
            stats?.FrameStarted(frames, started);
            if (steppedClock != null) loop.RunFrame(1f / 60f);
            else if (slept) loop.RunFrameAfterSleep();
            else loop.RunFrame();
            audio?.Update();
            nativeHeap.AfterFrame(renderer?.lastUploadCount ?? 0, Raylib.GetTime());
            frames++;
            slept = Show(started, fps);
            if (options.frames is { } n && frames >= n) break;
        }
    }

    /// <summary>
    /// Puts the frame just run on screen — unless it looks exactly like the one already there, or the window is
    /// minimised: then nothing is drawn or swapped and the host only reads input and waits for the next frame's
    /// time, or longer when nothing is due (see <see cref="Idle"/>), so an idle window costs next to nothing
    /// (software GL redraws a whole frame at every swap). Stepped runs (scripts, screenshots) draw every frame.
    /// True when the host slept past the next frame's time.
    /// </summary>
    private bool Show(double started, int fps)
    {
        var minimized = Raylib.IsWindowMinimized();
        var frame = 1.0 / (fps > 0 ? fps : 60);
        if (!minimized && (mustRedraw || steppedClock != null || tracking!.frameChanged))
        {
            // A window uncovered or resized is drawn whole: the screen lost what the back buffer may still hold.
            if (mustRedraw && drawBackend!.presentsInPlace) tracking!.Invalidate();
            UsePixelProjection();
            drawBackend!.BeginWindowFrame();
            tracking!.Present(force: true);
            stats?.Drawn(tracking.lastDrawnPixels);
            AfterDraw?.Invoke(this);
            drawBackend.ShowFrame();
            mustRedraw = false;
            memoryTrim.Frame(changed: true);
            quietFrames = 0;
            Raylib.PollInputEvents();
            WaitForFrameTime(started, frame);
            return false;
        }

        tracking!.Present(force: false);
        memoryTrim.Frame(changed: false);
        // A window coming back from the task bar has lost its picture.
        mustRedraw |= minimized;
        quietFrames++;
        var slept = Idle(frame);
        WaitForFrameTime(started, frame);
        return slept;
    }

    /// <summary>Sleeps out the rest of the frame begun at <paramref name="started"/> (raylib's own pacing spins for part of it).</summary>
    private static void WaitForFrameTime(double started, double frame)
    {
        var left = started + frame - Raylib.GetTime();
        if (left > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    /// <summary>
    /// Reads input, then, when the window may sleep and nothing is due for at least two frames, sleeps until input
    /// comes in, another thread asks for a frame (<see cref="LoopWake"/>) or the next scheduled change is due. Music
    /// keeps streaming: the audio is topped up on its own schedule meanwhile, without running a frame. True when it slept.
    /// </summary>
    private bool Idle(double frame)
    {
        var before = WindowFacts();
        Raylib.PollInputEvents();
        if (waiter is not { canWaitForInput: true } || quietFrames < QuietFramesBeforeSleep || mustRedraw) return false;
        // Whatever the poll just took in (events already read off the connection) is input the wait would not see.
        if (InputArrived(before) || Raylib.WindowShouldClose() || signals is { quitRequested: true }) return false;
        var due = Math.Min(loop.SecondsToNextChange(), maxSleep);
        var audioDue = audio?.SecondsToNextUpdate() ?? double.PositiveInfinity;
        if (due < 2 * frame || audioDue < 2 * frame) return false;

        // Settled: what start-up or the last screen change left behind goes back now, before the sleep.
        memoryTrim.Sleeping();
        var until = Raylib.GetTime() + due;
        while (true)
        {
            var now = Raylib.GetTime();
            if (now >= until) break;
            var span = Math.Min(until - now, audio?.SecondsToNextUpdate() ?? double.PositiveInfinity);
            if (waiter.Wait(span)) break;
            audio?.Update();
        }

        // What woke it is read now, so the frame about to run sees it.
        Raylib.PollInputEvents();
        return true;
    }

    private static (bool focused, bool minimized, bool onScreen) WindowFacts() =>
        (Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), Raylib.IsCursorOnScreen());

    /// <summary>True when the last input poll saw anything happen: a key or button going down or up, the pointer or wheel moving, the window changing.</summary>
    private bool InputArrived((bool focused, bool minimized, bool onScreen) before)
    {
        if (Raylib.GetKeyPressed() != 0 || Raylib.IsWindowResized() || WindowFacts() != before) return true;
        var delta = Raylib.GetMouseDelta();
        var wheel = Raylib.GetMouseWheelMoveV();
        if (delta.X != 0 || delta.Y != 0 || wheel.X != 0 || wheel.Y != 0) return true;
        for (var b = MouseButton.Left; b <= MouseButton.Middle; b++)
        {
            if (Raylib.IsMouseButtonPressed(b) || Raylib.IsMouseButtonReleased(b)) return true;
        }

        foreach (var (key, _) in Keys)
        {
            if (Raylib.IsKeyReleased(key)) return true;
        }

        return Raylib.IsKeyReleased(KeyboardKey.LeftControl) || Raylib.IsKeyReleased(KeyboardKey.RightControl);
    }

    /// <summary>
    /// Waits briefly (at most 0.2 s) for the framebuffer to leave its first size: the window system answers a resize
    /// a moment later, and a first frame laid out at the old size would show for a frame and upload every picture
    /// of the first screen at that size.
    /// </summary>
    private static void AwaitFramebuffer(int firstW, int firstH)
    {
        for (var i = 0; i < 100 && (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) == (firstW, firstH); i++)
        {
            Raylib.PollInputEvents();
            Thread.Sleep(2);
        }
    }

    /// <summary>Largest icon handed to the window: X servers refuse (and kill the client over) very large ones.</summary>
    private const int MaxIconSide = 256;

    /// <summary>The window's icon: the app icon picture when there is one, else the star; scaled to at most 256×256.</summary>
    private static unsafe void SetIcon()
    {
        var tex = Resources.Load<Engine.Texture2D>("icon") ?? Resources.Load<Engine.Texture2D>("common/star");
        if (tex == null) return;
        // A copy of its own: the picture itself keeps no pixels once the window has them.
        var (rgba, w, h) = tex.PixelsFitting(MaxIconSide);
        fixed (byte* p = rgba)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>
    /// Shows frames by the rectangle where the GL draws on the CPU and the window can show parts of its back buffer;
    /// elsewhere by swapping a whole picture. <c>PICTURESUDOKU_PRESENT</c> = <c>swap</c> or <c>rects</c> chooses either
    /// (comparisons, a GPU driver that misbehaves).
    /// </summary>
    private static void ChoosePresent(RaylibDrawBackend backend)
    {
        var asked = Environment.GetEnvironmentVariable("PICTURESUDOKU_PRESENT");
        if (asked == "swap") return;
        var copier = GlxSubBufferCopy.TryOpen(out var why);
        if (copier == null)
        {
            Debug.Log("frames are swapped whole: " + why);
            return;
        }

        if (!copier.software && asked != "rects")
        {
            Debug.Log("frames are swapped whole on " + copier.renderer);
            return;
        }

        backend.PresentInPlace(copier);
        Debug.Log("frames are shown by the rectangle on " + copier.renderer);
    }

    private void UpdateArea()
    {
        var rw = Raylib.GetRenderWidth();
        var rh = Raylib.GetRenderHeight();
        var fitted = LetterBox.Fit(rw, rh);
        if (fitted != area) mustRedraw = true;
        area = fitted;
        Screen.width = area.w;
        Screen.height = area.h;
        var sw = Raylib.GetScreenWidth();
        Screen.dpiScale = sw > 0 ? rw / (float)sw : 1f;
        if (drawBackend != null)
        {
            drawBackend.area = area;
            drawBackend.framebufferWidth = rw;
            drawBackend.framebufferHeight = rh;
        }
    }

    /// <summary>Draws in framebuffer pixels whatever the display's scale (raylib would scale logical points up).</summary>
    private static void UsePixelProjection()
    {
        Rlgl.DrawRenderBatchActive();
        RaylibDrawBackend.PixelProjection(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void FeedInput()
    {
        // raylib keeps only the button state at each poll; the raw events keep a click shorter than a frame.
        // They are read every frame, so none pile up while a script drives the pointer.
        var (presses, releases) = rawButtons?.Read() ?? (0, 0);
        // A script drives the pointer and keys itself; the real mouse must not fight it.
        if (options.script != null) return;
        var mouse = Raylib.GetMousePosition();
        var sw = Math.Max(1, Raylib.GetScreenWidth());
        var sh = Math.Max(1, Raylib.GetScreenHeight());
        // Mouse positions are in logical points; the game area is in framebuffer pixels.
        var fx = mouse.X * Raylib.GetRenderWidth() / sw;
        var fy = mouse.Y * Raylib.GetRenderHeight() / sh;
        var p = LetterBox.ToGame(area, fx, fy);
        held.Clear();
        foreach (var (key, code) in Keys)
        {
            if (Raylib.IsKeyDown(key) && !held.Contains(code)) held.Add(code);
        }

        var wheel = Raylib.GetMouseWheelMoveV();
        // Clicks elsewhere on the screen (the cursor off the window, or another window focused) are not ours.
        var ours = Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused();
        var pressed = taps.Next(Raylib.IsMouseButtonDown(MouseButton.Left), ours ? presses : 0, ours ? releases : 0);
        Input.Feed(p, pressed, held, new Vector2(wheel.X, wheel.Y), Raylib.IsCursorOnScreen());
    }

    private void NotifyWindowState()
    {
        // A window raised over others may have been partly covered and needs its whole picture again.
        if (activity.Update(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused())) mustRedraw = true;
    }

    /// <summary>The close button, Ctrl+Q (Cmd+Q on a Mac) or a quit signal: all leave through the same save.</summary>
    private bool CloseAsked()
    {
        if (Raylib.WindowShouldClose() || signals is { quitRequested: true }) return true;
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || (OperatingSystem.IsMacOS() && (Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper)));
        return ctrl && Raylib.IsKeyPressed(KeyboardKey.Q);
    }

    public void Dispose()
    {
        Application.quitRequested -= RequestQuit;
        // The game's own save runs in the quit hooks; only then may the process end.
        loop.Shutdown();
        if (Raylib.IsWindowReady()) placer?.Save();
        Debug.Log("saved; closing");
        stats?.Save();
        LoopWake.SetHandler(null);
        waiter?.Dispose();
        signals?.Dispose();
        renderer?.Dispose();
        audio?.Dispose();
        rawButtons?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
