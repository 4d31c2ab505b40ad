namespace PictureSudoku.Game.online.houseads;

/// <summary>
/// An ad on the screen: its own canvas above the app. Ads run on unscaled time, since the game's time may stand
/// still while a full-screen ad is up. Closing reports to the ad object, which tells its listeners.
/// </summary>
internal abstract class HouseAdView : Behaviour
{
    protected HouseAdUnit unit = null!;
    protected HouseAdProvider provider = null!;
    protected IReadOnlyList<HouseAd> ads = Array.Empty<HouseAd>();
    protected HouseAdArt art = new();
    private bool ended;

    /// <summary>Seconds shown so far.</summary>
    protected float age;

    private float seenAt = float.NaN;

    public static HouseAdView Open(HouseAdUnit unit, IReadOnlyList<HouseAd> ads, HouseAdProvider provider)
    {
        var root = HouseAdUi.NewCanvas(unit.name);
        // A full-screen ad covers the banner too.
        if (unit.kind != AdKind.Banner) root.GetComponent<PictureSudoku.Engine.UI.Canvas>()!.sortingOrder++;
        HouseAdView view = unit.kind switch
        {
            AdKind.Banner => root.AddComponent<HouseBannerView>(),
            AdKind.Interstitial => root.AddComponent<HouseInterstitialView>(),
            _ => root.AddComponent<HouseRewardedView>(),
        };
        view.unit = unit;
        view.provider = provider;
        view.ads = ads;
        try
        {
            view.art = provider.source.Art();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }

        view.Build();
        return view;
    }

    protected abstract void Build();

    protected override void Update()
    {
        // Read off the clock rather than added up from frame deltas, so time the window slept through counts too.
        var now = Time.unscaledTime;
        age += float.IsNaN(seenAt) ? Time.unscaledDeltaTime : now - seenAt;
        seenAt = now;
        Tick();
    }

    protected virtual void Tick()
    {
    }

    /// <summary>Takes the ad off the screen without telling anyone (the ad object was destroyed).</summary>
    public void Close()
    {
        ended = true;
        if (this.IsAlive()) Destroy(gameObject);
    }

    /// <summary>The player closed it, or the clip ran out.</summary>
    protected void End(bool earned)
    {
        if (ended) return;
        ended = true;
        unit.Ended(this, earned);
        Destroy(gameObject);
    }

    protected static void Open(HouseAd ad)
    {
        try
        {
            ad.open?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
