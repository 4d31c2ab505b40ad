namespace PictureSudoku.Game.online;

/// <summary>
/// The only way screens show ads. It honours the remote switches (and the parents' "no ads" setting), paces
/// interstitials to one in <see cref="ShowInterPerGameTimes"/> requests, and turns a rewarded video's outcome
/// into <see cref="OnLookVideo"/> ("finished") or <see cref="OnLookVideoFailOrSkip"/> ("skip", "fail").
/// </summary>
public static class AdsWrap
{
    /// <summary>One interstitial per this many interstitial requests.</summary>
    public static int ShowInterPerGameTimes = 3;

    /// <summary>Requests counted since the last interstitial.</summary>
    public static int curInterTimes;

    /// <summary>A rewarded video was watched to the reward; the argument is the video type given to <see cref="ShowVideo"/>.</summary>
    public static event Action<int>? OnLookVideo;

    /// <summary>A rewarded video was skipped or failed.</summary>
    public static event Action<int>? OnLookVideoFailOrSkip;

    /// <summary>An interstitial request that showed no ad (the first two of every three).</summary>
    public static event Action? OnNoShowInterOrUnForceVideo;

    static AdsWrap() => ResetRegistry.Register(typeof(AdsWrap), Reset);

    public static void Init(AdsManager.AdsType adsTypes, bool isChildren, bool isTest)
    {
        AdsManager.inst.Init(adsTypes, isChildren, isTest);
        AdsManager.inst.OnVedioAdsEvent = RouteVideoResult;
    }

    public static void ShowBanner()
    {
        if (Switch(NetParamsExtends.data.isShowBanner) != 1) return;
        AdsManager.inst.ShowBanner();
    }

    public static void HideBanner()
    {
        try
        {
            AdsManager.inst.HideBanner();
        }
        catch (Exception)
        {
            // Hiding is best effort: a screen closing must never fail because of an ad.
        }
    }

    /// <summary>Counts an interstitial request and shows one on every third; the others raise <see cref="OnNoShowInterOrUnForceVideo"/>.</summary>
    public static void ShowIntersAds()
    {
        if (Switch(NetParamsExtends.data.isShowInter) == 0) return;
        curInterTimes++;
        if (curInterTimes < ShowInterPerGameTimes)
        {
            OnNoShowInterOrUnForceVideo?.Invoke();
            return;
        }

        AdsManager.inst.ShowIntersAds();
        curInterTimes = 0;
    }

    /// <summary>Shows a rewarded video of <paramref name="type"/>; its outcome arrives later through the events.</summary>
    public static void ShowVideo(int type)
    {
        if (Switch(NetParamsExtends.data.isShowVideo) == 0) return;
        AdsManager.inst.ShowVedio(type, null);
    }

    public static bool IsReadyVideo(string? zoneId = null)
    {
        if (Switch(NetParamsExtends.data.isShowVideo) == 0) return false;
        return AdsManager.inst.IsReadyVideo(zoneId);
    }

    public static void ReLoadVideo() => AdsManager.inst.LoadVedio(true);

    /// <summary>The routing of a video's result word to the events.</summary>
    private static void RouteVideoResult(string s, int t)
    {
        switch (s)
        {
            case "finished":
                OnLookVideo?.Invoke(t);
                break;
            case "fail" or "skip":
                OnLookVideoFailOrSkip?.Invoke(t);
                break;
        }
    }

    /// <summary>A remote switch as it applies: 0 whatever the server says when the parents switched ads off.</summary>
    private static int Switch(int remote) => OnlineSettings.adsOff ? 0 : remote;

    /// <summary>Forgets the count and every subscriber (a fresh host).</summary>
    public static void Reset()
    {
        ShowInterPerGameTimes = 3;
        curInterTimes = 0;
        OnLookVideo = null;
        OnLookVideoFailOrSkip = null;
        OnNoShowInterOrUnForceVideo = null;
    }
}
