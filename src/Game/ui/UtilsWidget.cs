namespace PictureSudoku.Game.ui;

/// <summary>Static helpers for widgets and value-animation tweens; every one ignores a missing widget.</summary>
public static class UtilsWidget
{
    /// <summary>Enables the tween, resets it to its beginning and plays it forwards (backwards with <paramref name="isBack"/>).</summary>
    public static void PlayTween(Tweener? tw, bool isBack = false)
    {
        if (!tw.IsAlive()) return;
        tw!.enabled = true;
        tw.Play(!isBack);
        tw.ResetToBeginning();
    }

    public static void SetTweenFinishEvent(Tweener? tw, Action<Tweener>? finish)
    {
        if (tw.IsAlive()) tw!.SetOnFinished(finish);
    }

    public static void AddTweenFinishEvent(Tweener? tw, Action<Tweener>? finish)
    {
        if (tw.IsAlive()) tw!.AddOnFinished(finish);
    }

    public static void SetTweenFinishNull(Tweener? tw)
    {
        if (tw.IsAlive()) tw!.SetOnFinished(_ => { });
    }

    public static void UnDisableTween(Tweener? tw)
    {
        if (tw.IsAlive()) tw!.enabled = false;
    }

    public static void UnDisableTweens(IEnumerable<Tweener?>? tws)
    {
        if (tws == null) return;
        foreach (var tw in tws) UnDisableTween(tw);
    }
}
