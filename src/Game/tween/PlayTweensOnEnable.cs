namespace PictureSudoku.Game.tween;

/// <summary>Plays every value-animation tween of the object and its children from the beginning each time the object is shown (pooled bursts replay on reuse).</summary>
public class PlayTweensOnEnable : Behaviour
{
    protected override void OnEnable()
    {
        foreach (var tw in GetComponentsInChildren<Tweener>(true)) UtilsWidget.PlayTween(tw, false);
    }
}
