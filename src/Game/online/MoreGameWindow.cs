namespace PictureSudoku.Game.online;

/// <summary>
/// The maker's other games: a scrolling list of the entries meant for the main page, or "noApps" when there are
/// none (no server, no network, or nothing to promote). Close and the back key slide it out left to right. Icons
/// are asked for as their rows come into view (and a screen ahead), so a long list does not fetch them all.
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
        if (sv.IsAlive() && sv.sv.IsAlive()) sv.sv.onValueChanged.AddListener(_ => ShowIcons());
    }

    protected override void DoShow()
    {
        var list = InterpolateNewMgr.inst.GetAppList(InterpolateNewMgr.PosType.MainPage);
        if (noApps.IsAlive()) noApps.SetActive(list.Count == 0);
        sv?.SetData(list);
        ShowIcons();
    }

    /// <summary>Asks for the icons of the rows in view or within one view's height of it.</summary>
    public void ShowIcons()
    {
        if (!sv.IsAlive() || !sv.sv.IsAlive()) return;
        var view = sv.sv.viewRect.GetWorldRect();
        var near = new Rect(view.xMin, view.yMin - view.height, view.width, view.height * 3f);
        foreach (var item in sv.items)
        {
            if (!item.IsAlive() || item.transform is not RectTransform row || !row.GetWorldRect().Overlaps(near)) continue;
            if (item.GetComponent<InterpolateNewComponent>() is { } com) com.ShowIcon();
        }
    }

    public override void DoPauseKey() => Close();

    private void Close() => HideByTransform(null, WindowTransformManager.TransformType.LeftToRight);
}
