using PictureSudoku.Game.core;
using PictureSudoku.Game.online;

namespace PictureSudoku.Desktop;

/// <summary>The online services of the desktop: the maker's server (if any), the house ads, the clipboard share.</summary>
internal static class OnlineSetup
{
    /// <summary>False (with the reason on stderr) when <c>--server</c> is not a usable address.</summary>
    public static bool Apply(GameOptions options)
    {
        if (options.server != null && OnlineSettings.BaseUrl(options.server) == null)
        {
            Console.Error.WriteLine("--server: expected the base address of an http:// or https:// server, without a query (?…) or a fragment (#…), got " + options.server);
            return false;
        }

        OnlineSettings.serverUrl = OnlineSettings.Resolve(options.server, null, OnlineSettings.SetupFileServer());
        OnlineSettings.noAdsFlag = options.noAds;
        Debug.Log(OnlineSettings.serverUrl.Length > 0 ? "online: the maker's server is " + OnlineSettings.serverUrl : "offline: no server is set");
        return true;
    }

    /// <summary>Once the window is open: the platform services that need it, and await resuming on the frame loop.</summary>
    public static void Install()
    {
        MainThread.InstallSynchronizationContext();
        Platform.share = new ClipboardShare();
        Platform.urlOpener = new SystemUrlOpener
        {
            allowPrivateHosts = WebUrl.TryParse(OnlineSettings.serverUrl, out var server) && WebUrl.IsPrivateHost(server),
        };
        // The house ads show the maker's games from the server: with no server there is nothing they could show.
        var none = OnlineSettings.adsOff || OnlineSettings.serverUrl.Length == 0;
        Platform.ads = none ? new NoAdProvider() : CrossPromotionAdSource.NewProvider();
    }
}
