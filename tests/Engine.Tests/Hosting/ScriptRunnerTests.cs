using PictureSudoku.Engine.Tests.UI;

namespace PictureSudoku.Engine.Tests.Hosting;

public class ScriptRunnerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static RectTransform Child(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        go.AddComponent<TestGraphic>();
        return rt;
    }

    private RectTransform Canvas()
    {
        var go = new GameObject("Root", typeof(RectTransform));
        go.AddComponent<Canvas>();
        host.Step();
        return (RectTransform)go.transform;
    }

    [Theory]
    [InlineData("jump 3", "line 1: unknown command 'jump'")]
    [InlineData("wait", "line 1: expected: wait FRAMES")]
    [InlineData("wait -2", "line 1: expected: wait FRAMES")]
    [InlineData("# fine\n\ntap 1,2,3", "line 3: expected: tap PATH or tap X,Y")]
    [InlineData("drag a b 0", "line 1: drag steps must be")]
    [InlineData("key Banana", "line 1: expected: key NAME")]
    [InlineData("screenshot", "line 1: expected: screenshot FILE")]
    [InlineData("wait 1000000", "line 1: expected: wait FRAMES")]
    [InlineData("resize 800", "line 1: expected: resize WIDTH HEIGHT")]
    [InlineData("resize 0 400", "line 1: expected: resize WIDTH HEIGHT")]
    public void Parse_NamesTheBadLine(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => Script.Parse(text));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Script_TapsByPathAndPoint_DragsAPressesKeys_AndTakesAScreenshot()
    {
        var root = Canvas();
        var clicks = 0;
        var ok = Child("ok", root, 10, 10, 100, 50);
        ok.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        var track = Child("track", root, 100, 200, 200, 20);
        var handle = Child("handle", track, 0, 0, 20, 20);
        handle.pivot = new Vector2(0.5f, 0.5f);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.handleRect = handle;
        var backs = 0;
        var watcher = root.gameObject.AddComponent<BackWatcher>();
        watcher.onBack = () => backs++;
        var shot = Path.Combine(host.dataDir, "shots", "s.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);

        var script = Script.Parse($"""
            # a comment line
            tap Root/ok
            tap 60,35      # the same button by point
            wait 2
            drag 100,210 250,210 5
            key back
            tap Root/missing
            screenshot {shot}
            """);
        var runner = host.RunScript(script);

        Assert.Equal(2, clicks);
        Assert.Equal(0.75f, slider.value, 2);
        Assert.Equal(1, backs);
        Assert.Equal(1, runner.errorCount);
        Assert.True(runner.finished);
        Assert.True(new FileInfo(shot).Length > 100);
        Assert.Equal(3 + 3 + 2 + 8 + 2, runner.frames);
    }

    [Fact]
    public void Resize_WithoutAWindow_TheScreenBecomesTheLetterBoxedGameArea()
    {
        try
        {
            var runner = host.RunScript(Script.Parse("resize 800 400\nresize 400 1000"));
            Assert.Equal(2, runner.frames);
            Assert.Equal((400, 933), (Screen.width, Screen.height));
            host.RunScript(Script.Parse("resize 800 400"));
            Assert.Equal((300, 400), (Screen.width, Screen.height));
        }
        finally
        {
            Screen.width = 540;
            Screen.height = 960;
        }
    }

    [Fact]
    public void HostHelpers_TapDragAndHoldAcrossSteps()
    {
        var root = Canvas();
        var a = Child("a", root, 0, 0, 100, 100);
        a.gameObject.AddComponent<EventRecorder>();
        EventRecorder.Log.Clear();
        Assert.Equal(new Vector2(50, 50), host.CenterOf("Root/a"));
        Assert.Throws<ArgumentException>(() => host.CenterOf("Root/nope"));

        host.Tap("Root/a");
        host.PointerDown(new Vector2(10, 10));
        host.Step(3);
        Assert.True(Input.GetMouseButton(0));
        host.PointerMove(new Vector2(60, 60));
        host.PointerUp();
        Assert.Equal(new[] { "a:enter", "a:down", "a:init", "a:up", "a:click", "a:down", "a:init", "a:begin", "a:drag", "a:up", "a:click", "a:end" }, EventRecorder.Log);
    }

    private sealed class BackWatcher : Behaviour
    {
        public Action? onBack;

        protected override void Update()
        {
            if (Input.backKeyDown) onBack?.Invoke();
        }
    }
}
