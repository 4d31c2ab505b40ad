/*
 * Connects the shared vector tween to an object's Euler angles, in world or local space. The
 * static RotateTo methods prepare the component and then call the instance ones, which hand over
 * to Run in NatTweenVector; each step comes back through the setter of current.
 */
namespace PictureSudoku.Game.tween;

/// <summary>Turns an object through Euler angles, each angle on its own (350° to 10° turns back through 340°).</summary>
public class NatTweenRot : NatTweenVector<NatTweenRot>
{
    protected override Vector3 current
    {
        get => spaceType == SpaceType.World ? transform.eulerAngles : transform.localEulerAngles;
        set
        {
            if (spaceType == SpaceType.World) transform.eulerAngles = value;
            else transform.localEulerAngles = value;
        }
    }

    /// <summary>
    /// Plain numbers are blended, not orientations, so z from 0 to 720 spins two full turns and
    /// passes 360 at half time.
    /// </summary>
    public void RotateTo(Vector3 start, Vector3 target, float _second, Action<NatTweenBase>? onEnd, float _delay) => Run(start, target, _second, onEnd, _delay);

    public void RotateTo(Vector3 target, float _second, Action<NatTweenBase>? onEnd, float _delay) => Run(target, _second, onEnd, _delay);

    public static NatTweenRot? RotateTo(GameObject? go, Vector3 start, Vector3 target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare(go, spaceType, easeType);
        tw?.RotateTo(start, target, _second, onEnd, _delay);
        return tw;
    }

    /// <summary>
    /// The start is whatever the transform reports in the chosen space, so Prepare must store
    /// spaceType before the angles are read.
    /// </summary>
    public static NatTweenRot? RotateTo(GameObject? go, Vector3 target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare(go, spaceType, easeType);
        tw?.RotateTo(target, _second, onEnd, _delay);
        return tw;
    }
}
