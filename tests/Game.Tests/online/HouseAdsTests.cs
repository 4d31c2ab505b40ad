using PictureSudoku.Game.online;

using PictureSudoku.Game.online.houseads;

namespace PictureSudoku.Game.Tests.online;

/// <summary>The desktop's house ads end to end: the facade, the provider's rules and the engine-drawn ads, with the maker's games from a loopback server.</summary>
public sealed class HouseAdsTests : IAsyncLifetime
{
    private readonly LoopbackServer server = new();
    private readonly TestHost t = new();
    private readonly HouseAdProvider provider = CrossPromotionAdSource.NewProvider();
    private readonly RecordingOpener opener = new();
    private readonly List<string> results = new();

    public HouseAdsTests()
    {
        provider.loadTime = TimeSpan.FromMilliseconds(20);
        provider.rewardLag = TimeSpan.FromMilliseconds(5);
        Platform.ads = provider;
        Platform.urlOpener = opener;
        NetParamsExtends.data = NetParams.Default();
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        t.Dispose();
        await server.DisposeAsync();
    }

    private void Start(bool withGames = true, bool iconsFirst = true)
    {
        var listed = false;
        InterpolateNewMgr.inst.Init(7, () => listed = true, withGames ? server.baseUrl : string.Empty, ProjectEntry.AndroidPlatform.Google);
        t.StepUntilReal(() => listed, what: "the list");
        // The icons arrive before the first ad loads, as they do when the game has been running a moment.
        if (iconsFirst)
        {
            foreach (var e in InterpolateNewMgr.inst.appList) IconCache.Get(server.baseUrl + "InterpolateIcon/" + e.id + ".jpg", _ => { });
            t.StepUntilReal(() => InterpolateNewMgr.inst.appList.All(e => Known(e.id)), what: "the icons");
        }

        AdsWrap.Init(AdsManager.AdsType.Sdk, false, false);
        AdsWrap.OnLookVideo += type => results.Add("finished " + type);
        AdsWrap.OnLookVideoFailOrSkip += type => results.Add("skip " + type);
        t.Step();
    }

    private bool Known(int id)
    {
        Texture2D? icon = null;
        IconCache.Get(server.baseUrl + "InterpolateIcon/" + id + ".jpg", x => icon = x);
        return icon != null;
    }

    private static GameObject? Ad(string name) => Scene.Active.Find(name);

