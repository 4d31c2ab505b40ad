namespace PictureSudoku.Game.screens.balloon;

/// <summary>
/// A small per-frame element that can be stopped: while <see cref="isStop"/> is false it runs
/// <see cref="DoUpdate"/> every frame and <see cref="DoFixedUpdate"/> every fixed step.
/// </summary>
public class BStudyGameEle : Behaviour
{
    public bool isStop { get; set; }

    protected override void Update()
    {
        if (!isStop) DoUpdate();
    }

    protected override void FixedUpdate()
    {
        if (!isStop) DoFixedUpdate();
    }

    public override float SecondsToNextTick() => isStop ? float.PositiveInfinity : 0f;

    protected virtual void DoUpdate()
    {
    }

    protected virtual void DoFixedUpdate()
    {
    }
}
