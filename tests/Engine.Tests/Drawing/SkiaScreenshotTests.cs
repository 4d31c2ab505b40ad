namespace PictureSudoku.Engine.Tests.Drawing;

public class SkiaScreenshotTests
{
    [Fact]
    public void ScreenshotShowsShapesImagesAndClippingWhereTheyAre()
    {
        using var f = new EngineTestHost(540, 960, scaled: true);
        var panel = f.Add<Shape>("panel", 0, 0, 800, 800);
        panel.color = new Color(1f, 0.8f, 0.2f);
        panel.cornerRadius = 100f;
        var dot = f.Add<Shape>("dot", 0, 0, 200, 200, panel.transform);
        dot.shapeType = Shape.Kind.Ellipse;
        dot.color = new Color(0f, 0f, 1f);
        var view = f.Add<Image>("view", 0, -300, 200, 100, panel.transform);
        view.color = Color.white;
        view.gameObject.AddComponent<RectMask2D>();
        var red = f.Add<Image>("red", 100, 0, 200, 100, view.transform); // half inside the view
        red.color = Color.red;
        f.host.Step();
        var shot = f.host.Capture();
        var path = Path.Combine(f.host.dataDir, "shot.png");
        PngFile.Save(shot, path);

        Assert.Equal((540, 960), (shot.width, shot.height));
        Assert.True(new FileInfo(path).Length > 1000);
        Near(new Color(0f, 0f, 1f), shot, 270, 480); // the dot's centre
        Near(new Color(1f, 0.8f, 0.2f), shot, 270 - 160, 480); // panel outside the dot
        Near(new Color(0.95f, 0.95f, 0.97f), shot, 75, 285); // the rounded corner stays background
        Near(Color.red, shot, 300, 480 + 150); // the red part inside the view (y down in the picture)
        Near(Color.white, shot, 220, 480 + 150); // the view's own left half
        Near(new Color(1f, 0.8f, 0.2f), shot, 345, 480 + 150); // red is clipped past the view's right edge
    }

    [Fact]
    public void GameCodeCapturesTheScreenAtTheEndOfAFrame()
    {
        using var f = new EngineTestHost(540, 960, scaled: true);
        var red = f.Add<Image>("red", 0, 0, 2000, 2000);
        red.color = Color.red;
        f.host.DrawEveryFrame();
        Texture2D? shot = null;
        f.canvasObject.AddComponent<Probe>().onEndOfFrame = () => shot = ScreenCapture.CaptureScreenshotAsTexture();
        f.host.Step(2);
        Assert.NotNull(shot);
        Assert.Equal((540, 960), (shot!.width, shot.height));
        Near(Color.red, shot, 10, 10);
        Assert.Equal(1f, shot.GetPixel(10, 10).a);

        ScreenCapture.CaptureScreenshot("test.png");
        Assert.True(File.Exists(Path.Combine(f.host.dataDir, "test.png")));
    }

    private sealed class Probe : Behaviour
    {
        public Action? onEndOfFrame;

        protected override void Start() => StartCoroutine(Run());

        private System.Collections.IEnumerator Run()
        {
            yield return new WaitForEndOfFrame();
            onEndOfFrame?.Invoke();
        }
    }

    private static void Near(Color want, Texture2D shot, int x, int yFromTop)
    {
        var got = shot.GetPixel(x, yFromTop);
        var d = MathF.Max(MathF.Max(MathF.Abs(got.r - want.r), MathF.Abs(got.g - want.g)), MathF.Abs(got.b - want.b));
        Assert.True(d < 0.03f, $"pixel ({x}, {yFromTop}) is {got}, expected {want}");
    }
}
