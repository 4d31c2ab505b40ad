using System.Globalization;

namespace PictureSudoku.Game.online;

/// <summary>
/// Store pages and sharing for this app and for promoted apps. On the desktop a store page is a web page: the
/// Google link and the Samsung and TapTap pages open in the browser through <see cref="Platform.urlOpener"/>;
/// the market intents of the other stores only open on a phone, so they are logged and not opened. The entry
/// component sets this app's identities (<see cref="platform"/>, <see cref="google_appLink"/>, <see cref="tapTapId"/>).
/// </summary>
public static class StoreLinks
{
    /// <summary>The store the build is made for.</summary>
    public static ProjectEntry.AndroidPlatform platform = ProjectEntry.AndroidPlatform.Google;

    /// <summary>This app's page in the Google store; also the link in shared texts.</summary>
    public static string google_appLink = "https://play.google.com/store/apps/details?id=" + Application.identifier;

    /// <summary>This app's id in the TapTap store.</summary>
    public static int tapTapId;

    /// <summary>Host of the Samsung store's web pages (an outside service, so a setting).</summary>
    public static string samsungStoreHost = "apps.samsung.com";

    /// <summary>Host of TapTap's web pages, where its deep link's app page lives on the web.</summary>
    public static string tapTapWebHost = "www.taptap.cn";

    static StoreLinks() => ResetRegistry.Register(typeof(StoreLinks), Reset);

    /// <summary>The store package of a market-intent store; null for the stores opened otherwise.</summary>
    public static string? MarketPackage(ProjectEntry.AndroidPlatform store) => store switch
    {
        ProjectEntry.AndroidPlatform.HuaWei => "com.huawei.appmarket",
        ProjectEntry.AndroidPlatform.Vivo => "com.bbk.appstore",
        ProjectEntry.AndroidPlatform.C360 => "com.qihoo.appstore",
        ProjectEntry.AndroidPlatform.XiaoMi => "com.xiaomi.market",
        ProjectEntry.AndroidPlatform.MeiZu => "com.meizu.mstore",
        _ => null,
    };

    public static void GoToAppStore() => RateToShop();

    /// <summary>Opens this app's own page in the build's store (the rating prompt's rate button).</summary>
    public static void RateToShop()
    {
        switch (platform)
        {
            case ProjectEntry.AndroidPlatform.Google:
                Platform.urlOpener.Open(google_appLink);
                break;
            case ProjectEntry.AndroidPlatform.TapTap:
                RateToTapTap(tapTapId);
                break;
            case ProjectEntry.AndroidPlatform.SamSung:
                RateToSamsung(Application.identifier);
                break;
            default:
                if (MarketPackage(platform) is { } market) RateToOther(Application.identifier, market);
                break;
        }
    }

    /// <summary>Opens a promoted app's page; <paramref name="appLink_android"/> is its link, id or package by store.</summary>
    public static void RateToShop(ProjectEntry.AndroidPlatform store, string? appLink_android)
    {
        Debug.Log("store page of a promoted app, asked from " + Application.identifier);
        switch (store)
        {
            case ProjectEntry.AndroidPlatform.Google:
                Platform.urlOpener.Open(appLink_android);
                break;
            case ProjectEntry.AndroidPlatform.TapTap:
                RateToTapTap(int.TryParse(appLink_android, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0);
                break;
            case ProjectEntry.AndroidPlatform.SamSung:
                RateToSamsung(appLink_android);
                break;
            default:
                if (MarketPackage(store) is { } market) RateToOther(appLink_android, market);
                break;
        }
    }

    /// <summary>The market link "market://details?id=" + package for one store app. Phones only: logged here.</summary>
    public static void RateToOther(string? appPkg, string marketPkg)
    {
        var uri = "market://details?id=" + Uri.EscapeDataString(appPkg ?? string.Empty);
        Debug.LogWarning("the store link " + LogText.Outside(uri) + " (store " + LogText.Outside(marketPkg) + ") opens only on a phone; not opened here");
    }

    /// <summary>Opens <paramref name="url"/>: a web page in the browser, anything else only on a phone (logged).</summary>
    public static void RateToOtherURL(string? url)
    {
        if (WebUrl.IsWebUrl(url)) Platform.urlOpener.Open(url);
        else Debug.LogWarning("the link " + LogText.Outside(url) + " opens only on a phone; not opened here");
    }

    /// <summary>The TapTap app page of <paramref name="id"/>: its deep link's page on TapTap's web site.</summary>
    public static void RateToTapTap(int id) => Platform.urlOpener.Open(TapTapPage(id));

    public static string TapTapPage(int id) =>
        "https://" + tapTapWebHost + "/app/" + id.ToString(CultureInfo.InvariantCulture) + "?source=" + Uri.EscapeDataString("outer|update");

    /// <summary>The Samsung store's web page for a package.</summary>
    public static void RateToSamsung(string? appPkg) => Platform.urlOpener.Open(SamsungPage(appPkg));

    public static string SamsungPage(string? appPkg) =>
        "https://" + samsungStoreHost + "/appquery/appDetail.as?appId=" + Uri.EscapeDataString(appPkg ?? string.Empty);

    /// <summary>Shares this app: the share title and text in the player's language, and the Google link.</summary>
    public static void Share() =>
        ShareHelper.Share(LanguageManager.GetTxt("分享标题"), LanguageManager.GetTxt("分享内容"), google_appLink, null);

    public static void Reset()
    {
        platform = ProjectEntry.AndroidPlatform.Google;
        google_appLink = "https://play.google.com/store/apps/details?id=" + Application.identifier;
        tapTapId = 0;
        samsungStoreHost = "apps.samsung.com";
        tapTapWebHost = "www.taptap.cn";
    }
}