    [Fact]
    public void ARewardedClip_PlaysToItsEnd_AndReportsFinished_WhileTheGamesTimeStandsStill()
    {
        Start();
        t.StepUntilReal(() => AdsWrap.IsReadyVideo(), what: "a loaded video");
        AdsWrap.ShowVideo(1);
        t.StepUntilReal(() => Ad("Rewarded Ad") != null, what: "the clip");
        var gameTime = Time.time;
        t.Seconds(3f);
        t.Screenshot(Path.Combine(Path.GetTempPath(), "house-rewarded.png"));
        Assert.Equal(gameTime, Time.time, 3);
        t.StepUntilReal(() => results.Count > 0, what: "the result");
        Assert.Equal(new[] { "finished 1" }, results);
        t.Step(120);
        Assert.Single(results);
        Assert.Null(Ad("Rewarded Ad"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void SkippingTheClip_ReportsSkip()
    {
        Start();
        t.StepUntilReal(() => AdsWrap.IsReadyVideo(), what: "a loaded video");
        AdsWrap.ShowVideo(2);
        t.StepUntilReal(() => Ad("Rewarded Ad") != null, what: "the clip");
        t.Seconds(1f);
        // The next clip loads after the close; one that loads within the grace time would clear the pending skip.
        provider.loadTime = TimeSpan.FromSeconds(3);
        t.Tap(Ad("Rewarded Ad")!.transform.Find("btnSkip")!.gameObject);
        t.Step(2);
        Assert.Null(Ad("Rewarded Ad"));
        t.StepUntilReal(() => results.Count > 0, what: "the result");
        Assert.Equal(new[] { "skip 2" }, results);
    }

    [Fact]
    public void TheFirstInterstitial_RightAfterTheStart_ShowsThePromotedGamesIcon()
    {
        Start(iconsFirst: false);
        AdsManager.inst.LoadInterstitial();
        t.StepUntilReal(() => SdkAdsHelper.interstitial!.isLoaded, what: "a loaded interstitial");
        // Only the first game's icon was asked for by the load (the list may be long); it comes while the ad waits.
        var first = InterpolateNewMgr.inst.appList[0].id;
        t.StepUntilReal(() => server.requests.Count(r => r.Contains("InterpolateIcon/" + first + ".jpg", StringComparison.Ordinal)) == 1 && Known(first), what: "the icon");
        Assert.Single(server.requests, r => r.Contains("InterpolateIcon", StringComparison.Ordinal));
        for (var i = 0; i < 3; i++) AdsWrap.ShowIntersAds();
        t.StepUntilReal(() => Ad("Interstitial Ad") != null, what: "the card");
        var picture = Ad("Interstitial Ad")!.transform.Find("card/icon/picture")?.GetComponent<RawImage>();
        Assert.True(picture?.texture != null, "the card shows the placeholder, not the game's icon");
    }

    [Fact]
    public void TheInterstitial_ClosesOnlyAfterThreeSeconds()
    {
        Start();
        AdsManager.inst.LoadInterstitial();
        t.StepUntilReal(() => SdkAdsHelper.interstitial!.isLoaded, what: "a loaded interstitial");
        for (var i = 0; i < 3; i++) AdsWrap.ShowIntersAds();
        t.StepUntilReal(() => Ad("Interstitial Ad") != null, what: "the card");
        var close = Ad("Interstitial Ad")!.transform.Find("card/btnClose")!.gameObject;
        Assert.True(Platform.adInFront);
        t.Seconds(1f);
        t.Screenshot(Path.Combine(Path.GetTempPath(), "house-interstitial.png"));
        Assert.False(close.activeSelf);
        t.Seconds(2.1f);
        Assert.True(close.activeSelf);

        // The back key closes it, and the window under it does not hear that key.
        new GameObject("entry").AddComponent<ProjectEntry>();
        MoreGameWindow.inst.Show();
        t.PressBack();
        t.Step(2);
        Assert.Null(Ad("Interstitial Ad"));
        Assert.False(Platform.adInFront);
        Assert.True(MoreGameWindow.inst.isShowing);
        t.PressBack();
        t.Step(2);
        Assert.False(MoreGameWindow.inst.isShowing);
    }

    [Fact]
    public void GetOnTheInterstitial_ClosesTheAdFirst_SoTheParentGateStandsInFront()
    {
        Start();
        NetParamsExtends.data = new NetParams { isShowInter = 1, isParentCtrl = 1 };
        AdsManager.inst.LoadInterstitial();
        t.StepUntilReal(() => SdkAdsHelper.interstitial!.isLoaded, what: "a loaded interstitial");
        for (var i = 0; i < 3; i++) AdsWrap.ShowIntersAds();
        t.StepUntilReal(() => Ad("Interstitial Ad") != null, what: "the card");
        t.Seconds(0.5f);
        t.Tap(Ad("Interstitial Ad")!.transform.Find("card/btnGet")!.gameObject);
        t.Step(2);

        Assert.Null(Ad("Interstitial Ad"));
        Assert.False(Platform.adInFront);
        Assert.Equal(1f, Time.timeScale);
        var gate = PictureSudoku.Game.screens.gate.ParentCenterEnterWindow.inst;
        Assert.True(gate.isShowing);
        Assert.Same(gate, WindowManager.inst.topWindow);
        Assert.Empty(opener.opened);
    }

    [Fact]
    public void TheBanner_ShowsAGameOfTheMakers_AndATapAsksTheParentGateFirst()
    {
        Start();
        NetParamsExtends.data = new NetParams { isShowBanner = 1, isParentCtrl = 1 };
        var asked = 0;
        ParentGate.Ask = open =>
        {
            asked++;
            open();
        };
        AdsWrap.ShowBanner();
        t.StepUntilReal(() => Ad("Banner Ad") != null, what: "the banner");
        t.Step(30);
        t.Screenshot(Path.Combine(Path.GetTempPath(), "house-banner.png"));
        t.Tap(Ad("Banner Ad")!.transform.Find("banner")!.gameObject);
        t.Step(2);
        Assert.Equal(1, asked);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.picturesudoku.animalmemory" }, opener.opened);
        AdsWrap.HideBanner();
        t.Step(2);
        Assert.Null(Ad("Banner Ad"));
    }

    [Fact]
    public void WithNothingToPromote_NoVideoLoads_AndNoBannerShows()
    {
        Start(withGames: false);
        AdsWrap.ShowBanner();
        bool Failed(string kind) => t.Warnings.Any(w => w.StartsWith(kind, StringComparison.Ordinal) && w.Contains("nothing to promote", StringComparison.Ordinal));
        t.StepUntilReal(() => Failed("Reward ad") && Failed("Banner ad") && Failed("Interpolate ad"), what: "the failed loads");
        t.Step(10);
        Assert.False(AdsWrap.IsReadyVideo());
        Assert.Null(Ad("Banner Ad"));
    }
}
