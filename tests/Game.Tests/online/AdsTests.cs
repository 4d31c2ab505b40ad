using PictureSudoku.Game.online;

namespace PictureSudoku.Game.Tests.online;

/// <summary>The ads facade and provider over an SDK whose events come from other threads.</summary>
public sealed class AdsTests : IDisposable
{
    private readonly TestHost t = new(buildRoot: false);
    private readonly FakeAdProvider sdk = new();
    private readonly List<string> results = new();
    private int noShows;

    public AdsTests()
    {
        Platform.ads = sdk;
        NetParamsExtends.data = NetParams.Default();
        AdsWrap.Init(AdsManager.AdsType.Sdk, false, false);
        AdsWrap.OnLookVideo += type => results.Add("finished " + type);
        AdsWrap.OnLookVideoFailOrSkip += type => results.Add("skip " + type);
        AdsWrap.OnNoShowInterOrUnForceVideo += () => noShows++;
        t.Step();
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void Interstitials_ShowOnEveryThirdRequest_AndTheOthersSayNoAdShowed()
    {
        sdk.interstitial.loaded = true;
        var seen = new List<(int noShows, int shows)>();
        for (var i = 0; i < 6; i++)
        {
            AdsWrap.ShowIntersAds();
            seen.Add((noShows, sdk.interstitial.shows));
        }

        Assert.Equal(new[] { (1, 0), (2, 0), (2, 1), (3, 1), (4, 1), (4, 2) }, seen);
    }

    [Fact]
    public void SwitchedOffInterstitials_NeitherCountNorSpeak_AndCountingResumesWhereItStood()
    {
        sdk.interstitial.loaded = true;
        AdsWrap.ShowIntersAds();
        NetParamsExtends.data = new NetParams { isShowInter = 0 };
        for (var i = 0; i < 5; i++) AdsWrap.ShowIntersAds();
        Assert.Equal((1, 1), (AdsWrap.curInterTimes, noShows));
        NetParamsExtends.data = NetParams.Default();
        AdsWrap.ShowIntersAds();
        AdsWrap.ShowIntersAds();
        Assert.Equal((0, 2, 1), (AdsWrap.curInterTimes, noShows, sdk.interstitial.shows));
    }

    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(2, 2, false, true)]
    [InlineData(0, 0, false, false)]
    public void TheSwitches_BannerOnlyAtOne_VideoAtAnythingButZero(int banner, int video, bool bannerShows, bool videoReady)
    {
        NetParamsExtends.data = new NetParams { isShowBanner = banner, isShowVideo = video };
        sdk.rewarded.RaiseLoaded();
        t.Step();
        AdsWrap.ShowBanner();
        Assert.Equal(bannerShows ? 1 : 0, sdk.banner.loads);
        Assert.Equal(videoReady, AdsWrap.IsReadyVideo());
    }

    [Fact]
    public void TheParentsNoAdsSetting_SilencesEveryKind_ButHidingStillRuns()
    {
        OnlineSettings.noAdsFlag = true;
        sdk.rewarded.RaiseLoaded();
        t.Step();
        AdsWrap.ShowBanner();
        AdsWrap.ShowIntersAds();
        AdsWrap.ShowVideo(1);
        AdsWrap.HideBanner();
        Assert.Equal((0, 0, 0, 0, false, 1), (sdk.banner.loads, noShows, sdk.interstitial.shows, sdk.rewarded.shows, AdsWrap.IsReadyVideo(), sdk.banner.destroys));
    }

    /// <summary>Plays a video: loaded, shown, then the SDK's closing events in the order given.</summary>
    private void Watch(params Action[] closing)
    {
        sdk.rewarded.RaiseLoaded();
        t.Step();
        Assert.True(AdsWrap.IsReadyVideo());
        AdsWrap.ShowVideo(1);
        Assert.Equal(1, sdk.rewarded.shows);
        sdk.rewarded.RaiseOpened();
        foreach (var step in closing) step();
    }

    [Fact]
    public void RewardThenClose_IsOneFinished()
    {
        Watch(sdk.rewarded.RaiseEarned, sdk.rewarded.RaiseClosed);
        Assert.Empty(results);
        t.Step(100);
        Assert.Equal(new[] { "finished 1" }, results);
    }

