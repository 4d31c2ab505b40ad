namespace PictureSudoku.Engine.Tests.Drawing;

public class ChangeTrackingTests
{
    [Fact]
    public void AFrameLikeTheLastOneShownIsDroppedAndEveryVisibleChangeIsDrawn()
    {
        using var f = new EngineTestHost(540, 960, scaled: true);
        var device = new RecordingBackend();
        var tracking = new ChangeTrackingBackend(device);
        using var r = new UIRenderer(tracking);
        var image = f.Add<Image>("image", 0, 0, 100, 100);
        var label = f.Add<PictureSudoku.Engine.UI.Text>("label", 0, 200, 300, 60);
        label.text = "one";

        bool Frame()
        {
            f.host.Step();
            r.Render(540, 960);
            return tracking.Present();
        }

        Assert.True(Frame());
        var drawn = device.quads.Count;
        Assert.False(Frame());
        Assert.Equal(drawn, device.quads.Count); // the device still holds the last picture

        var changes = new (string what, Action change)[]
        {
            ("moved", () => ((RectTransform)image.transform).anchoredPosition = new Vector2(3, 0)),
            ("recoloured", () => image.color = new Color(1, 0, 0, 1)),
            ("faded", () => image.color = new Color(1, 0, 0, 0.5f)),
            ("new text", () => label.text = "two"),
            ("hidden", () => label.gameObject.SetActive(false)),
        };
        foreach (var (what, change) in changes)
        {
            change();
            Assert.True(Frame(), what);
            Assert.False(Frame(), what + ", then still");
        }

        r.Render(540, 960);
        Assert.True(tracking.Present(force: true));
        tracking.Invalidate();
        Assert.True(Frame());
        Assert.Equal((8, 6), (tracking.presented, tracking.skipped));
    }
}
