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

    /// <summary>The defaults: the system opener, logging share, the shared HTTP client, no ads.</summary>
    public static void Reset()
    {
        adInFront = false;
        urlOpener = new SystemUrlOpener();
        share = new LogShareService();
        web = SharedWeb.Value;
        ads = new NoAdProvider();
        vibration = new NoVibration();
        screenCapture = new RendererScreenCapture();
    }
}
