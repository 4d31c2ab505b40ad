namespace PictureSudoku.Game.tween;

/// <summary>Plays every value-animation tween of the object and its children from the beginning each time the object is shown (pooled bursts replay on reuse).</summary>
public class PlayTweensOnEnable : Behaviour
{
    // Found on the first showing: a pooled burst is shown again and again with the same children.
    private Tweener[]? tweens;

    protected override void OnEnable()
    {
        tweens ??= GetComponentsInChildren<Tweener>(true);
        foreach (var tw in tweens) UtilsWidget.PlayTween(tw, false);
    }
}
