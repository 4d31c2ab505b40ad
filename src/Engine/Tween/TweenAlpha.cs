using PictureSudoku.Engine.UI;

namespace PictureSudoku.Engine;

/// <summary>
/// Fades a panel: the alpha of the object's canvas group, or, when it has no group, the fade of its graphic (what
/// it draws, never its colours: a clear fill stays clear).
/// </summary>
public sealed class TweenAlpha : Tweener
{
    public float from = 1f;
    public float to = 1f;

    public float value
    {
        get
        {
            var group = GetComponent<CanvasGroup>();
            if (group != null) return group.alpha;
            return GetComponent<Graphic>()?.alpha ?? 1f;
        }
        set
        {
            var group = GetComponent<CanvasGroup>();
            if (group != null)
            {
                group.alpha = value;
                return;
            }

            var g = GetComponent<Graphic>();
            if (g != null) g.alpha = value;
        }
    }

    protected override void OnUpdate(float v, bool isFinished) => value = from + (to - from) * v;

    public static TweenAlpha Begin(GameObject go, float duration, float alpha)
    {
        var tween = Begin<TweenAlpha>(go, duration);
        tween.from = tween.value;
        tween.to = alpha;
        FinishIfInstant(tween);
        return tween;
    }
}
