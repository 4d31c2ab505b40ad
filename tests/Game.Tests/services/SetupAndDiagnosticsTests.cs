namespace PictureSudoku.Game.Tests.services;

public class SetupAndDiagnosticsTests
{
    [Theory]
    [InlineData("{\"ip_list\":\"a\",\"ip_list2\":\"b\",\"ip_list3\":\"c\",\"ip_set\":0}", 0, "a")]
    [InlineData("{\"ip_list\":\"a\",\"ip_list2\":\"b\",\"ip_list3\":\"c\",\"ip_set\":-4}", 0, "a")]
    [InlineData("{\"ip_list\":\"a\",\"ip_list2\":\"b\",\"ip_list3\":\"c\",\"ip_set\":2}", 1, "b")]
    [InlineData("{\"ip_list\":\"a\",\"ip_list2\":\"b\",\"ip_list3\":\"c\",\"ip_set\":7}", 6, "c")]
    [InlineData("{\"ip_list\":\"a\",\"ip_set\":\"x\"}", 0, "a")]
    [InlineData("{}", 0, "192.168.1.100")]
    public void IpSet_ChoosesAnAddressClampedToTheList(string setup, int ipset, string ip)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.WriteResource("setup.txt", setup);

        SettingManager.inst.Init();

        Assert.Equal(ipset, SettingManager.inst.Ipset);
        Assert.Equal(ip, SettingManager.inst.IP);
    }

    [Theory]
    [InlineData("{\"debug\":1,\"debug_status\":3}", true)]
    [InlineData("{\"debug\":1,\"debug_status\":2}", false)]
    [InlineData("{\"debug\":0,\"debug_status\":3}", false)]
    [InlineData("{\"debug\":\"1\",\"debug_status\":\"1\"}", true)]
    public void Fps_NeedsDebugAndItsStatusBit(string setup, bool open)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.WriteResource("setup.txt", setup);
        SettingManager.inst.Init();
        Assert.Equal(open, SettingManager.inst.IsOpenFps);
    }

    [Fact]
    public void SetupFile_KeysAndDefaults()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        PlayerPrefs.SetInt("gameChangeStatusPictureSudoku", 7);
        var settings = SettingManager.inst;

        settings.Init(); // no setup file: defaults stay
        Assert.Equal(7, settings.gameChangeStatus);
        Assert.Equal(5, settings.LogoCount);
        Assert.False(settings.IsLocal);

        world.WriteResource("setup.txt", "{\n\"local\":1,\n\"res_url\":\"http://h/res\",\n\"logo_count\":\"abc\"}\n");
        settings.Init();
        Assert.True(settings.IsLocal);
        Assert.Equal("http://h/res", settings.ResUpdateURL);
        Assert.Equal(0, settings.LogoCount); // present but not a number
        Assert.Equal(0, settings.debugStatus);
    }

    [Fact]
    public void ErrorCatch_WritesErrorsAndExceptionsOnlyAndEmptiesTheStore()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("bad thing", "boom");
        PlayerPrefs.SetString("PictureSudoku_cache", "before the crash\ntrace1");
        var catcher = ErrorCatch.inst;
        catcher.Init();
        Assert.True(File.Exists(catcher.path));

        Debug.Log("plain");
        Debug.LogWarning("warn");
        Debug.LogError("bad thing");
        Assert.StartsWith("before the crash\ntrace1bad thing\n", PlayerPrefs.GetString("PictureSudoku_cache"));
        Debug.LogException(new InvalidOperationException("boom"));
        world.Step(1);

        var log = File.ReadAllText(catcher.path);
        Assert.StartsWith("before the crash\ntrace1bad thing\n", log);
        Assert.Contains("InvalidOperationException: boom\n", log);
        Assert.DoesNotContain("plain", log);
        Assert.DoesNotContain("warn", log);
        Assert.Equal("", PlayerPrefs.GetString("PictureSudoku_cache"));
        Assert.Equal("", catcher.pending);
    }

    [Fact]
    public void ErrorCatch_WhileTheLogCannotBeWritten_KeepsTheNewestTextOnly_AndStoresItAtMostOnceASecond()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("error ");
        var catcher = ErrorCatch.inst;
        catcher.Init();
        // The log file cannot be written: it used to grow the preferences without end, rewritten every frame.
        File.Delete(catcher.path);
        Directory.CreateDirectory(catcher.path);
        var prefs = PlayerPrefs.FilePath;
        var writes = 0;
        var last = 0L;
        for (var frame = 0; frame < 100; frame++)
        {
            for (var i = 0; i < 6; i++) Debug.LogError("error " + frame + "." + i + " " + new string('x', 300));
            world.Step(1, 0.02f);
            var stamp = File.Exists(prefs) ? File.GetLastWriteTimeUtc(prefs).Ticks ^ new FileInfo(prefs).Length : 0;
            if (stamp != last) writes++;
            last = stamp;
        }

        // 100 frames of 0.02 s: two seconds.
        Assert.InRange(writes, 1, 4);
        Assert.InRange(catcher.pending.Length, 1, ErrorCatch.MaxPending);
        Assert.Contains("error 99.5", catcher.pending);
        Assert.DoesNotContain("error 0.0 ", catcher.pending);
        Assert.InRange(new FileInfo(prefs).Length, 1, ErrorCatch.MaxPending * 2);

        // Once the file can be written again, everything kept reaches it and the store is emptied.
        Directory.Delete(catcher.path);
        world.Step(60, 0.02f);
        Assert.Contains("error 99.5", File.ReadAllText(catcher.path));
        Assert.Equal("", PlayerPrefs.GetString(ErrorCatch.CacheKey));
    }

    [Fact]
    public void ErrorCatch_MessagesFromOtherThreadsAreKeptAndReachTheFile()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError(";");
        var catcher = ErrorCatch.inst;
        catcher.Init();

        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 50; i++) Debug.LogError("t" + t + "-" + i + ";");
        })).ToList();
        threads.ForEach(t => t.Start());
        for (var f = 0; f < 20; f++) world.Step(1);
        threads.ForEach(t => t.Join());
        world.Step(1);

        var log = File.ReadAllText(catcher.path);
        for (var t = 0; t < 4; t++)
            for (var i = 0; i < 50; i++)
                Assert.Contains("t" + t + "-" + i + ";\n", log);
        Assert.Equal("", PlayerPrefs.GetString("PictureSudoku_cache"));
    }

    [Theory]
    [InlineData(60, 60)]
    [InlineData(30, 30)]
    [InlineData(45, 44)]
    public void ShowFps_CountsFramesPerHalfSecond(int rate, int shown)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var counter = ShowFPS.inst;
        for (var second = 0; second < 3; second++)
        {
            for (var f = 0; f < rate; f++) counter.Count(1f / rate);
            Assert.Equal(shown, counter.fps);
        }

        Assert.Equal("FPS:" + counter.fps, counter.label);
    }

    private sealed class Panel : GUIWindow
    {
        public int drawn;
        public Panel() : base(3, "dev", new Rect(0, 0, 600, 300)) { }
        protected override void Draw() => drawn++;
    }

    private sealed class RedPanel : GUIWindow
    {
        public RedPanel() : base(4, "errors", new Rect(100, 400, 300, 200)) { }
        protected override void Draw() => GUI.Label(new Rect(0, 0, 200, 40), "MMMM", new GUIStyle { fontSize = 30, normal = { textColor = Color.red } });
    }

    private sealed class DevPanel : Behaviour
    {
        private readonly RedPanel panel = new();
        protected override void OnGUI() => panel.ShowWindow(null, null);
    }

    [Fact]
    public void Overlay_DrawsTheFrameRateLabelAndDeveloperWindows()
    {
        using var test = new TestHost(buildRoot: false);
        var host = test.host;
        host.DrawEveryFrame();
        _ = ShowFPS.inst;
        new GameObject("dev").AddComponent<DevPanel>();
        host.Step(40);

        var shot = host.Capture();
        // GUI coordinates: origin top-left, y down.
        int Red(int x0, int y0, int w, int h) =>
            Enumerable.Range(x0, w).SelectMany(x => Enumerable.Range(y0, h).Select(y => shot.GetPixel(x, y)))
                .Count(c => c.r > 0.8f && c.g < 0.3f && c.b < 0.3f);
        Assert.Equal(60, ShowFPS.inst.fps);
        Assert.True(Red(100, 100, 200, 60) > 50, "the red frame-rate label at 100, 100");
        Assert.True(Red(110, 425, 150, 40) > 50, "the window's content below its title bar");
        Assert.Equal(0, Red(100, 400, 300, 24));
        var inside = shot.GetPixel(380, 590);
        Assert.True(inside.r < 0.3f && inside.g < 0.3f, "the window's dark background: " + inside);
    }

    [Fact]
    public void GuiWindow_KeepsItsArgumentsAndDrawsItsContent()
    {
        var panel = new Panel();
        var args = new object[] { 1 };
        panel.ShowWindow(args, null);
        Assert.Same(args, panel.Paraments);
        Assert.Equal(1, panel.drawn);
        Assert.Equal(new Vector2(580, 270), panel.contentSize);
    }
}
