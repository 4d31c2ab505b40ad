namespace PictureSudoku.Game.screens.rules;

/// <summary>
/// The play guide: swipeable picture pages with page points, arrows (and the Left/Right keys) and a close
/// button. It always opens on its first page; the back key slides it out like the close button.
/// </summary>
public class PlayRuleWindow : PlayRuleWindowAutoProduce
{
    public static PlayRuleWindow inst => GetInstance<PlayRuleWindow>(UIPath);

    /// <summary>The page the points show (the one the pages settled on last).</summary>
    public int curPage => points != null ? points.value : 0;

    /// <summary>How many pages the layout holds.</summary>
    public int pageCount
    {
        get
        {
            if (listCenter == null) return 0;
            // The pager finds its grid when it wakes, which may be after this window's set-up.
            var grid = listCenter.gridLayout ?? listCenter.GetComponentInChildren<GridLayoutGroup>(true);
            if (grid == null) return 0;
            var n = 0;
            foreach (Transform page in grid.transform)
            {
                if (page.gameObject.activeSelf) n++;
            }

            return n;
        }
    }

    protected override void DoInit()
    {
        base.DoInit();
        SetOnClick(btnClose, _ => toHide());
        SetOnClick(btnLeft, _ => Turn(-1));
        SetOnClick(btnRight, _ => Turn(1));
        if (points != null) points.max = pageCount;
        if (listCenter != null) listCenter.OnGridCeneterEvent = ShowPage;
    }

    protected override void DoShow()
    {
        if (tw != null)
        {
            tw.SetOnFinished(_ => { });
            tw.ResetToBeginning();
            tw.PlayForward();
        }

        listCenter?.MoveTo(0);
        ShowPage(0);
    }

    /// <summary>Slides the panel out; the window hides once the slide has finished.</summary>
    public void toHide()
    {
        if (tw == null || !tw.gameObject.activeInHierarchy)
        {
            Hide();
            return;
        }

        tw.SetOnFinished(_ =>
        {
            Hide();
            tw.SetOnFinished(_ => { });
        });
        tw.PlayReverse();
    }

    public override void DoPauseKey() => toHide();

    protected override void DoHide()
    {
    }

    public override bool walksItself => true;

    public override void ReLoad() => AssetsManager.inst.Load<GameObject>(UIPath);

    // Only keys move it, and keys wake the loop.
    public override float SecondsToNextTick() => float.PositiveInfinity;

    protected override void Update()
    {
        if (!isTop) return;
        if (Navigation.move == NavMove.Left || Navigation.page < 0) Turn(-1);
        else if (Navigation.move == NavMove.Right || Navigation.page > 0) Turn(1);
    }

    /// <summary>Moves the pages by <paramref name="step"/>, staying within the first and last page.</summary>
    public void Turn(int step)
    {
        if (listCenter == null) return;
        var target = Math.Clamp(listCenter.CurIndex + step, 0, Math.Max(0, pageCount - 1));
        if (target == listCenter.CurIndex) return;
        listCenter.MoveTo(target);
    }

    private void ShowPage(int index)
    {
        points?.SetValue(index);
        var last = Math.Max(0, pageCount - 1);
        SetActive(btnLeft, index > 0);
        SetActive(btnRight, index < last);
    }
}
