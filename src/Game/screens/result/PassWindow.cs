using System.Globalization;
using PictureSudoku.Game.online;
using PictureSudoku.Game.screens.book;
using PictureSudoku.Game.screens.game;
using Random = PictureSudoku.Engine.Random;

namespace PictureSudoku.Game.screens.result;

/// <summary>
/// The win window: a picture of the chapter's set, balloons for ten seconds, the stars one by one, then the
/// puzzle's pictures go into the picture book — at the latest when the window is left or the app quits, so a restart
/// tapped while the stars play still unlocks them. Next, close and the book wait for the stars; restart and share
/// work at once. Next and close act once per showing, so a double tap cannot skip a puzzle.
/// </summary>
public class PassWindow : PassWindowAutoProduce
{
    public const string UIPath = "passwindow";
    public const int BalloonSeconds = 10;

    [NonSerialized] public int type;
    [NonSerialized] public Sudoku? sdk;
    [NonSerialized] public Action<bool>? callBackEve;
    [NonSerialized] public Action? replayAc;
    [NonSerialized] public bool showType;
    [NonSerialized] public float rate;
    [NonSerialized] public bool isPlaying;
    [NonSerialized] public bool isClosing;

    // The won puzzle's pictures, until they are in the book.
    private bool picturesPending;
    private int pictureOffset;

    public static PassWindow inst => GetInstance<PassWindow>(UIPath);

    protected override void DoInit()
    {
        FindWidgets();
        if (btn_next != null) btn_next.OnClick = _ => OnNext();
        if (btn_close != null) btn_close.OnClick = _ => OnClose();
        if (btn_restart != null) btn_restart.OnClick = _ => OnRestart();
        if (btn_share != null) btn_share.OnClick = _ => StoreLinks.Share();
        if (btnTuJian != null) btnTuJian.OnClick = _ => OnBook();
        if (gameStarShow != null)
        {
            gameStarShow.OnAniEnd = OnStarsEnd;
            gameStarShow.OnStarOpen = OnStarOpen;
        }

        if (sparkles != null) sparkles.SetActive(false);
    }

    /// <summary>
    /// Prepares and shows the window for a won puzzle. <paramref name="time"/> is the seconds left on the time bar,
    /// <paramref name="_showType"/> true for a daily game, <paramref name="_type"/> the chapter (picture set).
    /// <paramref name="title"/> is not shown.
    /// </summary>
    public void SetDataAndShow(string? title, float time, Sudoku? _sdk, Action<bool>? _callBack, Action? _replayAc, bool _showType, int _type)
    {
        type = _type;
        callBackEve = _callBack;
        replayAc = _replayAc;
        showType = _showType;
        sdk = _sdk;
        var side = Math.Max(1, sdk?.CR ?? 1);
        var pick = Random.Range(1, side + 1);
        SetSprite(thing, AssetsManager.inst.Load<Sprite>("sudokuEle/" + Num(type) + "/" + Num(pick)));
        if (!showType)
        {
            SetActive(btn_next, true);
            SetActive(btn_restart, true);
            SetActive(btn_share, false);
        }

        rate = SudokuMgrExt.inst.starCtrl.GetStarRate(sdk, time);
        pictureOffset = SudokuWindow.inst.GetItemAdd();
        picturesPending = true;
        Show();
    }

    protected override void DoShow()
    {
        isClosing = false;
        isPlaying = true;
        SetActive(top, true);
        Pop(thing);
        if (ballProductor != null)
        {
            ballProductor.StartProduce(BalloonSeconds);
            // Balloons already up fly on after the ten seconds, until the window hides.
            ballProductor.OnEnd = () => { };
        }

        AdsWrap.HideBanner();
        if (gameStarShow != null) gameStarShow.Play(rate);
        else OnStarsEnd();
        SetActive(newGo, false);
    }

    protected override void DoHide()
    {
        UnlockPictures();
        if (ballProductor != null) ballProductor.Close();
        if (gameStarShow != null) gameStarShow.CancelInvoke();
        SetActive(sparkles, false);
        isClosing = false;
    }

    public override void DoPauseKey() => OnClose();

    protected override void OnApplicationQuit() => UnlockPictures();

    /// <summary>Puts the won puzzle's pictures into the book once per win; true when some were new.</summary>
    private bool UnlockPictures()
    {
        if (!picturesPending) return false;
        picturesPending = false;
        return LllBookMgr.inst.UnLockPictures(type, sdk?.CR ?? 0, pictureOffset);
    }

    public override void ReLoad() => AssetsManager.inst.Load<GameObject>(UIPath);

    private bool Inert => isPlaying || isClosing;

    private void OnNext()
    {
        if (Inert) return;
        isClosing = true;
        AdsWrap.ShowBanner();
        callBackEve?.Invoke(true);
    }

    private void OnClose()
    {
        if (Inert) return;
        isClosing = true;
        callBackEve?.Invoke(false);
    }

    private void OnRestart()
    {
        Hide();
        replayAc?.Invoke();
    }

    private void OnBook()
    {
        if (Inert) return;
        LllBookWindow.inst.ShowByTransform(null, WindowTransformManager.TransformType.LeftToRight);
    }

    private void OnStarOpen(int index, bool last)
    {
        if (!last) return;
        SoundManager.inst.PlaySe(SoundClassify.SeType.Win);
        if (sparkles == null || gameStarShow == null || index >= gameStarShow.stars.Count) return;
        var star = gameStarShow.stars[index];
        if (!star.IsAlive()) return;
        sparkles.transform.position = star.transform.position;
        sparkles.SetActive(false);
        sparkles.SetActive(true);
    }

    private void OnStarsEnd()
    {
        SetActive(top, false);
        if (UnlockPictures())
        {
            SetActive(newGo, true);
            Pop(newGo);
        }

        Pop(btn_next);

        isPlaying = false;
    }

    // The one-shot scale tween the layout gives a widget, played from its start.
    private static void Pop(Component? widget) => Pop(widget != null ? widget.gameObject : null);

    private static void Pop(GameObject? go)
    {
        if (go.IsAlive() && go.activeInHierarchy) UtilsWidget.PlayTween(go.GetComponent<TweenScale>(), false);
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
