namespace PictureSudoku.Game.online;

/// <summary>Picks the ad provider and forwards to it; only <see cref="AdsType.Sdk"/> is wired up.</summary>
public sealed class AdsManager : SingerObject<AdsManager>
{
    public enum AdsType
    {
        Sdk = 0,
        Ads = 1,
    }

    public AdsType adsTyp;

    /// <summary>Result word ("finished", "skip", "fail") and video type; <see cref="AdsWrap.Init"/> sets it.</summary>
    public Action<string, int>? OnVedioAdsEvent;

    public readonly bool[] isInits = new bool[5];
    public bool isChildren;
    public bool isTest;

    public void Init(AdsType adsTypes, bool isChildren, bool isTest)
    {
        var slot = (int)adsTypes;
        if (slot < 0 || slot >= isInits.Length || isInits[slot]) return;
        if (!this.isChildren) this.isChildren = isChildren;
        if (!this.isTest) this.isTest = isTest;
        adsTyp = adsTypes;
        if (adsTypes == AdsType.Sdk)
        {
            SdkAdsManager.inst.Init(null, -1);
            SdkAdsManager.inst.OnVideoClose += OnSdkVideoClose;
        }

        isInits[slot] = true;
    }

    private void OnSdkVideoClose(bool success, int videoType)
    {
        if (success) OnFinshAdsVedio(videoType);
        else OnSkipAdsVedio(videoType);
    }

    public void ShowBanner()
    {
        if (adsTyp == AdsType.Sdk) SdkAdsManager.inst.RequestBanner();
    }

    public void HideBanner()
    {
        if (adsTyp == AdsType.Sdk) SdkAdsManager.inst.HideBanner();
    }

    public void LoadInterstitial()
    {
        if (adsTyp == AdsType.Sdk) SdkAdsManager.inst.RequestInterstitial();
    }

    public void ShowIntersAds()
    {
        if (adsTyp == AdsType.Sdk) SdkAdsManager.inst.ShowInterstitial();
    }

    public void ShowBanner(AdsType adtype) => WithProvider(adtype, ShowBanner);

    public void HideBanner(AdsType adtype) => WithProvider(adtype, HideBanner);

    public void LoadInterstitial(AdsType adtype) => WithProvider(adtype, LoadInterstitial);

    public void ShowIntersAds(AdsType adtype) => WithProvider(adtype, ShowIntersAds);

    private void WithProvider(AdsType adtype, Action operation)
    {
        var saved = adsTyp;
        adsTyp = adtype;
        Init(adtype, false, false);
        try
        {
            operation();
        }
        finally
        {
            adsTyp = saved;
        }
    }

    public void LoadVedio(bool isReload)
    {
        if (adsTyp == AdsType.Sdk && isReload) SdkAdsManager.inst.CreateAndLoadRewardedAd(null, null);
    }

    public bool IsReadyVideo(string? zoneId) => adsTyp == AdsType.Sdk && SdkAdsManager.inst.IsReadyVideo();

    /// <summary>Shows a ready video (true), or starts loading one (false). Other providers: true, nothing done.</summary>
    public bool ShowVedio(int type, string? zoneId)
    {
        if (adsTyp != AdsType.Sdk) return true;
        if (SdkAdsManager.inst.IsReadyVideo())
        {
            SdkAdsManager.inst.ShowRewardedAd(type);
            return true;
        }

        SdkAdsManager.inst.CreateAndLoadRewardedAd(null, null);
        return false;
    }

    public void OnFinshAdsVedio(int t) => OnVedioAdsEvent?.Invoke("finished", t);

    public void OnSkipAdsVedio(int t) => OnVedioAdsEvent?.Invoke("skip", t);

    public void OnFailAdsEvent(int t) => OnVedioAdsEvent?.Invoke("fail", t);
}
