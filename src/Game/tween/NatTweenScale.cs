/*
 * Animates an object's local scale with the clock and easing of NatTweenBase. The static Scale
 * methods obtain the component from Prepare and pass on to the instance ones, which store both
 * ends and call Play; DoUpdate then writes the scale on each step. A dead object gives null and
 * nothing runs.
 */
namespace PictureSudoku.Game.tween;

/// <summary>Scales an object (local scale) from <see cref="from"/> to <see cref="to"/>.</summary>
public class NatTweenScale : NatTweenBase
{
    public Vector3 from;
    public Vector3 to;

    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        // From 1 to 2 at value 0.5 gives 1.5 on each axis. The value is not clamped, so BackOut
        // briefly scales past the target.
        transform.localScale = from + (to - from) * value;
    }

    public override void ResetToFrom() => DoUpdate(0f, 0f);

    public override void SetToTarget() => DoUpdate(1f, 1f);

    public void Scale(Vector3 start, Vector3 target, float _second, Action<NatTweenBase>? onEnd, float _delay)
    {
        from = start;
        to = target;
        Play(_second, onEnd, _delay);
    }

    /// <summary>
    /// Takes the present scale as the start, so a pop begun during another continues without a
    /// jump.
    /// </summary>
    public void Scale(Vector3 target, float _second, Action<NatTweenBase>? onEnd, float _delay) =>
        Scale(transform.localScale, target, _second, onEnd, _delay);

    public static NatTweenScale? Scale(GameObject? go, Vector3 start, Vector3 target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare(go, easeType);
        tw?.Scale(start, target, _second, onEnd, _delay);
        return tw;
    }

    public static NatTweenScale? Scale(GameObject? go, Vector3 target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare(go, easeType);
        tw?.Scale(target, _second, onEnd, _delay);
        return tw;
    }

    private static NatTweenScale? Prepare(GameObject? go, EaseType easeType)
    {
        if (!go.IsAlive()) return null;
        var tw = go.GetComponent<NatTweenScale>() ?? go.AddComponent<NatTweenScale>();
        // Clears the reversal and looping a previous run may have left on the reused component;
        // otherwise a new run could play backwards.
        tw.BeginFreshRun();
        tw.easeType = easeType;
        return tw;
    }
}
