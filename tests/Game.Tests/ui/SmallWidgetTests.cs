namespace PictureSudoku.Game.Tests.ui;

public class SmallWidgetTests : IDisposable
{
    private readonly TestHost ui = new();

    public void Dispose() => ui.Dispose();

    private static T On<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(UIManager.inst.root!.transform, false);
        return go.AddComponent<T>();
    }

    [Fact]
    public void CountdownBar_ShowsWholeSecondsRoundedUp_AndEndsOnce()
    {
        var bar = On<CutDownBar>("bar");
        bar.txt = On<Text>("txt");
        bar.bar = On<Slider>("slider");
        var seen = new List<string>();
        bar.OnTimeChange = () =>
        {
            if (seen.Count == 0 || seen[^1] != bar.txt.text) seen.Add(bar.txt.text);
        };
        var ends = 0;
        bar.OnTimeEnd = _ => ends++;

        bar.StartCutDown(3f, false);
        ui.Seconds(4f);

        Assert.Equal(new[] { "4", "3", "2", "1" }, seen);
        Assert.Equal(1, ends);
        Assert.True(bar.isStop);
        Assert.InRange(bar.bar.value, 0f, 0.01f);
    }

    [Fact]
    public void LoopingCountdown_EndsEverySecond_AndStopPausesIt()
    {
        var cd = On<CutDown>("cd");
        var ends = 0;
        cd.OnTimeEnd = _ => ends++;
        cd.StartCutDown(1f, true);
        ui.Seconds(3.05f);
        Assert.Equal(3, ends);
        cd.Stop();
        ui.Seconds(2f);
        Assert.Equal(3, ends);
        cd.Continue();
        ui.Seconds(1f);
        Assert.Equal(4, ends);
    }

    [Theory]
    [InlineData(CutDownBar.CutDownType.MMSS, 600f, "10:01")]
    [InlineData(CutDownBar.CutDownType.MMSS, 65.5f, "01:06")]
    [InlineData(CutDownBar.CutDownType.MMSS, 6000f, "100:01")]
    [InlineData(CutDownBar.CutDownType.HHMMSS, 3600f, "01:00:01")]
    public void CountdownLabel_Formats(CutDownBar.CutDownType type, float left, string expected)
    {
        var bar = On<CutDownBar>("bar");
        bar.txt = On<Text>("txt");
        bar.cutDownType = type;
        bar.StartCutDown(left, false);
        ui.Step(2);
        Assert.Equal(expected, bar.txt.text);
    }

    [Fact]
    public void PointBar_ShowsMaxDots_WithOnlyTheValueLit()
    {
        var bar = On<PointBar>("points");
        var dot = new GameObject("dot", typeof(RectTransform));
        dot.transform.SetParent(bar.transform, false);
        var light = new GameObject("light", typeof(RectTransform));
        light.transform.SetParent(dot.transform, false);
        bar.item = dot;

        bar.SetValue(2);
        Assert.Equal(5, bar.backs.Count);
        Assert.False(dot.activeSelf);
        Assert.Equal(new[] { false, false, true, false, false }, bar.lights.Select(l => l.activeSelf));

        bar.SetValue(7);
        Assert.All(bar.backs, b => Assert.True(b.activeSelf));
        Assert.All(bar.lights, l => Assert.False(l.activeSelf));
    }

    [Theory]
    [InlineData(1080, 2400, 864, 100f, 125f)]
    [InlineData(540, 960, 1080, 100f, 50f)]
    public void UISizeToScreen_ScalesByPixelsPerUIUnit(int pw, int ph, int uiWidth, float ui0, float pixels)
    {
        Screen.width = pw;
        Screen.height = ph;
        UIManager.inst.ScreenWidth = uiWidth;
        Assert.Equal(pixels, UtilsWidget.UISizeToScreen(new Vector2(ui0, 0f)).x, 3);
        Assert.Equal(ui0, UtilsWidget.ScreenSizeToUI(new Vector2(pixels, 0f)).x, 3);
    }

    [Theory]
    [InlineData(1080, 2400, false, 80f)]
    [InlineData(1080, 1920, false, 0f)]
    [InlineData(1080, 2160, false, 80f)]
    [InlineData(1080, 2400, true, 0f)]
    public void TopAdapter_GivesLongScreensItsTallerHeight_OnTheNextFrame(int pw, int ph, bool onlyIos, float height)
    {
        Screen.width = pw;
        Screen.height = ph;
        var bar = On<UITopAdapter>("top");
        bar.isOnlyIos = onlyIos;
        var rt = (RectTransform)bar.transform;
        rt.sizeDelta = new Vector2(300f, 33f);
        ui.Step();
        Assert.Equal(new Vector2(300f, height), rt.sizeDelta);
    }

    [Fact]
    public void PopList_FillsTheDropDownFromStrings()
    {
        var list = On<NatPopList>("pop");
        list.gameObject.AddComponent<Dropdown>();
        list.SetDatas(new[] { "a", "b", "c" }, 2);
        Assert.Equal(new[] { "a", "b", "c" }, list.dropDown!.options.Select(o => o.text));
        Assert.Equal(2, list.dropDown.value);
        list.SetDatas(null, 0);
        Assert.Empty(list.dropDown.options);
    }

    [Fact]
    public void TouchListener_PassesDragsItDoesNotHandleToTheScrollViewAbove()
    {
        var view = On<ScrollRect>("view");
        var vr = (RectTransform)view.transform;
        vr.sizeDelta = new Vector2(600f, 600f);
        view.gameObject.AddComponent<Shape>();
        var content = new GameObject("content", typeof(RectTransform));
        content.transform.SetParent(vr, false);
        ((RectTransform)content.transform).sizeDelta = new Vector2(2000f, 600f);
        view.content = (RectTransform)content.transform;
        view.vertical = false;
        view.movementType = ScrollRect.MovementType.Unrestricted;
        view.inertia = false;
        var item = new GameObject("item", typeof(RectTransform));
        item.transform.SetParent(content.transform, false);
        ((RectTransform)item.transform).sizeDelta = new Vector2(200f, 200f);
        item.AddComponent<Shape>();
        var clicks = 0;
        UtilsWidget.SetOnClick(item, _ => clicks++);
        ui.Step();

        ui.Tap(TestHost.Center(item));
        Assert.Equal(1, clicks);
        var before = content.transform.position.x;
        ui.Drag(TestHost.Center(item), TestHost.Center(item) + new Vector2(-100f, 0f));
        Assert.Equal(-100f, content.transform.position.x - before, 0);
        Assert.Equal(1, clicks);
    }
}
