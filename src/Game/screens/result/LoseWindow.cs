namespace PictureSudoku.Game.screens.result;

/// <summary>Shown when the last heart is lost and no video is on offer: play the puzzle again, or leave.</summary>
public class LoseWindow : LoseWindowAutoProduce
{
    public const string UIPath = "losewindow";

    [NonSerialized] public Action? callBackEve;
    [NonSerialized] public Action? replayAc;

    // Set while the panel pops out, so a second tap cannot run a second action.
    [NonSerialized] public bool isClosing;

    public static LoseWindow inst => GetInstance<LoseWindow>(UIPath);

    protected override void DoInit()
    {
        FindWidgets();
        if (btn_close != null) btn_close.OnClick = _ => toClose(callBackEve);
        if (btn_restart != null) btn_restart.OnClick = _ => toClose(replayAc);
    }

    /// <summary>Stores the close and restart actions and shows the window.</summary>
    public void SetDataAndShow(Action? _callBack, Action? _replayAc)
    {
        callBackEve = _callBack;
        replayAc = _replayAc;
        Show();
    }

    protected override void DoShow()
    {
        isClosing = false;
        PopPanel.PopIn(tw);
    }

    // The loss needs an answer: the back key does not dismiss it.
    public override void DoPauseKey()
    {
    }

    public override void ReLoad() => AssetsManager.inst.Load<GameObject>(UIPath);

    public void toClose(Action? ac)
    {
        if (isClosing) return;
        isClosing = true;
        PopPanel.PopOut(tw, () =>
        {
            Hide();
            ac?.Invoke();
        });
    }
}
