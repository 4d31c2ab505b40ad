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
        using var world = new TempWorld();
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
        using var world = new TempWorld();
        world.WriteResource("setup.txt", setup);
        SettingManager.inst.Init();
        Assert.Equal(open, SettingManager.inst.IsOpenFps);
    }

    [Fact]
    public void SetupFile_KeysAndDefaults()
    {
        using var world = new TempWorld();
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
        using var world = new TempWorld();
        PlayerPrefs.SetString("PictureSudoku_cache", "before the crash\ntrace1");
        var catcher = ErrorCatch.inst;
        catcher.Init();
        Assert.True(File.Exists(catcher.path));

        Debug.Log("plain");
        Debug.LogWarning("warn");
        Debug.LogError("bad thing");
        Assert.StartsWith("before the crash\ntrace1bad thing\n", PlayerPrefs.GetString("PictureSudoku_cache"));
        Debug.LogException(new InvalidOperationException("boom"));
        world.Frames(1);

        var log = File.ReadAllText(catcher.path);
        Assert.StartsWith("before the crash\ntrace1bad thing\n", log);
        Assert.Contains("InvalidOperationException: boom\n", log);
        Assert.DoesNotContain("plain", log);
        Assert.DoesNotContain("warn", log);
        Assert.Equal("", PlayerPrefs.GetString("PictureSudoku_cache"));
        Assert.Equal("", catcher.pending);
    }

    [Fact]
    public void ErrorCatch_MessagesFromOtherThreadsAreKeptAndReachTheFile()
    {
        using var world = new TempWorld();
        var catcher = ErrorCatch.inst;
        catcher.Init();

        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 50; i++) Debug.LogError("t" + t + "-" + i + ";");
        })).ToList();
        threads.ForEach(t => t.Start());
        for (var f = 0; f < 20; f++) world.Frames(1);
        threads.ForEach(t => t.Join());
        world.Frames(1);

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
        using var world = new TempWorld();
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
