using System.Globalization;
using PictureSudoku.Game.online;

namespace PictureSudoku.Game.screens.result;

/// <summary>
/// Shown instead of the lose window when a rewarded video is ready: watch it to win the hearts back, play again,
/// or leave. A finished video closes the window (the game window gives the hearts back); a skipped one changes nothing.
/// </summary>
public class LoseVideoWindow : LoseVideoWindowAutoProduce
{
    public const string UIPath = "losevideowindow";

    /// <summary>The video kind that gives hearts back.</summary>
    public const int HeartVideo = 1;

    public static LoseVideoWindow inst => GetInstance<LoseVideoWindow>(UIPath);

    protected override void DoInit()
    {
        FindWidgets();
        BindChoices(tw, btn_close, btn_restart);
        if (btn_video != null) btn_video.OnClick = _ => AdsWrap.ShowVideo(HeartVideo);
        AdsWrap.OnLookVideo += OnLookVideo;
    }

    protected override void OnDestroy() => AdsWrap.OnLookVideo -= OnLookVideo;

    /// <summary>Stores the actions, shows "+" and the hearts on offer on both labels, and shows the window.</summary>
    public void SetDataAndShow(int life, Action? _callBack, Action? _replayAc)
    {
        SetActions(_callBack, _replayAc);
        var hearts = "+" + life.ToString(CultureInfo.InvariantCulture);
        SetText(txtHeart, hearts);
        SetText(txtHeart2, hearts);
        Show();
    }

    public override void ReLoad() => AssetsManager.inst.Load<GameObject>(UIPath);

    private void OnLookVideo(int kind)
    {
        if (!this.IsAlive() || !isShowing) return;
        toClose(null);
    }
}
