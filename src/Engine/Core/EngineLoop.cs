namespace PictureSudoku.Engine;

/// <summary>
/// One frame, in order: input → event system → work posted to <see cref="MainThread"/> → starts → fixed steps (0.02 s accumulator, capped) → starts →
/// <c>Update</c> → routines and delayed calls → <c>LateUpdate</c> → end-of-frame destruction → layout →
/// drawing → end-of-frame routines → preferences flush. Hosts drive it; the phases that belong to other
/// subsystems (input, UI events, layout, drawing) are callbacks they register.
/// </summary>
public sealed class EngineLoop
{
    private double lastClock = double.NaN;
    private float accumulator;
    private int catchUpSteps;

    public EngineLoop(Scene scene) => this.scene = scene;

    public Scene scene { get; }

    /// <summary>Most fixed steps run in one frame; time beyond them is dropped so a stall cannot snowball.</summary>
    public int maxFixedStepsPerFrame { get; set; } = 8;

    public event Action? InputPhase;
    public event Action? EventPhase;
    public event Action? LayoutPhase;
    public event Action? DrawPhase;

    /// <summary>Fixed steps run in the last frame.</summary>
    public int lastFixedSteps { get; private set; }

    /// <summary>Runs one frame, measuring its length on <see cref="Time.clock"/>.</summary>
    public void RunFrame()
    {
        var now = Time.clock.Seconds;
        var delta = double.IsNaN(lastClock) ? 0.0 : now - lastClock;
        lastClock = now;
        RunFrame((float)delta);
    }

    /// <summary>
    /// Runs the first frame after the host slept because nothing was due. The time slept passes in bulk: game time,
    /// timed waits and the fixed steps (every one of them, beyond the usual cap) catch up, so routines, delayed calls
    /// and clocks on fixed steps stay on time; <c>Update</c> sees one ordinary frame's delta, so whatever starts
    /// moving in this frame (the click that woke the window) starts as smoothly as after any other frame.
    /// </summary>
    public void RunFrameAfterSleep()
    {
        var now = Time.clock.Seconds;
        var gap = double.IsNaN(lastClock) ? 0.0 : Math.Max(0.0, now - lastClock);
        lastClock = now;
        var frame = 1.0 / (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60);
        var slept = (float)Math.Max(0.0, gap - frame);
        if (float.IsFinite(slept) && slept > 0f)
        {
            Time.unscaledTime += slept;
            var scaled = slept * Time.timeScale;
            Time.time += scaled;
            accumulator += scaled;
            catchUpSteps = (int)MathF.Ceiling(scaled / Time.fixedDeltaTime);
        }

        RunFrame((float)Math.Min(gap, frame));
    }

    /// <summary>
    /// Real seconds from now until a frame next has anything to do, judged after a frame: 0 when the next frame is
    /// needed at the frame rate (work posted from another thread, a held pointer or key, a running tween or routine,
    /// a behaviour with per-frame work), the time to the soonest timed wait, delayed call or behaviour's named wake,
    /// or infinity when only input can change anything. A host with a window may sleep that long (waking at once
    /// for input); stepped runs never ask.
    /// </summary>
    public float SecondsToNextChange()
    {
        if (MainThread.pending > 0 || Input.anyHeld) return 0f;
        Scene.Active = scene;
        return scene.SecondsToNextChange();
    }

    /// <summary>Runs one frame of the given real length.</summary>
    public void RunFrame(float realDelta)
    {
        Scene.Active = scene;
        // A clock that jumps backwards or a host that hands over garbage must not poison game time for good.
        var unscaled = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, Time.maximumDeltaTime) : 0f;
        Time.frameCount++;
        Time.unscaledDeltaTime = unscaled;
        Time.unscaledTime += unscaled;
        var delta = unscaled * Time.timeScale;
        Time.deltaTime = delta;
        Time.time += delta;

        Phase(InputPhase, "input");
        Phase(EventPhase, "event system");
        MainThread.Drain();
        scene.RunStarts();
        RunFixedSteps(delta);
        scene.RunStarts();
        scene.RunUpdate();
        scene.Routines.ResumeAfterUpdate();
        scene.RunLateUpdate();
        scene.RunDestroys();
        Phase(LayoutPhase, "layout");
        Phase(DrawPhase, "drawing");
        scene.Routines.ResumeEndOfFrame();
        PlayerPrefs.FlushIfDirty();
    }

    private void RunFixedSteps(float delta)
    {
        accumulator += delta;
        var step = Time.fixedDeltaTime;

        // Beyond the cap, the oldest time is dropped before the steps run, and fixed time skips it with game time:
        // otherwise fixed time (Time.time inside a step, and every wait or delay set there) would fall behind the
        // frame's time for good after each stall.
        var cap = maxFixedStepsPerFrame + catchUpSteps;
        catchUpSteps = 0;
        var room = step * cap;
        if (accumulator >= room + step)
        {
            Time.fixedTime += accumulator - room;
            accumulator = room;
        }

        var steps = 0;
        var frameTime = Time.time;
        var frameDelta = Time.deltaTime;
        while (accumulator >= step - 1e-6f && steps < cap)
        {
            accumulator -= step;
            steps++;
            Time.fixedTime += step;
            Time.inFixedTimeStep = true;
            Time.deltaTime = step;
            Time.time = Time.fixedTime;
            scene.RunFixedUpdate();
            scene.Routines.ResumeAfterFixedUpdate();
            Time.inFixedTimeStep = false;
        }

        if (accumulator < 0f) accumulator = 0f;
        Time.deltaTime = frameDelta;
        Time.time = frameTime;
        lastFixedSteps = steps;
    }

    private static void Phase(Action? phase, string what)
    {
        if (phase == null) return;
        try
        {
            phase();
        }
        catch (Exception e)
        {
            Debug.LogException(new HookException("the " + what + " phase failed: " + e.Message, e));
        }
    }

    /// <summary>The app went to the background or came back.</summary>
    public void SetPaused(bool paused)
    {
        if (Application.isPaused == paused) return;
        Application.SetPaused(paused);
        scene.Broadcast(b => b.CallPause(paused));
    }

    public void SetFocus(bool focus)
    {
        if (Application.isFocused == focus) return;
        Application.isFocused = focus;
        scene.Broadcast(b => b.CallFocus(focus));
    }

    /// <summary>The app is closing: quit hooks, then the preferences are written.</summary>
    public void Shutdown()
    {
        Application.isQuitting = true;
        scene.Broadcast(b => b.CallQuit());
        PlayerPrefs.Save();
    }
}
