namespace PictureSudoku.Game.screens.result;

/// <summary>The lose windows' pop-in and pop-out: the panel's scale tween forwards on show, backwards to close.</summary>
internal static class PopPanel
{
    public static void PopIn(NatTweenScale? tw)
    {
        if (!tw.IsAlive()) return;
        tw.isRever = false;
        tw.OnEnd = null;
        tw.Play();
    }

    /// <summary>Plays the pop-in backwards, then runs <paramref name="onEnd"/>; without a tween at once.</summary>
    public static void PopOut(NatTweenScale? tw, Action onEnd)
    {
        if (!tw.IsAlive())
        {
            onEnd();
            return;
        }

        tw.isRever = true;
        tw.OnEnd = _ =>
        {
            tw.OnEnd = null;
            tw.isRever = false;
            onEnd();
        };
        tw.Play();
    }
}
