namespace PictureSudoku.Game.Tests.ui;

public class WindowStackTests : IDisposable
{
    private readonly TestHost host = new(buildRoot: false);
    private readonly List<string> log = new();
    private readonly GameObject root;
    private readonly GameObject cover;

    public WindowStackTests()
    {
        root = new GameObject("UIEngine", typeof(RectTransform));
        var windows = new GameObject("windows", typeof(RectTransform));
        windows.transform.SetParent(root.transform, false);
        windows.layer = 5;
        cover = new GameObject("top", typeof(RectTransform));
        cover.transform.SetParent(root.transform, false);
        WindowManager.inst.parent = windows;
        WindowTransformManager.inst.Init(root);
    }

    public void Dispose() => host.Dispose();

    private class LoggingWindow : Window
    {
        public List<string>? log;

        protected override void DoInit() => Log("init");
        protected override void DoShow() => Log("DoShow");
        protected override void DoHide() => Log("DoHide");
        protected override void DoTop() => Log("DoTop");

        private void Log(string what) => log?.Add(name + "." + what);
    }

    private sealed class OtherWindow : LoggingWindow
    {
    }

    private LoggingWindow Make(string name) => Make<LoggingWindow>(name);

    private T Make<T>(string name) where T : LoggingWindow, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        var panel = new GameObject("panel", typeof(RectTransform));
        panel.transform.SetParent(go.transform, false);
        var win = go.AddComponent<T>();
        win.contentPanel = panel.AddComponent<NatPanel>();
        win.log = log;
        win.OnTop += () => log.Add(name + ".OnTop");
        win.OnShow += () => log.Add(name + ".OnShow");
        win.OnHide += () => log.Add(name + ".OnHide");
        return win;
    }

    private static string[] Stack() => WindowManager.inst.windows.Select(w => w.name).ToArray();

    [Fact]
    public void ShowingAgain_MovesToTheTop_AndRunsTheWholeSequenceAgain_TopBeforeShow()
    {
        var a = Make("A");
        var b = Make("B");

        a.Show();
        b.Show();
        log.Clear();
        a.Show();

        Assert.Equal(new[] { "B", "A" }, Stack());
        Assert.Equal(new[] { "A.DoTop", "A.OnTop", "A.DoShow", "A.OnShow" }, log);
        Assert.True(a.isTop);
        // Drawing order follows the stack.
        Assert.Equal(new[] { "B", "A" }, WindowManager.inst.parent!.transform.Cast<Transform>().Select(t => t.name).ToArray());
        Assert.Equal(5, a.gameObject.layer);
    }

    [Fact]
    public void Hide_TellsTheWindowBeneathFirst_ThenRunsTheHiddenWindowsHooks()
    {
        var a = Make("A");
        var b = Make("B");
        var c = Make("C");
        a.Show();
        b.Show();
        c.Show();

        log.Clear();
        c.Hide();
        Assert.Equal(new[] { "B.DoTop", "B.OnTop", "C.DoHide", "C.OnHide" }, log);
        Assert.False(c.gameObject.activeSelf);
        Assert.False(c.isShowing);

        // Hiding from the middle still tells the top window.
        log.Clear();
        a.Hide();
        Assert.Equal(new[] { "B.DoTop", "B.OnTop", "A.DoHide", "A.OnHide" }, log);

        // The last one: nobody is told.
        log.Clear();
        b.Hide();
        Assert.Equal(new[] { "B.DoHide", "B.OnHide" }, log);
        Assert.Null(WindowManager.inst.topWindow);
    }

    [Fact]
    public void Queries_MatchExactTypes_AndIgnoreOutOfRangeIndexes()
    {
        var a = Make("A");
        var o = Make<OtherWindow>("O");
        a.Show();
        o.Show();
        var wm = WindowManager.inst;

        Assert.True(wm.IsWindowShowing<LoggingWindow>());
        Assert.True(wm.IsWindowTop<OtherWindow>());
        Assert.False(wm.IsWindowTop<LoggingWindow>());
        Assert.Null(wm.GetWindow(2));
        Assert.Null(wm.GetWindow(-1));
        Assert.Same(a, wm.GetWindow(0));
        wm.AddWindow(null);
        wm.RemoveWindow(null);
        Assert.Equal(2, wm.WindowCount);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 7)]
    public void ShowByTransform_WithNothingToSlideFrom_ShowsAtOnce(bool alreadyTop, int type)
    {
        var a = Make("A");
        if (alreadyTop) a.Show();
        if (type != 0) Make("B").Show();
        var ended = 0;

        a.ShowByTransform(() => ended++, (WindowTransformManager.TransformType)type);

        Assert.Equal(1, ended);
        Assert.True(a.isTop);
        Assert.False(cover.activeSelf);
    }

    [Fact]
    public void ShowByTransform_HoldsTheNewWindowBehindForOneFrame_ThenSlidesItsPanelIn()
    {
        var a = Make("A");
        var b = Make("B");
        a.Show();
        host.Step();
        log.Clear();
        var ended = 0;

        b.ShowByTransform(() => ended++, WindowTransformManager.TransformType.LeftToRight);

        Assert.Equal(new[] { "B.DoTop", "B.OnTop", "B.DoShow", "B.OnShow" }, log);
        Assert.Equal(new[] { "B", "A" }, Stack());
        Assert.True(cover.activeSelf);

        host.Step();
        Assert.Equal(new[] { "A", "B" }, Stack());
        Assert.Equal(-540f, b.contentPanel!.transform.localPosition.x, 0);
        Assert.Equal(4, log.Count);

        host.Seconds(0.15f);
        Assert.InRange(b.contentPanel.transform.localPosition.x, -300f, -240f);
        Assert.True(cover.activeSelf);
        Assert.Equal(0, ended);

        host.Seconds(0.2f);
        Assert.Equal(Vector3.zero, b.contentPanel.transform.localPosition);
        Assert.False(cover.activeSelf);
        Assert.Equal(1, ended);
        host.Seconds(1f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void HideByTransform_SlidesTheWindowBeneathBackIn_ThenHidesThisOne()
    {
        var a = Make("A");
        var b = Make("B");
        a.Show();
        b.Show();
        log.Clear();
        var ended = 0;

        b.HideByTransform(() => ended++, WindowTransformManager.TransformType.LeftToRight);
        Assert.Equal(new[] { "A.DoTop", "A.OnTop", "A.DoShow", "A.OnShow" }, log);
        Assert.True(b.isShowing);

        host.Seconds(0.5f);
        Assert.False(b.isShowing);
        Assert.Equal(new[] { "A" }, Stack());
        Assert.Equal(new[] { "A.DoTop", "A.OnTop", "A.DoShow", "A.OnShow", "A.DoTop", "A.OnTop", "B.DoHide", "B.OnHide" }, log);
        Assert.Equal(1, ended);

        // The only window left closes at once.
        a.HideByTransform(() => ended++, WindowTransformManager.TransformType.LeftToRight);
        Assert.Equal(2, ended);
        Assert.Equal(0, WindowManager.inst.WindowCount);
    }

    [Fact]
    public void WindowClosedDuringTheSlidesHold_StaysOffTheStack_AndTheCoverLifts()
    {
        var a = Make("A");
        var b = Make("B");
        a.Show();
        var ended = 0;
        b.ShowByTransform(() => ended++, WindowTransformManager.TransformType.LeftToRight);
        b.Hide();

        host.Seconds(0.5f);

        Assert.Equal(new[] { "A" }, Stack());
        Assert.False(cover.activeSelf);
        Assert.Equal(1, ended);
    }
}
