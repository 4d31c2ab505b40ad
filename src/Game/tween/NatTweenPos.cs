/*
 * Connects the shared vector tween to an object's position. NatTweenVector does the interpolation
 * and reads or writes the transform through current, while this class only decides between world
 * and local position. The static starters call Prepare, which stores the space and easing, then
 * the instance To, which begins the run.
 */
namespace PictureSudoku.Game.tween;

/// <summary>Moves an object from <see cref="NatTweenVector{T}.from"/> to <see cref="NatTweenVector{T}.to"/> (world or local position by <see cref="NatTweenBase.spaceType"/>).</summary>
public class NatTweenPos : NatTweenVector<NatTweenPos>
{
    protected override Vector3 current
    {
        // Read once as the start of a target-only run, then written on every step, so spaceType
        // has to be set before the run begins.
        get => spaceType == SpaceType.World ? transform.position : transform.localPosition;
        set
        {
            if (spaceType == SpaceType.World) transform.position = value;
            else transform.localPosition = value;
        }
    }

    public void To(Vector3 start, Vector3 target, float _second, Action<NatTweenBase>? onEnd, float _delay) => Run(start, target, _second, onEnd, _delay);

    public void To(Vector3 target, float _second, Action<NatTweenBase>? onEnd, float _delay) => Run(target, _second, onEnd, _delay);

    /// <summary>
    /// During a positive delay the steps run at progress 0, so with the linear easing the object is
    /// held at start until the delay has passed.
    /// </summary>
    public static NatTweenPos? To(GameObject? go, Vector3 start, Vector3 target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare(go, spaceType, easeType);
        tw?.To(start, target, _second, onEnd, _delay);
        return tw;
    }

    /// <summary>
    /// Restarting in mid-flight goes on from where the object is now, since the start is read from
    /// the transform.
    /// </summary>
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
}
