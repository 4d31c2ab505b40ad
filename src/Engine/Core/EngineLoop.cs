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
        var room = step * maxFixedStepsPerFrame;
        if (accumulator >= room + step)
        {
            Time.fixedTime += accumulator - room;
            accumulator = room;
        }

        var steps = 0;
        var frameTime = Time.time;
        var frameDelta = Time.deltaTime;
        while (accumulator >= step - 1e-6f && steps < maxFixedStepsPerFrame)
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
