using PictureSudoku.Engine.UI;
using Raylib_cs;

namespace PictureSudoku.Desktop;

/// <summary>
/// The desktop window: a resizable raylib window ("Picture Sudoku", 540×960 to start) showing the portrait game
/// letter-boxed in any window shape, in real pixels on HiDPI screens. Each frame it feeds the mouse (as the
/// pointer, mapped into the game area, y up) and keys (Escape is the back key) to <see cref="Input"/>, runs one
/// engine frame and draws it with the raylib backend. F11 toggles full screen. Minimising the window or
/// leaving it for another pauses the app. With <c>--frames</c> (or <c>--script</c>) frames advance by exactly 1/60 s so
/// scripted runs are repeatable; otherwise by the real clock.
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

    public DesktopHost(HostOptions options)
    {
        this.options = options;
        if (options.frames != null || options.script != null) steppedClock = new ManualClock();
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
        placer.Place();
        SetIcon();
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Application.targetFrameRate > 0 ? Application.targetFrameRate : 60);

        audio = RaylibAudioBackend.TryOpen();
        EngineRuntime.UseAudio(audio);

        rawButtons = X11RawButtons.TryOpen();
        drawBackend = new RaylibDrawBackend();
        tracking = new ChangeTrackingBackend(drawBackend);
        // GL keeps every texel of a texture: pictures go up at the size the window draws them.
        renderer = new UIRenderer(tracking) { fitTexturesToDrawnSize = true };
        UIRenderer.main = renderer;
        loop.InputPhase += FeedInput;
        loop.DrawPhase += () => renderer.Render(area.w, area.h);
        Application.quitRequested += RequestQuit;
        UpdateArea();
        return true;
    }

    /// <summary>Runs frames until the window closes, the app quits or the frame limit is reached.</summary>
    public void Run()
    {
        var fps = Application.targetFrameRate;
        while (!quit)
        {
            if (CloseAsked()) break;
            if (Application.targetFrameRate != fps)
            {
                fps = Application.targetFrameRate;
                Raylib.SetTargetFPS(fps > 0 ? fps : 60);
            }

            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            NotifyWindowState();
            placer?.Track();
            UpdateArea();
            steppedClock?.Advance(1.0 / 60.0);
            BeforeFrame?.Invoke(this);

            var started = Raylib.GetTime();
            if (steppedClock != null) loop.RunFrame(1f / 60f);
            else loop.RunFrame();
            audio?.Update();
            nativeHeap.AfterFrame(renderer?.lastUploadCount ?? 0, Raylib.GetTime());
            frames++;
            Show(started, fps);
            if (options.frames is { } n && frames >= n) break;
        }
    }

    /// <summary>
    /// Puts the frame just run on screen — unless it looks exactly like the one already there, or the window is
    /// minimised: then nothing is drawn or swapped and the host only reads input and waits for the next frame's
    /// time, so an idle window costs next to nothing (software GL redraws a whole frame at every swap). Stepped
    /// runs (scripts, screenshots) draw every frame.
    /// </summary>
    private void Show(double started, int fps)
    {
        var minimized = Raylib.IsWindowMinimized();
        if (!minimized && (mustRedraw || steppedClock != null || tracking!.frameChanged))
        {
            Raylib.BeginDrawing();
            UsePixelProjection();
            Raylib.ClearBackground(BarColor);
            tracking!.Present(force: true);
            AfterDraw?.Invoke(this);
            Raylib.EndDrawing();
            mustRedraw = false;
            memoryTrim.Frame(changed: true);
            return;
        }

        tracking!.Present(force: false);
        memoryTrim.Frame(changed: false);
        // A window coming back from the task bar has lost its picture.
        mustRedraw |= minimized;
        Raylib.PollInputEvents();
        var left = 1.0 / (fps > 0 ? fps : 60) - (Raylib.GetTime() - started);
        if (left > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(left));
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
        var rw = Raylib.GetRenderWidth();
        var rh = Raylib.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, rw, rh);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, rw, rh, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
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
        signals?.Dispose();
        renderer?.Dispose();
        audio?.Dispose();
        rawButtons?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
