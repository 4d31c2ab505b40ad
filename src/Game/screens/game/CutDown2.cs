namespace PictureSudoku.Game.screens.game;

/// <summary>
/// The game window's clock: counts up on the physics steps and raises <see cref="oneSeceondEvent"/> each time the
/// count passes a whole second (once per step, however many seconds one step passes).
/// </summary>
public class CutDown2 : GameElement
{
    static CutDown2() => ResetRegistry.RegisterInitialValues(typeof(CutDown2));

    /// <summary>The clock created last; the completed and one-second events receive it.</summary>
    public static CutDown2? inst;

    public bool IsLoop;
    public bool iStop = true;
    public float allTime;
    public float currentTime;

    public HeartBeat? heartBeat;
    public HeartBeat? oneSeceondEvent;
    public HeartBeat? completedEvent;

    /// <summary>A handler of the clock's events.</summary>
    public delegate void HeartBeat(CutDown2? clock);

    public int CurrentTime => (int)currentTime;

    protected override void Awake()
    {
        inst = this;
        IsLoop = false;
        iStop = true;
        currentTime = 0f;
    }

    public void start(float _allTime)
    {
        allTime = _allTime;
        currentTime = 0f;
        iStop = false;
    }

    public void stop() => iStop = true;

    public void continues() => iStop = false;

    public void reset()
    {
        iStop = true;
        currentTime = 0f;
    }

    public void stopHeartBeatEvent()
    {
    }

    protected override void DoFixedUpdate() => Step(Time.fixedDeltaTime);

    /// <summary>
    /// Running: a frame is needed at the next whole second (or at the end), when the one-second event comes; every
    /// frame when something listens to each step.
    /// </summary>
    public override float SecondsToNextTick()
    {
        if (iStop || !isGaming) return float.PositiveInfinity;
        if (heartBeat != null) return 0f;
        var step = Time.fixedDeltaTime;
        var next = 1f - (currentTime - MathF.Floor(currentTime)) + step;
        if (allTime > 0f) next = MathF.Min(next, MathF.Max(0f, allTime - currentTime) + step);
        return Time.RealSecondsFor(next);
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (iStop) return;
        heartBeat?.Invoke(this);
        if (allTime <= 0f || currentTime < allTime)
        {
            currentTime += dt;
        }
        else
        {
            currentTime = allTime;
            completedEvent?.Invoke(inst);
            if (IsLoop)
            {
                currentTime = 0f;
            }
            else
            {
                iStop = true;
                completedEvent = null;
                oneSeceondEvent = null;
            }
        }

        if (dt > currentTime - MathF.Floor(currentTime)) oneSeceondEvent?.Invoke(inst);
    }
}
