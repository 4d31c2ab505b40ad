namespace PictureSudoku.Engine.Tests.Drawing;

public class DevOverlayTests
{
    private sealed class Panel : Behaviour
    {
        public int clicks;
        public Vector2 scroll;
        public readonly List<string> lines = Enumerable.Range(1, 30).Select(i => "line " + i).ToList();

        protected override void OnGUI()
        {
            GUI.Label(new Rect(10, 10, 200, 40), "FPS:60", new GUIStyle { fontSize = 30, normal = { textColor = Color.red } });
            GUI.Window(1, new Rect(100, 300, 300, 300), _ =>
            {
                scroll = GUI.BeginScrollView(new Rect(10, 30, 280, 200), scroll, new Rect(0, 0, 260, 30 * 24));
                for (var i = 0; i < lines.Count; i++) GUI.Label(new Rect(0, i * 24, 260, 24), lines[i]);
                GUI.EndScrollView();
                if (GUI.Button(new Rect(10, 240, 280, 50), "Close")) clicks++;
            }, "Errors");
        }
    }

    [Fact]
    public void OverlayDrawsAboveTheCanvasAndItsButtonClicksOnRelease()
    {
        using var f = new EngineTestHost(540, 960, scaled: true);
        var bg = f.Add<Image>("bg", 0, 0, 1080, 1920);
        bg.color = new Color(0f, 0.6f, 0f);
        var panel = new GameObject("panel").AddComponent<Panel>();
        f.host.DrawEveryFrame();

        // The button spans x 110..390, y 540..590 from the top: press and release at its centre (y up for Input).
        Input.Feed(new Vector2(250, 960 - 565), true, Array.Empty<KeyCode>());
        f.host.loop.RunFrame(0.016f);
        Assert.Equal(0, panel.clicks);
        Input.Feed(new Vector2(250, 960 - 565), false, Array.Empty<KeyCode>());
        f.host.loop.RunFrame(0.016f);
        Assert.Equal(1, panel.clicks);

        // The wheel over the scroll view scrolls it, within its content.
        Input.Feed(new Vector2(250, 960 - 400), false, Array.Empty<KeyCode>(), new Vector2(0, -100));
        f.host.loop.RunFrame(0.016f);
        Assert.Equal(30 * 24 - 200, panel.scroll.y, 1);

        var shot = f.host.Capture();
        var inside = shot.GetPixel(250, 320);
        Assert.True(inside.g < 0.3f, "the window covers the canvas: " + inside);
        var outside = shot.GetPixel(50, 500);
        Assert.True(outside.g > 0.5f, "the canvas shows around the window: " + outside);
        var red = Enumerable.Range(10, 100).Select(x => shot.GetPixel(x, 30)).Count(c => c.r > 0.8f && c.g < 0.3f);
        Assert.True(red > 5, "the red label is drawn");
    }
}
