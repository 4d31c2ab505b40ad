namespace PictureSudoku.Engine;

/// <summary>Scales an object from <see cref="from"/> to <see cref="to"/> (local scale).</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 from = Vector3.one;
    public Vector3 to = Vector3.one;

    /// <summary>The object to scale; the tween's own when empty (a second tween on a helper object can then drive the same object).</summary>
    public Transform? target;

    private Transform Target => target.IsAlive() ? target : transform;

    public Vector3 value
    {
        get => Target.localScale;
        set => Target.localScale = value;
    }

    protected override void OnUpdate(float v, bool isFinished) => value = Vector3.LerpUnclamped(from, to, v);

    /// <summary>Scales <paramref name="go"/> from its scale now to <paramref name="scale"/> in <paramref name="duration"/> seconds.</summary>
    public static TweenScale Begin(GameObject go, float duration, Vector3 scale)
    {
        var tween = Begin<TweenScale>(go, duration);
        tween.from = tween.value;
        tween.to = scale;
        FinishIfInstant(tween);
        return tween;
    }
}
