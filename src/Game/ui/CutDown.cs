namespace PictureSudoku.Game.ui;

/// <summary>A countdown on the physics clock; it stops with its game's pause. Raises <see cref="OnTimeEnd"/> when the time runs out.</summary>
public class CutDown : GameElement
{
    private const float RunOut = 1e-4f;

    public Action<CutDown>? OnTimeEnd;
    public float second;
    public float curSecond;
    public bool isLoop;
    public new bool isStop = true;

    public void StartCutDown(float _second, bool _isLoop)
    {
        second = _second;
        curSecond = _second;
        isLoop = _isLoop;
        isStop = false;
    }

    public void Stop() => isStop = true;

    public void Continue() => isStop = false;

    protected override void DoFixedUpdate()
    {
        if (isStop) return;
        if (curSecond <= 0f)
        {
            isStop = true;
            return;
        }

        DoTimeChange();
        curSecond -= Time.fixedDeltaTime;
        // Under a tenth of a millisecond left is the float residue of the steps, not time: the end is now.
        if (curSecond > RunOut) return;
        if (isLoop) curSecond = second;
        else isStop = true;
        OnTimeEnd?.Invoke(this);
    }

    /// <summary>
    /// Called each counting step with the time before the step. A kind that shows the time says when what it shows
    /// next changes (<see cref="GameSecondsToNextChange"/>).
    /// </summary>
    public virtual void DoTimeChange()
    {
    }

    /// <summary>Counting: a frame is needed when the time runs out, or sooner when a kind shows the time.</summary>
    public override float SecondsToNextTick() =>
        isStop || !isGaming ? float.PositiveInfinity : Time.RealSecondsFor(GameSecondsToNextChange());

    /// <summary>Game seconds until the count has something new to show or do (its steps catch up on the next frame).</summary>
    protected virtual float GameSecondsToNextChange() => MathF.Max(0f, curSecond) + Time.fixedDeltaTime;
}
