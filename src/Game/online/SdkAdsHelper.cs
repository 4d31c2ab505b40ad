namespace PictureSudoku.Game.online;

/// <summary>
/// Holds the ad SDK's three ad objects ("Banner Ad", "Interstitial Ad", "Rewarded Ad") and receives their
/// events, which may come on any thread; each is logged and handed to <see cref="SdkAdsManager"/>'s handler
/// slot. Once a frame it runs <see cref="DoUpdate"/>, the provider's delivery of queued events.
/// </summary>
public sealed class SdkAdsHelper : Behaviour
{
    public const string BannerName = "Banner Ad";
    public const string InterstitialName = "Interstitial Ad";
    public const string RewardedName = "Rewarded Ad";

    private static SdkAdsHelper? live;
    private static volatile bool loadVideo;

    /// <summary>Load a rewarded video at the first frame.</summary>
    public bool hasReward = true;

    /// <summary>Load an interstitial at the first frame.</summary>
    public bool hasInterAd;

    public static Action? DoUpdate;
    public static IAdUnit? bannerView;
    public static IAdUnit? interstitial;
    public static IAdUnit? rewardedAd;
    public static bool isInit;

    public static Action? OnRewardedOpened;
    public static Action? OnRewardedClosed;
    public static Action? OnRewardedLoaded;
    public static Action? OnRewardedFailedToLoad;
    public static Action? OnRewardEarned;
    public static Action? OnInterstitialFailedToLoad;
    public static Action? OnInterstitialLoaded;

    static SdkAdsHelper() => ResetRegistry.Register(typeof(SdkAdsHelper), ResetShared);

    /// <summary>A rewarded video is loaded and ready (written from the SDK's threads, read on the main thread).</summary>
    public static bool isLoadVideo
    {
        get => loadVideo;
        set => loadVideo = value;
    }

    /// <summary>Sets up the shared part once and makes sure a helper is in the scene to run the frames.</summary>
    public static void InitShared()
    {
        if (!live.IsAlive())
        {
            // No scene layout places one: made here, preloading an interstitial too, so the third request
            // finds one ready.
            var go = new GameObject(nameof(SdkAdsHelper));
            go.AddComponent<SdkAdsHelper>().hasInterAd = true;
        }

        if (isInit) return;
        isInit = true;
        Platform.ads.Initialize(null);
    }

    protected override void Awake()
    {
        live = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        isLoadVideo = false;
        Bind(bannerView = Platform.ads.GetAd(BannerName));
        Bind(interstitial = Platform.ads.GetAd(InterstitialName));
        Bind(rewardedAd = Platform.ads.GetAd(RewardedName));
        if (hasReward) rewardedAd?.Load();
        if (hasInterAd) interstitial?.Load();
    }

    protected override void Update() => DoUpdate?.Invoke();

    /// <summary>Whether <see cref="DoUpdate"/> has anything to deliver or time; unknown (null) counts as yes.</summary>
    public static Func<bool>? HasWork;

    public override float SecondsToNextTick()
    {
        if (DoUpdate == null) return float.PositiveInfinity;
        return HasWork?.Invoke() ?? true ? 0f : float.PositiveInfinity;
    }

    private static void Bind(IAdUnit? ad)
    {
        if (ad == null) return;
        switch (ad.kind)
        {
            case AdKind.Banner:
                ad.FailedToLoad += reason => Debug.LogWarning("Banner ad failed to load: " + reason);
                break;
            case AdKind.Interstitial:
                ad.Loaded += () =>
                {
                    Debug.Log("Interpolate ad loaded");
                    OnInterstitialLoaded?.Invoke();
                };
                ad.FailedToLoad += reason =>
                {
                    Debug.LogWarning("Interpolate ad failed to load: " + reason);
                    OnInterstitialFailedToLoad?.Invoke();
                };
                ad.Closed += () =>
                {
                    Debug.Log("Interpolate ad close");
                    ad.Load();
                };
                break;
            case AdKind.Rewarded:
                ad.Opened += () => OnRewardedOpened?.Invoke();
                ad.Loaded += () =>
                {
                    Debug.Log("Reward ad loaded");
                    isLoadVideo = true;
                    OnRewardedLoaded?.Invoke();
                };
                ad.FailedToLoad += reason =>
                {
                    Debug.LogWarning("Reward ad failed to load: " + reason);
                    isLoadVideo = false;
                    OnRewardedFailedToLoad?.Invoke();
                };
                ad.Earned += () =>
                {
                    Debug.Log("Reward ad earn: ");
                    OnRewardEarned?.Invoke();
                };
                ad.Closed += () =>
                {
                    Debug.Log("Reward ad close");
                    ad.Load();
                    OnRewardedClosed?.Invoke();
                };
                break;
        }
    }

    public static void RequestBanner() => bannerView?.Load();

    public static void HideBanner() => Guard(bannerView, b => b.Destroy());

    public static void RequestInterstitial() => interstitial?.Load();

    public static void ShowInterstitial() => Guard(interstitial, i =>
    {
        if (i.isLoaded) i.Show();
    });

    public static void CreateAndLoadRewardedAd()
    {
        isLoadVideo = false;
        rewardedAd?.Load();
    }

    public static void ShowRewardedAd() => Guard(rewardedAd, r =>
    {
        if (r.isLoaded) r.Show();
    });

    private static void Guard(IAdUnit? ad, Action<IAdUnit> call)
    {
        if (ad == null) return;
        try
        {
            call(ad);
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
        }
    }

    private static void ResetShared()
    {
        live = null;
        loadVideo = false;
        DoUpdate = null;
        HasWork = null;
        bannerView = interstitial = rewardedAd = null;
        isInit = false;
        OnRewardedOpened = OnRewardedClosed = OnRewardedLoaded = OnRewardedFailedToLoad = OnRewardEarned = null;
        OnInterstitialFailedToLoad = OnInterstitialLoaded = null;
    }
}
