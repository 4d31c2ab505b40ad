using PictureSudoku.Game.online;

namespace PictureSudoku.Game.Tests.online;

/// <summary>The cross-promotion list: its odd file format, the filter and sort, and the more-games window over a real server.</summary>
public sealed class CrossPromotionTests : IAsyncLifetime
{
    private readonly LoopbackServer server = new();
    private readonly TestHost t = new();
    private readonly RecordingOpener opener = new();

    public CrossPromotionTests() => Platform.urlOpener = opener;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        t.Dispose();
        await server.DisposeAsync();
    }

    private static string Entry(int id, int weight, string filter, string pos, string en = "Game") =>
        "{\"id\":" + id + ",\"en\":\"" + en + "\",\"cn\":\"游戏" + id + "\",\"weight\":" + weight +
        (filter == null ? string.Empty : ",\"filterApp\":\"{\\\"listInt\\\":[" + filter + "]}\"") +
        (pos == null ? string.Empty : ",\"pos\":\"{\\\"listInt\\\":[" + pos + "]}\"") + "}";

    [Fact]
    public void TheList_IsSortedByWeight_WithoutThisAppsHiddenEntries_AndOnlyMainPageEntriesReachTheWindow()
    {
        var text = "{\"list\":[" + string.Join(",",
            Entry(1, 5, "", "2"),
            Entry(2, 1, "9", "0,2"),
            Entry(3, 3, "7,8", "2"), // hidden from app 7
            Entry(4, 2, "", "0"), // "All" is no wildcard for the window
            Entry(5, 4, "", "1,2", en: "Compose posters")) + "]}";
        var parsed = InterpolateNewFile.Parse(text, out _)!;
        var arranged = InterpolateNewMgr.Arrange(parsed, 7);
        Assert.Equal(new[] { 2, 4, 5, 1 }, arranged.Select(e => e.id));
        InterpolateNewMgr.inst.appList = arranged;
        Assert.Equal(new[] { 2, 5, 1 }, InterpolateNewMgr.inst.GetAppList(InterpolateNewMgr.PosType.MainPage).Select(e => e.id));
        // The reader's renaming reaches names too, as the server's files expect.
        Assert.Equal("Compos_stre pos_strters", parsed.Single(e => e.id == 5).en);
    }

    [Theory]
    [InlineData("{\"list\":[{\"id\":1,\"weight\":1}]}", 1, 0)] // no filterApp: shown everywhere but has no place
    [InlineData("{\"list\":[{\"id\":1,\"filterApp\":\"oops\",\"pos\":\"{\\\"listInt\\\":[2]}\"}]}", 0, 0)] // unreadable filter: left out
    [InlineData("{\"list\":[{\"id\":1,\"pos\":\"{\\\"listInt\\\":[2]}\"}]}", 1, 1)]
    public void MissingOrBrokenMembers_AreDecidedSafely(string text, int entries, int inWindow)
    {
        if (entries == 0) t.ExpectError("left out");
        var list = InterpolateNewMgr.Arrange(InterpolateNewFile.Parse(text, out _)!, 7);
        Assert.Equal(entries, list.Count);
        InterpolateNewMgr.inst.appList = list;
        Assert.Equal(inWindow, InterpolateNewMgr.inst.GetAppList(InterpolateNewMgr.PosType.MainPage).Count);
    }

    [Fact]
    public void ManyUnreadableEntries_GiveOneLogLine_AndALoneSurrogateCostsOnlyItsOwnEntry()
    {
        t.ExpectError("entries unreadable");
        var bad = "{\"id\":1,\"filterApp\":\"\\u001b[31m\\r\\n[error] forged\"}";
        var text = "{\"list\":[" + string.Join(",", Enumerable.Repeat(bad, 30000)) + "]}";
        Assert.Empty(InterpolateNewFile.Parse(text, out _)!);
        var line = Assert.Single(t.Errors);
        Assert.StartsWith(@"the cross-promotion list: 30000 of 30000 entries unreadable: entry 1: its filterApp is not a list (\u001b[31m\r\n[error] forged) (and 29999 more)", line);

        t.ClearLogs();
        text = "{\"list\":[" + Entry(1, 1, "", "2") + "," + Entry(2, 2, "", "2", en: "\\ud800") + "," + Entry(3, 3, "", "2") + "]}";
        Assert.Equal(new[] { 1, 3 }, InterpolateNewFile.Parse(text, out _)!.Select(e => e.id));
        Assert.StartsWith("the cross-promotion list: 1 of 3 entries unreadable: entry 1: unreadable text", Assert.Single(t.Errors));
    }

    [Fact]
    public void AReplyThatIsNotJson_GivesAnEmptyList_AndTheWindowSaysSo()
    {
        t.ExpectError("cross-promotion list");
        server.texts["list"] = "<html>oops</html>";
        var done = false;
        InterpolateNewMgr.inst.Init(7, () => done = true, server.baseUrl + "text/list?", ProjectEntry.AndroidPlatform.Google);
        t.StepUntilReal(() => done);
        Assert.Empty(InterpolateNewMgr.inst.appList);
        MoreGameWindow.inst.Show();
        t.Step(2);
        Assert.True(MoreGameWindow.inst.noApps!.activeSelf);
    }

    [Fact]
    public void AnIconTooLargeOrNotAPicture_LeavesThePlaceholder_WithALogLine_AndIsNotFetchedAgain()
    {
        t.ExpectError("could not be decoded", "larger than pictures are allowed");
        server.files["huge"] = PngFile.Encode(new Texture2D(IconCache.MaxIconSide + 1, 8));
        server.files["junk"] = new byte[] { 1, 2, 3 };
        server.files["fine"] = PngFile.Encode(new Texture2D(64, 64));
        var got = new Dictionary<string, Texture2D?>();
        foreach (var name in new[] { "huge", "junk", "fine" }) IconCache.Get(server.baseUrl + "bytes/" + name, x => got[name] = x);
        t.StepUntilReal(() => got.Count == 3, what: "the icons");
        Assert.Equal((null, null, 64), (got["huge"], got["junk"], got["fine"]?.width));
        // Known for the run: answered at once, without another download.
        var answered = false;
        IconCache.Get(server.baseUrl + "bytes/huge", _ => answered = true);
        Assert.True(answered);
    }

    [Fact]
    public void AListOfThousands_FetchesOnlyTheIconsOfTheRowsInView_EachOnce_AFewAtATime()
    {
        // Served as /text/list?…, so every icon address answers with the list's text: no picture, a failure each.
        t.ExpectError("could not be decoded");
        server.texts["list"] = "{\"list\":[" + string.Join(",", Enumerable.Range(1, 4000).Select(i => Entry(i, i, "", "2"))) + "]}";
        server.slowWhen = "InterpolateIcon";
        var done = false;
        InterpolateNewMgr.inst.Init(7, () => done = true, server.baseUrl + "text/list?", ProjectEntry.AndroidPlatform.Google);
        t.StepUntilReal(() => done, what: "the list");
        Assert.Equal(4000, InterpolateNewMgr.inst.GetAppList(InterpolateNewMgr.PosType.MainPage).Count);

        List<string> Icons() => server.requests.Where(r => r.Contains("InterpolateIcon", StringComparison.Ordinal)).ToList();
        void RunFor(double seconds)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                t.Step();
                Thread.Sleep(5);
            }
        }

        var window = MoreGameWindow.inst;
        window.Show();
        RunFor(2);
        var asked = Icons();
        // The rows in view and a screen's height around them: a handful, not the list.
        Assert.InRange(asked.Count, 3, 30);
        Assert.Equal(asked.Count, asked.Distinct().Count());
        Assert.InRange(server.most, 1, IconCache.MaxDownloads);
        Assert.True(t.Warnings.Count(w => w.StartsWith("icon ", StringComparison.Ordinal)) <= IconCache.LoggedFailures);

        // Shown again, the window asks for none of them a second time.
        window.Hide();
        window.Show();
        RunFor(0.5);
        Assert.Equal(asked.Count, Icons().Count);
    }

    [Fact]
    public void WithNoServer_SixAttemptsEndAtOnce_InAnEmptyList()
    {
        var calls = 0;
        InterpolateNewMgr.inst.Init(7, () => calls++, string.Empty, ProjectEntry.AndroidPlatform.Google);
        Assert.Equal((1, 5), (calls, InterpolateNewMgr.inst.curLoadTimes));
        Assert.Empty(InterpolateNewMgr.inst.appList);
    }

    [Fact]
    public void TheMoreGamesWindow_ShowsTheServedGames_WithTheirIcons_AndInstallOpensTheStorePage()
    {
        var done = false;
        InterpolateNewMgr.inst.Init(7, () => done = true, server.baseUrl, ProjectEntry.AndroidPlatform.Google);
        t.StepUntilReal(() => done, what: "the list");
        var window = MoreGameWindow.inst;
        window.Show();
        var items = window.sv!.items;
        Assert.False(window.noApps!.activeSelf);
        Assert.Equal(new[] { "Animal Memory", "Fruit Counting", "Little Train Puzzle", "Sea Friends Colouring", "Veggie Garden", "Toy Box Music" },
            items.Select(i => i.GetComponent<InterpolateNewComponent>()!.title!.text));
        t.StepUntilReal(() => items.All(i => i.GetComponent<InterpolateNewComponent>()!.rawImg!.texture?.width == 256), what: "the icons");
        var first = items[0].GetComponent<InterpolateNewComponent>()!;
        Assert.True(first.state1!.activeSelf);
        Assert.False(first.state2!.activeSelf);
        t.Step(2);
        t.Screenshot(Path.Combine(Path.GetTempPath(), "morewindow.png"));

        t.Tap(first.btnInstall!.gameObject);
        t.Step(2);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.picturesudoku.animalmemory" }, opener.opened);
    }
}
