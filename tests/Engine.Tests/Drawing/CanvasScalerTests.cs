namespace PictureSudoku.Engine.Tests.Drawing;

public class CanvasScalerTests
{
    [Theory]
    // screen, match → scale, canvas size in units
    [InlineData(1080, 1920, 0f, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(540, 1170, 0f, 0.5f, 1080f, 2340f)] // a tall phone keeps the width, gains height
    [InlineData(720, 960, 1f, 0.5f, 1440f, 1920f)] // a squat window keeps the height, gains width
    [InlineData(720, 960, 0.5f, 0.57735f, 1247.08f, 1662.77f)] // halfway on a log scale
    public void RootCanvasCoversTheScreenInReferenceUnits(int w, int h, float match, float scale, float unitsW, float unitsH)
    {
        using var f = new EngineTestHost(w, h, scaled: true);
        f.scaler.matchWidthOrHeight = match;
        f.host.Step();
        Assert.Equal(scale, f.canvasComponent.scaleFactor, 3);
        var rt = f.canvasComponent.rectTransform;
        Assert.Equal(unitsW, rt.rect.width, 0);
        Assert.Equal(unitsH, rt.rect.height, 0);
        // The canvas's world rect is the screen itself.
        var world = rt.GetWorldRect();
        Assert.Equal(0f, world.xMin, 2);
        Assert.Equal(0f, world.yMin, 2);
        Assert.Equal(w, world.xMax, 1);
        Assert.Equal(h, world.yMax, 1);
    }

    [Fact]
    public void ScaleFollowsAResizedScreenAndConstantModeUsesItsFactor()
    {
        using var f = new EngineTestHost(540, 960, scaled: true);
        f.host.Step();
        Screen.width = 1080;
        Screen.height = 1920;
        f.host.Step();
        Assert.Equal(1f, f.canvasComponent.scaleFactor, 4);
        f.scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        f.scaler.scaleFactor = 2f;
        f.host.Step();
        Assert.Equal(540f, f.canvasComponent.rectTransform.rect.width, 1);
        // A child anchored to the top-right corner sits at the screen's corner.
        var corner = f.Add<Image>("corner", 0, 0, 10, 10);
        var rt = corner.rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.one;
        rt.pivot = Vector2.one;
        var wr = rt.GetWorldRect();
        Assert.Equal(1080f, wr.xMax, 1);
        Assert.Equal(1920f, wr.yMax, 1);
        Assert.Equal(20f, wr.width, 1);
    }
}
