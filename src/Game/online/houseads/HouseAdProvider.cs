namespace PictureSudoku.Game.online.houseads;

/// <summary>
/// The desktop's in-house ad SDK: a banner strip, a full-screen interstitial card and a rewarded clip, all drawn
/// by the engine above the app, showing what <see cref="source"/> hands it (the maker's other games). Nothing is
/// collected or sent anywhere.
/// </summary>
public sealed class HouseAdProvider : IAdProvider
{
    /// <summary>
    /// The banner strip's height at the bottom of the screen, in pixels of the 1080×1920 reference canvas (a
    /// phone banner's share of the width). Screens that show a banner keep this much of their bottom clear.
    /// </summary>
    public const float BannerHeight = 160f;

    private readonly Dictionary<string, HouseAdUnit> units = new(StringComparer.Ordinal);
    private bool pauseWhileShowing;
    private float timeScaleBefore = 1f;
    private int fullScreen;
    private int banners;
    private bool paused;

    public HouseAdProvider(IHouseAdSource source)
    {
        this.source = source;
        units["Banner Ad"] = new HouseAdUnit(this, "Banner Ad", AdKind.Banner);
        units["Interstitial Ad"] = new HouseAdUnit(this, "Interstitial Ad", AdKind.Interstitial);
        units["Rewarded Ad"] = new HouseAdUnit(this, "Rewarded Ad", AdKind.Rewarded);
    }

    public IHouseAdSource source { get; }

    /// <summary>How long a load takes: like a phone SDK's, longer than the second the provider waits for a late reward.</summary>
    public TimeSpan loadTime { get; set; } = TimeSpan.FromMilliseconds(1500);

    /// <summary>Seconds before the interstitial's close button appears.</summary>
    public float interstitialCloseDelay { get; set; } = 3f;

    /// <summary>Length of the rewarded clip, in seconds.</summary>
    public float rewardedLength { get; set; } = 6f;

    /// <summary>Seconds each game stays on the banner before the next one.</summary>
    public float bannerRotation { get; set; } = 8f;

    /// <summary>How long after a finished clip's reward its close is reported.</summary>
    public TimeSpan rewardLag { get; set; } = TimeSpan.FromMilliseconds(120);

    public void Initialize(Action? done) => _ = Task.Run(() => done?.Invoke());

    public void SetPauseAppWhileShowing(bool pause) => pauseWhileShowing = pause;

    public IAdUnit? GetAd(string name) => units.GetValueOrDefault(name);

    /// <summary>While a full-screen ad is up the game's time stands still (when asked); the ads run on unscaled time.</summary>
    internal void FullScreenOpened()
    {
        Platform.adInFront = true;
        if (fullScreen++ > 0 || !pauseWhileShowing) return;
        paused = true;
        timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
    }

    /// <summary>A banner view came up: screens keep its strip clear. A replacement comes up before the old one goes.</summary>
    internal void BannerOpened()
    {
        if (banners++ == 0) Platform.SetBannerInset(BannerHeight);
    }

    internal void BannerClosed()
    {
        if (banners == 0 || --banners > 0) return;
        Platform.SetBannerInset(0f);
    }

    internal void FullScreenClosed()
    {
        if (fullScreen == 0 || --fullScreen > 0) return;
        // Not before the next frame: the back key that closed the ad must not reach the app in the same frame.
        MainThread.Post(() => Platform.adInFront = fullScreen > 0);
        if (!paused) return;
        paused = false;
        Time.timeScale = timeScaleBefore;
    }
}
