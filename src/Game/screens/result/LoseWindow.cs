namespace PictureSudoku.Game.screens.result;

/// <summary>Shown when the last heart is lost and no video is on offer: play the puzzle again, or leave.</summary>
public class LoseWindow : LoseWindowAutoProduce
{
    public const string UIPath = "losewindow";

    public static LoseWindow inst => GetInstance<LoseWindow>(UIPath);

    protected override void DoInit()
    {
        FindWidgets();
        BindChoices(tw, btn_close, btn_restart);
    }

    /// <summary>Stores the close and restart actions and shows the window.</summary>
    public void SetDataAndShow(Action? _callBack, Action? _replayAc)
    {
        SetActions(_callBack, _replayAc);
        Show();
    }

    public override void ReLoad() => AssetsManager.inst.Load<GameObject>(UIPath);
}
