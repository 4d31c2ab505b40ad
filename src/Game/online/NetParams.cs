namespace PictureSudoku.Game.online;

/// <summary>One row of the remote parameter file: the switches for one app.</summary>
public sealed class NetParams
{
    public int id;
    public string? name;

    /// <summary>Not 0: interstitial requests are honoured.</summary>
    public int isShowInter;

    /// <summary>Exactly 1: banners are shown.</summary>
    public int isShowBanner;

    /// <summary>Not 0: rewarded videos are offered and shown.</summary>
    public int isShowVideo;

    /// <summary>Exactly 1: the main menu shows the more-games button.</summary>
    public int isShowSelfAd;

    /// <summary>Exactly 1: the more-games button opens the parent gate first.</summary>
    public int isParentCtrl;

    /// <summary>The record used when no row for this app arrived: banner, interstitial and video on, the rest off.</summary>
    public static NetParams Default() => new() { isShowInter = 1, isShowBanner = 1, isShowVideo = 1 };

    /// <summary>Every switch off, no name: what holds until the server has answered.</summary>
    public static NetParams Blank() => new();

    public override string ToString() =>
        "id " + id + " (" + LogText.Outside(name) + "): inter " + isShowInter + ", banner " + isShowBanner + ", video " + isShowVideo +
        ", self ad " + isShowSelfAd + ", parent gate " + isParentCtrl;
}
