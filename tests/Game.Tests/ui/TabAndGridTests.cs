namespace PictureSudoku.Game.Tests.ui;

public class TabAndGridTests : IDisposable
{
    private readonly TestHost ui = new();

    public void Dispose() => ui.Dispose();

    private static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        return rt;
    }

    private static NatTab MakeBar(float y)
    {
        var bar = Rect("bar", UIManager.inst.root!.transform, new Vector2(1000f, 120f));
        bar.anchoredPosition = new Vector2(0f, y);
        bar.gameObject.SetActive(false);
        var tab = Rect("tab", bar, new Vector2(200f, 100f));
        tab.gameObject.AddComponent<Shape>();
        var element = tab.gameObject.AddComponent<NatTabElement>();
        element.toggle = tab.gameObject.AddComponent<Toggle>();
        element.txt = Rect("txt", tab, new Vector2(200f, 100f)).gameObject.AddComponent<Text>();
        element.offsetObject = Rect("off", tab, new Vector2(10f, 10f));
        element.offsetObject.localPosition = new Vector3(0f, 5f, 0f);
        element.selectedPosOffset = new Vector3(0f, 20f, 0f);
        var nat = bar.gameObject.AddComponent<NatTab>();
        nat.elementSrc = tab.gameObject;
        nat.elementWidth = 300;
        nat.elementHeight = 100;
        bar.gameObject.SetActive(true);
        return nat;
    }

    [Fact]
    public void Refresh_ReusesTheBarsOwnPooledTabs_AndRaisesTheDefaultTabTwice()
    {
        NatTab.GetTitleTxt = t => "<" + t + ">";
        try
        {
            var bar = MakeBar(300f);
            var changes = new List<int>();
            bar.OnTabChange = changes.Add;

            bar.SetDataAndFresh(new List<string> { "A", "B", "C" });
            Assert.Equal(new[] { 0, 0 }, changes);
            var three = bar.tgs.Select(t => t.gameObject).ToArray();
            Assert.Equal(new[] { "<A>", "<B>", "<C>" }, bar.tgs.Select(t => t.txt!.text));
            Assert.Equal(25f, bar.tgs[0].offsetObject!.localPosition.y, 3);

            bar.SetDataAndFresh(new List<string> { "D", "E" });
            Assert.Equal(new[] { three[0], three[1] }, bar.tgs.Select(t => t.gameObject));
            Assert.False(three[2].activeSelf);
            Assert.Contains(three[2], SceneObjectPoolManager.inst.pools["Tab0"]);
            Assert.Equal(new[] { 0, 1 }, bar.tgs.Select(t => t.index));

            var other = MakeBar(-300f);
            other.SetDataAndFresh(new List<string> { "X", "Y", "Z" });
            Assert.Empty(other.tgs.Select(t => t.gameObject).Intersect(three));
            Assert.Equal(1, other.tabindex);

            var grid = bar.GetComponent<GridLayoutGroup>()!;
            Assert.Equal(new Vector2(300f, 100f), grid.cellSize);
            Assert.Equal(GridLayoutGroup.Constraint.FixedRowCount, grid.constraint);
            Assert.Equal(1, grid.constraintCount);
        }
        finally
        {
            NatTab.GetTitleTxt = null;
        }
    }

    [Fact]
    public void TappingATab_RaisesItsChangeOnce_AndShiftsOnlyItsOffsetObject()
    {
        var bar = MakeBar(0f);
        bar.SetDataAndFresh(new List<string> { "A", "B", "C" });
        ui.Step();
        var changes = new List<int>();
        bar.OnTabChange = changes.Add;

        ui.Tap(bar.tgs[2].gameObject);

        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal(2, bar.CurSelected);
        Assert.True(bar.tgs[2].toggle!.isOn);
        Assert.False(bar.tgs[0].toggle!.isOn);
        Assert.Equal(new[] { 5f, 5f, 25f }, bar.tgs.Select(t => MathF.Round(t.offsetObject!.localPosition.y, 3)));

        bar.SetIndexSelected(7);
        Assert.Equal(2, bar.CurSelected);
    }

    /// <summary>A 1080-wide pager of <paramref name="cells"/> cells 600 wide with 40 spacing.</summary>
    private static NatGridCenterOnChild MakePager(int cells, NatGridCenterOnChild.CheckIndexType check = NatGridCenterOnChild.CheckIndexType.DragOffset)
    {
        var view = Rect("pager", UIManager.inst.root!.transform, new Vector2(1080f, 600f));
        view.gameObject.SetActive(false);
        view.gameObject.AddComponent<Shape>().color = new Color(1f, 1f, 1f, 0.1f);
        var content = Rect("grid", view, new Vector2(cells * 640f, 400f));
        content.anchorMin = content.anchorMax = new Vector2(0f, 0.5f);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(600f, 400f);
        grid.spacing = new Vector2(40f, 0f);
        grid.constraint = GridLayoutGroup.Constraint.FixedRowCount;
        grid.constraintCount = 1;
        for (var i = 0; i < cells; i++) Rect("cell" + i, content, new Vector2(600f, 400f)).gameObject.AddComponent<Shape>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        var pager = view.gameObject.AddComponent<NatGridCenterOnChild>();
        pager.checkIndexType = check;
        view.gameObject.SetActive(true);
        return pager;
    }

    [Fact]
    public void MoveTo_PutsThePageAtTheCentre_AndRestartsFromWhereTheGridIs()
    {
        var pager = MakePager(4);
        Assert.Equal(640f, pager.size);
        Assert.Equal(240f, pager.centerV2.x);
        var ends = new List<int>();
        pager.OnGridCeneterEvent = ends.Add;
        ui.Seconds(0.3f);
        // Page 0 is centred on the viewport in world space (the viewport keeps the default centred pivot).
        var viewport = ((RectTransform)pager.transform).GetWorldRect();
        var cell0 = ((RectTransform)pager.gridTransform!.Find("cell0")!).GetWorldRect();
        Assert.Equal(viewport.center.x, cell0.center.x, 1);
        Assert.Equal(viewport.yMax, cell0.yMax, 1);

        pager.MoveTo(2);
        ui.Seconds(0.1f);
        var midway = pager.gridTransform.localPosition.x;
        pager.MoveTo(3);
        Assert.Equal(midway, pager.tween!.from.x, 2);
        ui.Seconds(0.3f);
        Assert.Equal(viewport.center.x, ((RectTransform)pager.gridTransform.Find("cell3")!).GetWorldRect().center.x, 1);
        Assert.Equal(new[] { 0, 3 }, ends);

        pager.MoveTo(2);
        ui.Seconds(0.3f);
        // Pages are a cell pitch apart: 640 canvas units, 320 pixels on the 540-wide screen.
        Assert.Equal(viewport.center.x, ((RectTransform)pager.gridTransform.Find("cell2")!).GetWorldRect().center.x, 1);
        Assert.Equal(-1040f - 540f, pager.gridTransform.localPosition.x, 2);
    }

    [Fact]
    public void AViewportResized_CentresTheShownPageAgain()
    {
        var pager = MakePager(4);
        ui.Seconds(0.1f);
        pager.MoveTo(2);
        ui.Seconds(0.3f);
        // A window made wider (or full screen): the viewport grows, the shown page must stay at its centre.
        ((RectTransform)pager.transform).sizeDelta = new Vector2(1500f, 600f);
        ui.Seconds(0.1f);
        var viewport = ((RectTransform)pager.transform).GetWorldRect();
        Assert.Equal(viewport.center.x, ((RectTransform)pager.gridTransform!.Find("cell2")!).GetWorldRect().center.x, 1);
        Assert.Equal(2, pager.CurIndex);
    }

    [Theory]
    [InlineData(0, 49, 0)]
    [InlineData(0, 51, 1)]
    [InlineData(1, -51, 0)]
    [InlineData(2, 80, 2)]
    public void DragPastTheOffset_TurnsOnePage_ClampedToTheCells(int start, float leftwards, int expected)
    {
        var pager = MakePager(3);
        ui.Seconds(0.3f);
        pager.MoveTo(start);
        ui.Seconds(0.3f);
        var turned = new List<int>();
        pager.OnDragEndEvent = turned.Add;

        // The drag starts 12 pixels in (past the threshold); the offset is measured from there.
        var press = new Vector2(270f, 480f);
        var begin = press - new Vector2(12f * MathF.Sign(leftwards), 0f);
        ui.MoveTo(press);
        ui.Down();
        ui.MoveTo(begin);
        ui.MoveTo(begin - new Vector2(leftwards, 0f));
        ui.Up();
        ui.Seconds(0.3f);

        Assert.Equal(new[] { expected }, turned);
        Assert.Equal(pager.PagePosition(expected).x, pager.gridTransform!.localPosition.x, 2);
    }
}
