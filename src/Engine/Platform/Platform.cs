namespace PictureSudoku.Engine;

/// <summary>
/// The platform services the game reaches: the URL opener, the share sheet, the web client, the ad provider,
/// vibration and screen capture.
/// A host sets the real ones at start; tests set fakes. <see cref="Reset"/> puts the defaults back.
/// </summary>
public static class Platform
{
    private static readonly Lazy<HttpWebClient> SharedWeb = new(() => new HttpWebClient());

    static Platform() => ResetRegistry.Register(typeof(Platform), Reset);

    public static IUrlOpener urlOpener { get; set; } = new SystemUrlOpener();

    public static IShareService share { get; set; } = new LogShareService();

    public static IWebClient web { get; set; } = SharedWeb.Value;

    public static IAdProvider ads { get; set; } = new NoAdProvider();

    /// <summary>The vibration motor; the desktop has none.</summary>
    public static IVibration vibration { get; set; } = new NoVibration();

    /// <summary>Screenshots of the app.</summary>
    public static IScreenCapture screenCapture { get; set; } = new RendererScreenCapture();

    /// <summary>
    /// True while a full-screen ad is in front of the app: it takes the back key (to close itself), so the app's
    /// own back-key handling waits.
    /// </summary>
    public static bool adInFront { get; set; }

    /// <summary>
    /// How much of the screen's bottom a banner ad covers, in units of the 1080×1920 reference canvas; 0 while no
    /// banner shows. Screens keep what the player must reach above it, following <see cref="bannerInsetChanged"/>.
    /// </summary>
    public static float bannerInset { get; private set; }

    /// <summary>Raised on the main thread when <see cref="bannerInset"/> changes.</summary>
    public static event Action? bannerInsetChanged;

    /// <summary>Set by the ad SDK on the main thread when a banner comes up (its height) or goes (0).</summary>
    public static void SetBannerInset(float inset)
    {
        if (inset == bannerInset) return;
        bannerInset = inset;
        bannerInsetChanged?.Invoke();
    }

    /// <summary>The defaults: the system opener, logging share, the shared HTTP client, no ads.</summary>
    public static void Reset()
    {
        adInFront = false;
        bannerInset = 0f;
        bannerInsetChanged = null;
        urlOpener = new SystemUrlOpener();
        share = new LogShareService();
        web = SharedWeb.Value;
        ads = new NoAdProvider();
        vibration = new NoVibration();
        screenCapture = new RendererScreenCapture();
    }
}
