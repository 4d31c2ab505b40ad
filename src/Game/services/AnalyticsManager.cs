namespace PictureSudoku.Game.services;

/// <summary>The statistics sink: the one place a statistics service would be connected. Nothing is sent today.</summary>
public sealed class AnalyticsManager : SingerObject<AnalyticsManager>
{
    public enum AnalyticsType
    {
        Install = 0,
        EnterApp = 1,
        ClickBanner = 2,
        ClickVideo = 3,
        Score = 4,
        GameTime = 5,
        GameTimes = 6,
        StopTimes = 7,
    }

    /// <summary>A connected statistics service, if any.</summary>
    public Action<AnalyticsType, int>? service;

    public void SendAnalytics(AnalyticsType type, int value) => service?.Invoke(type, value);
}
