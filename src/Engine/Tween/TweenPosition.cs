namespace PictureSudoku.Engine;

/// <summary>Moves an object from <see cref="from"/> to <see cref="to"/> (local position, or world with <see cref="worldSpace"/>).</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 from;
    public Vector3 to;
    public bool worldSpace;

    /// <summary>The object to move; the tween's own when empty (a second tween on a helper object can then drive the same object).</summary>
    public Transform? target;

    private Transform Target => target.IsAlive() ? target : transform;

    public Vector3 value
    {
        get => worldSpace ? Target.position : Target.localPosition;
        set
        {
            if (worldSpace) Target.position = value;
            else Target.localPosition = value;
        }
    }

    protected override void OnUpdate(float v, bool isFinished) => value = Vector3.LerpUnclamped(from, to, v);

    /// <summary>Moves <paramref name="go"/> from where it is to <paramref name="position"/> in <paramref name="duration"/> seconds.</summary>
    public static TweenPosition Begin(GameObject go, float duration, Vector3 position, bool worldSpace = false)
    {
        var tween = Begin<TweenPosition>(go, duration);
        tween.worldSpace = worldSpace;
        tween.from = tween.value;
        tween.to = position;
        FinishIfInstant(tween);
        return tween;
    }
}
