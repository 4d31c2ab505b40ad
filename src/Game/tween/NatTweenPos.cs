namespace PictureSudoku.Game.tween;

/// <summary>Moves an object from <see cref="from"/> to <see cref="to"/> (world or local position by <see cref="NatTweenBase.spaceType"/>).</summary>
public class NatTweenPos : NatTweenBase
{
    public Vector3 from;
    public Vector3 to;

    private Vector3 current
    {
        get => spaceType == SpaceType.World ? transform.position : transform.localPosition;
        set
        {
            if (spaceType == SpaceType.World) transform.position = value;
            else transform.localPosition = value;
        }
    }

    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        current = from + (to - from) * value;
    }

    public override void ResetToFrom() => DoUpdate(0f, 0f);

    public override void SetToTarget() => DoUpdate(1f, 1f);

    public void To(Vector3 start, Vector3 target, float _second, Action<NatTweenBase>? onEnd, float _delay)
    {
        from = start;
        to = target;
        Play(_second, onEnd, _delay);
    }

    public void To(Vector3 target, float _second, Action<NatTweenBase>? onEnd, float _delay) =>
        To(current, target, _second, onEnd, _delay);

    public static NatTweenPos? To(GameObject? go, Vector3 start, Vector3 target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare(go, spaceType, easeType);
        tw?.To(start, target, _second, onEnd, _delay);
        return tw;
    }

    public static NatTweenPos? To(GameObject? go, Vector3 target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare(go, spaceType, easeType);
        tw?.To(target, _second, onEnd, _delay);
        return tw;
    }

    public static NatTweenPos? ToWorld(GameObject? go, Vector3 start, Vector3 target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, EaseType easeType = EaseType.Line) =>
        To(go, start, target, _second, onEnd, _delay, SpaceType.World, easeType);

    private static NatTweenPos? Prepare(GameObject? go, SpaceType spaceType, EaseType easeType)
    {
        if (!go.IsAlive()) return null;
        var tw = go.GetComponent<NatTweenPos>() ?? go.AddComponent<NatTweenPos>();
        tw.BeginFreshRun();
        tw.spaceType = spaceType;
        tw.easeType = easeType;
        return tw;
    }
}
