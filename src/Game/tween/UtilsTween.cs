namespace PictureSudoku.Game.tween;

/// <summary>Small helpers over the in-house tweens; every one ignores a missing tween.</summary>
public static class UtilsTween
{
    public static void SetTweenFinishEvent(NatTweenBase? tween, Action<NatTweenBase>? onFinish)
    {
        if (tween.IsAlive()) tween.OnEnd = onFinish;
    }

    public static void AddTweenFinishEvent(NatTweenBase? tween, Action<NatTweenBase>? onFinish)
    {
        if (tween.IsAlive()) tween.OnEnd += onFinish;
    }

    /// <summary>Plays the tween with its own duration, end handler and delay.</summary>
    public static void PlayTween(NatTweenBase? tween)
    {
        if (tween.IsAlive()) tween.Play(tween.duration, tween.OnEnd, tween.delay);
    }

    /// <summary>Stops the tween without raising its end.</summary>
    public static void DisabledTween(NatTweenBase? tween)
    {
        if (tween.IsAlive()) tween.Stop();
    }

    public static void DisabledTweens(IEnumerable<NatTweenBase?>? tweens)
    {
        if (tweens == null) return;
        foreach (var tween in tweens) DisabledTween(tween);
    }

    public static void DisabledTweens(GameObject? go)
    {
        if (!go.IsAlive()) return;
        foreach (var tween in go.GetComponents<NatTweenBase>()) DisabledTween(tween);
    }
}
