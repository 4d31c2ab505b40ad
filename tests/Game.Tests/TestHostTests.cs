namespace PictureSudoku.Game.Tests;

public class TestHostTests
{
    [Fact]
    public void AnUndeclaredErrorLine_FailsTheTestOnDispose_ADeclaredOneDoesNot()
    {
        var host = new TestHost(buildRoot: false);
        Debug.LogError("the save is broken");
        var failure = Assert.ThrowsAny<Exception>(host.Dispose);
        Assert.Contains("the save is broken", failure.Message);

        using var allowed = new TestHost(buildRoot: false).ExpectError("save is broken");
        Debug.LogError("the save is broken");
        Debug.LogException(new InvalidOperationException("save is broken twice"));
        Assert.Equal(2, allowed.Errors.Count);
        Assert.Empty(allowed.UnexpectedErrors);
    }

    [Fact]
    public void StepUntil_ReturnsTheFramesItTook_AndFailsWithTheLoggedErrorsAfterTheTimeout()
    {
        using var host = new TestHost(buildRoot: false).ExpectError("boom");
        var start = Time.frameCount;
        Assert.Equal(3, host.StepUntil(() => Time.frameCount - start >= 3));
        Assert.Equal(0, host.StepUntil(() => true));

        Debug.LogError("boom");
        var failure = Assert.ThrowsAny<Exception>(() => host.StepUntil(() => false, 0.5f, "nothing"));
        Assert.Contains("nothing", failure.Message);
        Assert.Contains("boom", failure.Message);
        Assert.InRange(Time.time, 0.5f, 0.6f);
    }

    [Fact]
    public void KeysAndPointer_ReachInputOneFrameAtATime()
    {
        using var host = new TestHost(buildRoot: false);
        var seen = new List<string>();
        host.host.loop.EventPhase += () =>
        {
            if (Input.GetKeyDown(KeyCode.Escape)) seen.Add("back");
            if (Input.GetKeyDown(KeyCode.Return)) seen.Add("return-down");
            if (Input.GetKeyUp(KeyCode.Return)) seen.Add("return-up");
            if (Input.GetMouseButtonDown(0)) seen.Add("down@" + Input.mousePosition.x);
            if (Input.GetMouseButtonUp(0)) seen.Add("up");
        };
        host.PressBack();
        host.Key(KeyCode.Return);
        host.Tap(new Vector2(40, 50));
        Assert.Equal(new[] { "back", "return-down", "return-up", "down@40", "up" }, seen);
    }

    [Fact]
    public void TheUIRootIsBuilt_FilesGoToAThrowAwayFolder_AndDisposeRemovesIt()
    {
        string root;
        using (var host = new TestHost())
        {
            root = host.Root;
            Assert.NotNull(TestHost.Find("windows"));
            Assert.Equal(host.Persistent, Application.persistentDataPath);
            var file = host.WritePersistent("a/b.txt", "x");
            Assert.StartsWith(root, file);
            Assert.Equal((540, 960), (Screen.width, Screen.height));
        }

        Assert.False(Directory.Exists(root));
        Assert.False(UIManager.inst.root.IsAlive());
    }

    [Fact]
    public void AnEmptyResourceFolder_IsTheTestsOwn_AndReadsResourcesWrittenIntoIt()
    {
        using var host = new TestHost(buildRoot: false, shippedResources: false);
        Assert.StartsWith(host.Root, Resources.BuiltInRoot);
        host.WriteResource("table/x.json", "{\"a\":1}");
        Assert.Equal("{\"a\":1}", Resources.Load<TextAsset>("table/x")?.text);
    }
}
