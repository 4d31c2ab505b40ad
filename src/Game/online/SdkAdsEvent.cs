namespace PictureSudoku.Game.online;

/// <summary>Which of <see cref="SdkAdsManager"/>'s events a queued delivery raises.</summary>
public enum SdkAdsEvent
{
    VideoShow,
    VideoClose,
    VideoLoad,
    BannerLoad,
    InterstitialLoad,
}
