namespace PictureSudoku.Game.screens.result;

/// <summary>
/// What both lose windows share: the close and restart actions, the panel's pop-in on show, and the pop-out that
/// runs one action once (a second tap while the panel pops out does nothing). The loss needs an answer, so the back
/// key does not dismiss them.
/// </summary>
public class LosePopupWindow : Window
{
    [NonSerialized] public Action? callBackEve;
    [NonSerialized] public Action? replayAc;

    // Set while the panel pops out, so a second tap cannot run a second action.
    [NonSerialized] public bool isClosing;

    private NatTweenScale? panel;

    /// <summary>Binds the panel's tween and the close and restart buttons (called once the widgets are found).</summary>
    protected void BindChoices(NatTweenScale? tween, NatButton? close, NatButton? restart)
    {
        panel = tween;
        if (close != null) close.OnClick = _ => toClose(callBackEve);
        if (restart != null) restart.OnClick = _ => toClose(replayAc);
    }

    /// <summary>Stores the close and restart actions.</summary>
    protected void SetActions(Action? close, Action? replay)
    {
        callBackEve = close;
        replayAc = replay;
    }

    protected override void DoShow()
    {
        isClosing = false;
        PopPanel.PopIn(panel);
    }

    public override void DoPauseKey()
    {
    }

    public void toClose(Action? ac)
    {
        if (isClosing) return;
        isClosing = true;
        PopPanel.PopOut(panel, () =>
        {
            Hide();
            ac?.Invoke();
        });
    }
}
