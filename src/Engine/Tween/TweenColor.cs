using PictureSudoku.Engine.UI;

namespace PictureSudoku.Engine;

/// <summary>Tints the graphic on the object from <see cref="from"/> to <see cref="to"/>; without a graphic it does nothing.</summary>
public sealed class TweenColor : Tweener
{
    public Color from = Color.white;
    public Color to = Color.white;

    /// <summary>The graphic to tint; the object's own when empty.</summary>
    public Graphic? target;

    public Color value
    {
        get => Target()?.color ?? Color.white;
        set
        {
            var g = Target();
            if (g != null) g.color = value;
        }
    }

    private Graphic? Target() => target.IsAlive() ? target : target = GetComponent<Graphic>();

    protected override void OnUpdate(float v, bool isFinished) => value = Color.LerpUnclamped(from, to, v);

    /// <summary>Tints <paramref name="go"/>'s graphic from its colour now to <paramref name="color"/>.</summary>
    public static TweenColor Begin(GameObject go, float duration, Color color)
    {
        var tween = Begin<TweenColor>(go, duration);
        tween.from = tween.value;
        tween.to = color;
        FinishIfInstant(tween);
        return tween;
    }
}