    [Fact]
    public void CloseThenALateReward_WithinTheGrace_IsOneFinished()
    {
        Watch(sdk.rewarded.RaiseClosed);
        t.Step(49);
        sdk.rewarded.RaiseEarned();
        t.Step(100);
        Assert.Equal(new[] { "finished 1" }, results);
    }

    [Fact]
    public void CloseWithoutReward_IsASkip_OnThe51stFrame()
    {
        Watch(sdk.rewarded.RaiseClosed);
        t.Step(50);
        Assert.Empty(results);
        t.Step();
        Assert.Equal(new[] { "skip 1" }, results);
        t.Step(100);
        Assert.Single(results);
    }

    [Fact]
    public void AfterAWatchedVideo_TheNextLoadStarts_AndTheOldReadyFlagStands()
    {
        var loadsBefore = sdk.rewarded.loads;
        Watch(sdk.rewarded.RaiseEarned, sdk.rewarded.RaiseClosed);
        Assert.Equal(loadsBefore + 1, sdk.rewarded.loads);
        Assert.True(AdsWrap.IsReadyVideo());
    }

    [Fact]
    public void ShowingWithNoVideoReady_StartsALoad_AndReportsNothing()
    {
        var loadsBefore = sdk.rewarded.loads;
        AdsWrap.ShowVideo(1);
        t.Step(100);
        Assert.Equal((loadsBefore + 1, 0), (sdk.rewarded.loads, sdk.rewarded.shows));
        Assert.Empty(results);
    }

    [Fact]
    public void InterstitialLoadFailures_AreRetriedFiveTimes_ThenReported()
    {
        var reports = new List<bool>();
        var loadsBefore = sdk.interstitial.loads;
        SdkAdsManager.inst.OnInterstitialLoad += (ok, _) => reports.Add(ok);
        for (var i = 0; i < 6; i++) sdk.interstitial.RaiseFailed("no fill");
        t.Step();
        Assert.Equal(loadsBefore + 5, sdk.interstitial.loads);
        Assert.Equal(new[] { false }, reports);
    }

    public static TheoryData<string> SdkEvents => new() { "loaded", "earned", "closed", "opened", "video failed", "interstitial loaded", "interstitial failed" };

    /// <summary>A window asleep for want of work must wake for every event the SDK queues, or it is seen only at the next input.</summary>
    [Theory]
    [MemberData(nameof(SdkEvents))]
    public void EverySdkEvent_WakesASleepingLoop(string which)
    {
        var wakes = 0;
        LoopWake.SetHandler(() => Interlocked.Increment(ref wakes));
        Action raise = which switch
        {
            "loaded" => sdk.rewarded.RaiseLoaded,
            "earned" => sdk.rewarded.RaiseEarned,
            "closed" => sdk.rewarded.RaiseClosed,
            "opened" => sdk.rewarded.RaiseOpened,
            "video failed" => () => sdk.rewarded.RaiseFailed("no fill"),
            "interstitial loaded" => sdk.interstitial.RaiseLoaded,
            _ => () => sdk.interstitial.RaiseFailed("no fill"),
        };

        // Load failures are retried quietly; the one that gives up is reported, and wakes.
        var times = which.EndsWith("failed", StringComparison.Ordinal) ? 6 : 1;
        for (var i = 0; i < times; i++) raise();
        Assert.True(wakes >= 1, which + " did not wake the loop");
        Assert.True(SdkAdsManager.inst.HasWork());
    }

    [Fact]
    public void EventsFromManyThreadsAtOnce_AreAllDeliveredOnTheMainThread_InOneFrame()
    {
        var delivered = new List<int>();
        SdkAdsManager.inst.OnVideoShow += (_, _) => delivered.Add(Environment.CurrentManagedThreadId);
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < 250; i++) sdk.rewarded.RaiseOpened();
        })).ToList();
        threads.ForEach(th => th.Start());
        threads.ForEach(th => th.Join());
        t.Step();
        Assert.Equal(2000, delivered.Count);
        Assert.All(delivered, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
    }
}
