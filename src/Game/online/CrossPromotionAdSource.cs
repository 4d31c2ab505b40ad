using PictureSudoku.Game.online.houseads;

namespace PictureSudoku.Game.online;

/// <summary>
/// What the desktop's house ads show: the maker's other games from the cross-promotion list (name in the
/// player's language, the icon once downloaded), opening their store page behind the parent gate when asked;
/// the rewarded clip dances with the game's own pictures and balloons.
/// </summary>
public sealed class CrossPromotionAdSource : IHouseAdSource
{
    private const string PicturesFolder = "sudokuEle/";

    /// <summary>The house ad SDK over this source.</summary>
    public static HouseAdProvider NewProvider() => new(new CrossPromotionAdSource());

    public IReadOnlyList<HouseAd> Ads()
    {
        var mgr = InterpolateNewMgr.inst;
        var ads = new List<HouseAd>();
        foreach (var entry in mgr.appList)
        {
            var url = mgr.serverUrl + "InterpolateIcon/" + entry.id + ".jpg";
            var link = entry;
            // An icon is fetched only when its ad is about to show (a list may hold thousands of games).
            ads.Add(new HouseAd(entry.Title(LanguageManager.languageType) ?? string.Empty, () => IconCache.Peek(url), () => ParentGate.Guard(() => OpenStorePage(link))));
        }

        // The first game is the interstitial's and the banner's first: its icon is fetched while the ad waits to show.
        if (ads.Count > 0) _ = ads[0].icon;
        return ads;
    }

    private static void OpenStorePage(InterpolateNew entry) => InterpolateNewComponent.RateToShop(InterpolateNewComponent.StoreLink(entry));

    public HouseAdArt Art()
    {
        var art = new HouseAdArt
        {
            close = Resources.Load<Sprite>("btn/close"),
            adLabel = LanguageManager.GetTxt("广告"),
            installLabel = LanguageManager.GetTxt("安装"),
        };
        for (var i = 1; i <= 5; i++)
        {
            if (Resources.Load<Sprite>("airBall/" + i) is { } balloon) art.balloons.Add(balloon);
        }

        // One picture from each set, so the clip shows the variety of the game.
        for (var set = 0; set < 6; set++)
        {
            if (Resources.Load<Sprite>(PicturesFolder + set + "/" + (set % 9 + 1)) is { } picture) art.pictures.Add(picture);
        }

        return art;
    }
}
