/*
 * Fades a CanvasGroup with the number tween it inherits: SetUp installs a DisplayLogic that writes
 * each interpolated number to the group's alpha instead of a label. The GameObject starters get
 * the component from Prepare, which runs SetUp before the first step, and return null when the
 * caller is not alive. The Text overloads hide the inherited ones and throw.
 */
namespace PictureSudoku.Game.tween;

/// <summary>Fades a whole panel through its group transparency (made on the object when it has none).</summary>
public class NatTweenAlpha : NatTweenNumber
{
    public CanvasGroup? cc;

    private bool setUp;

    protected override void SetUp()
    {
        // Awake and Prepare both lead here, so the flag turns the second call into a no-op.
        if (setUp) return;
        setUp = true;
        if (!cc.IsAlive()) cc = GetComponent<CanvasGroup>();
        // A DisplayLogic assigned earlier is kept, and then no CanvasGroup is added.
        if (DisplayLogic != null) return;
        if (!cc.IsAlive()) cc = gameObject.AddComponent<CanvasGroup>();
        DisplayLogic = (tw, n) =>
        {
            // Looks cc up on each step, so a group assigned later is used from then on.
            var group = ((NatTweenAlpha)tw).cc;
            if (group.IsAlive()) group.alpha = n;
        };
    }

    public new static NatTweenAlpha? To(GameObject? caller, float start, float target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare<NatTweenAlpha>(caller, spaceType, easeType);
        tw?.To(start, target, _second, onEnd, _delay);
        return tw;
    }

    public new static NatTweenAlpha? To(GameObject? caller, float target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare<NatTweenAlpha>(caller, spaceType, easeType);
        // Starts from the last number this tween computed, 0 on a new component, rather than from
        // the group's alpha.
        tw?.To(tw.curNumber, target, _second, onEnd, _delay);
        return tw;
    }

    public new static NatTweenAlpha To(Text? txt, float start, float target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line) =>
        throw new InvalidOperationException("TweenAlpha不适用该方法");

    public new static NatTweenAlpha To(Text? txt, float target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line) =>
        throw new InvalidOperationException("TweenAlpha不适用该方法");
}
