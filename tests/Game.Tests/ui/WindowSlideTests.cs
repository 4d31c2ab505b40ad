namespace PictureSudoku.Game.Tests.ui;

/// <summary>Slides on the real UI root: the cover, the back key and the end actions when a slide is cut short or doubled.</summary>
public class WindowSlideTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class PlainWindow : Window
    {
    }

    private static PlainWindow Make(string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(WindowManager.inst.parent!.transform, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        var panel = new GameObject("panel", typeof(RectTransform));
        panel.transform.SetParent(rt, false);
        panel.AddComponent<Shape>();
        var win = go.AddComponent<PlainWindow>();
        win.contentPanel = panel.AddComponent<NatPanel>();
        return win;
    }

    private static GameObject Cover => TestHost.Find("top");

    public enum Cut
    {
        Hide,
        Deactivate,
        Destroy,
    }

    [Theory]
    [InlineData(Cut.Hide, 0)]
    [InlineData(Cut.Hide, 6)]
    [InlineData(Cut.Deactivate, 6)]
    [InlineData(Cut.Destroy, 6)]
    public void AWindowGoneMidSlide_LowersTheCover_AndRunsTheEndOnce(Cut cut, int framesIn)
    {
        var menu = Make("menu");
        menu.Show();
        var taps = 0;
        menu.contentPanel!.gameObject.AddComponent<NatClickComponent>().OnClick = _ => taps++;
        var game = Make("game");
        var ended = 0;
        game.ShowByTransform(() => ended++, WindowTransformManager.TransformType.LeftToRight);
        host.Step(framesIn);
        Assert.True(Cover.activeSelf);

        switch (cut)
        {
            case Cut.Hide: game.Hide(); break;
            case Cut.Deactivate: game.gameObject.SetActive(false); break;
            case Cut.Destroy: EngineObject.Destroy(game.gameObject); break;
        }

        host.Step(2);
        Assert.False(Cover.activeSelf);
        Assert.Equal(1, ended);
        host.Seconds(1f);
        Assert.Equal(1, ended);
        // Taps reach the windows again.
        host.Tap(menu.contentPanel.gameObject);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void TheBackKey_WaitsWhileASlidePlays_ThenReachesTheNewTopWindow()
    {
        var menu = Make("menu");
        menu.Show();
        var game = Make("game");
        game.ShowByTransform(null, WindowTransformManager.TransformType.LeftToRight);

        // During the one-frame hold the menu is on top of the stack; the key must not reach it.
        Assert.False(WindowManager.inst.HandleBackKey());
        host.Step(5);
        Assert.False(WindowManager.inst.HandleBackKey());
        Assert.True(menu.isShowing && game.isShowing);

        host.Seconds(0.5f);
        Assert.True(WindowManager.inst.HandleBackKey());
        Assert.False(game.isShowing);
        Assert.True(menu.isTop);
    }

    [Fact]
    public void TwoSlidesStartedInOneFrame_EachRunsItsOwnEnd_AndTheCoverWaitsForBoth()
    {
        Make("menu").Show();
        var first = Make("first");
        var second = Make("second");
        var ends = new List<string>();

        first.ShowByTransform(() => ends.Add("first"), WindowTransformManager.TransformType.LeftToRight);
        second.ShowByTransform(() => ends.Add("second"), WindowTransformManager.TransformType.LeftToRight);
        host.Seconds(1f);

        Assert.Equal(new[] { "first", "second" }, ends.Order());
        Assert.False(Cover.activeSelf);
        Assert.Equal(Vector3.zero, second.contentPanel!.transform.localPosition);
    }
}
