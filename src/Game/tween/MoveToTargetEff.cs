namespace PictureSudoku.Game.tween;

/// <summary>A fly-to-target effect: scales with its own settings while it flies in world space from <see cref="start"/> to <see cref="target"/>.</summary>
public class MoveToTargetEff : Behaviour
{
    public Action? OnEnd;
    public NatTweenScale? ts;
    public NatTweenPos? tp;
    public Transform? start;
    public Transform? target;

    public void Play()
    {
        gameObject.SetActive(true);
        if (ts.IsAlive()) UtilsTween.PlayTween(ts);
        if (!tp.IsAlive()) return;
        tp.spaceType = NatTweenBase.SpaceType.World;
        tp.from = start.IsAlive() ? start.position : tp.transform.position;
        tp.to = target.IsAlive() ? target.position : tp.from;
        tp.Play(tp.duration, _ =>
        {
            gameObject.SetActive(false);
            OnEnd?.Invoke();
        }, tp.delay);
    }
}
