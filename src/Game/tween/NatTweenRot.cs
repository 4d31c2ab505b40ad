namespace PictureSudoku.Game.tween;

/// <summary>Turns an object through Euler angles, each angle on its own (350° to 10° turns back through 340°).</summary>
public class NatTweenRot : NatTweenBase
{
    public Vector3 from;
    public Vector3 to;

    private Vector3 current
    {
        get => spaceType == SpaceType.World ? transform.eulerAngles : transform.localEulerAngles;
        set
        {
            if (spaceType == SpaceType.World) transform.eulerAngles = value;
            else transform.localEulerAngles = value;
        }
    }

    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        current = from + (to - from) * value;
    }

    public override void ResetToFrom() => DoUpdate(0f, 0f);

    public override void SetToTarget() => DoUpdate(1f, 1f);

    public void RotateTo(Vector3 start, Vector3 target, float _second, Action<NatTweenBase>? onEnd, float _delay)
    {
        from = start;
        to = target;
        Play(_second, onEnd, _delay);
    }

    public void RotateTo(Vector3 target, float _second, Action<NatTweenBase>? onEnd, float _delay) =>
        RotateTo(current, target, _second, onEnd, _delay);

    public static NatTweenRot? RotateTo(GameObject? go, Vector3 start, Vector3 target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare(go, spaceType, easeType);
        tw?.RotateTo(start, target, _second, onEnd, _delay);
        return tw;
    }

    public static NatTweenRot? RotateTo(GameObject? go, Vector3 target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare(go, spaceType, easeType);
        tw?.RotateTo(target, _second, onEnd, _delay);
        return tw;
    }

    private static NatTweenRot? Prepare(GameObject? go, SpaceType spaceType, EaseType easeType)
    {
        if (!go.IsAlive()) return null;
        var tw = go.GetComponent<NatTweenRot>() ?? go.AddComponent<NatTweenRot>();
        tw.BeginFreshRun();
        tw.spaceType = spaceType;
        tw.easeType = easeType;
        return tw;
    }
}
