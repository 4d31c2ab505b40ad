namespace PictureSudoku.Game.tween;

/// <summary>
/// A tween of one <see cref="Vector3"/> of the transform from <see cref="from"/> to <see cref="to"/>, in world or
/// local space by <see cref="NatTweenBase.spaceType"/>; the kinds (position, rotation) say which vector it is.
/// </summary>
public abstract class NatTweenVector<T> : NatTweenBase where T : NatTweenVector<T>, new()
{
    public Vector3 from;
    public Vector3 to;

    /// <summary>The transform's vector this tween drives, in its space.</summary>
    protected abstract Vector3 current { get; set; }

    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        current = from + (to - from) * value;
    }

    public override void ResetToFrom() => DoUpdate(0f, 0f);

    public override void SetToTarget() => DoUpdate(1f, 1f);

    /// <summary>Runs from <paramref name="start"/> to <paramref name="target"/>.</summary>
    protected void Run(Vector3 start, Vector3 target, float second, Action<NatTweenBase>? onEnd, float delay)
    {
        from = start;
        to = target;
        Play(second, onEnd, delay);
    }

    /// <summary>Runs from where the transform is now to <paramref name="target"/>.</summary>
    protected void Run(Vector3 target, float second, Action<NatTweenBase>? onEnd, float delay) => Run(current, target, second, onEnd, delay);

    /// <summary>The object's tween of this kind (added when it has none), ready for a fresh run; null for a dead object.</summary>
    protected static T? Prepare(GameObject? go, SpaceType spaceType, EaseType easeType)
    {
        if (!go.IsAlive()) return null;
        var tw = go.GetComponent<T>() ?? go.AddComponent<T>();
        tw.BeginFreshRun();
        tw.spaceType = spaceType;
        tw.easeType = easeType;
        return tw;
    }
}
