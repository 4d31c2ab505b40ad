namespace PictureSudoku.Game.online;

/// <summary>
/// The maker's other games: a scrolling list of the entries meant for the main page, or "noApps" when there are
/// none (no server, no network, or nothing to promote). Close and the back key slide it out left to right.
/// </summary>
public sealed class MoreGameWindow : Window
{
    public const string UIPath = "UI/morewindow";

    public GameObject? noApps;
    public NatClickComponent? btnClose;
    public ListView? sv;

    public static MoreGameWindow inst => GetInstance<MoreGameWindow>(UIPath);

    protected override void DoInit()
    {
        noApps = transform.Find("noApps")?.gameObject;
        btnClose = transform.Find("top/topPar/top/btnCloseR")?.GetComponent<NatClickComponent>();
        sv = transform.Find("sv")?.GetComponent<ListView>();
        if (btnClose.IsAlive()) btnClose.OnClick += _ => Close();
    }

    protected override void DoShow()
    {
        var list = InterpolateNewMgr.inst.GetAppList(InterpolateNewMgr.PosType.MainPage);
        if (noApps.IsAlive()) noApps.SetActive(list.Count == 0);
        sv?.SetData(list);
    }

    public override void DoPauseKey() => Close();

    private void Close() => HideByTransform(null, WindowTransformManager.TransformType.LeftToRight);
}
