namespace PictureSudoku.Game.tween;

/// <summary>
/// A transform change cut into steps of the 0.02-s physics grid: ⌊<see cref="Time"/> ÷ 0.02⌋ steps (at least
/// one) after an optional delay. Kinds say what one step does.
/// </summary>
public abstract class CgTransform : Behaviour
{
    protected const float Step = 0.02f;

    public float DelayTime;
    public float Time = 0.5f;
    public Action<GameObject>? OnStart;
    public Action<GameObject>? OnEnd;
    public Action<GameObject>? OnBreak;
    public bool IsEnd;
    public int stepCount;
    public float curTime;
    public bool isDelayed;

    private bool open;

    public bool IsOpen
    {
        get => open;
        set => open = value;
    }

    public void StartTransform()
    {
        IsEnd = false;
        if (IsOpen) return;
        IsOpen = true;
        isDelayed = false;
        stepCount = Math.Max(1, (int)MathF.Floor(Time / Step));
        curTime = 0f;
        StartLogic();
        OnStart?.Invoke(gameObject);
    }

    public void StopTransform()
    {
        IsEnd = true;
        if (!IsOpen) return;
        IsOpen = false;
        EndLogic();
        OnEnd?.Invoke(gameObject);
    }

    /// <summary>Stops without finishing: the same as <see cref="StopTransform"/> but raises <see cref="OnBreak"/>.</summary>
    public void BeBreakTransform()
    {
        IsEnd = true;
        if (!IsOpen) return;
        IsOpen = false;
        EndLogic();
        OnBreak?.Invoke(gameObject);
    }

    public override float SecondsToNextTick() => IsOpen ? 0f : float.PositiveInfinity;

    protected override void FixedUpdate()
    {
        if (!IsOpen) return;
        if (DelayTime > 0f && !isDelayed)
        {
            curTime += Step;
            if (curTime > DelayTime) isDelayed = true;
            return;
        }

        TranformStep();
    }

    /// <summary>One step; kinds end it with <see cref="CountStep"/>.</summary>
    protected virtual void TranformStep() => CountStep();

    protected virtual void StartLogic()
    {
    }

    protected virtual void EndLogic()
    {
    }

    protected void CountStep()
    {
        stepCount--;
        if (stepCount <= 0) StopTransform();
    }
}
