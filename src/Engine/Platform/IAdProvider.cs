namespace PictureSudoku.Engine;

/// <summary>An advertising SDK: initialised once, it hands out its ad objects by name.</summary>
public interface IAdProvider
{
    /// <summary>Starts the SDK; <paramref name="done"/> may be called on any thread.</summary>
    void Initialize(Action? done);

    /// <summary>Asks the SDK to pause the app while an ad is in front (only some platforms honour it).</summary>
    void SetPauseAppWhileShowing(bool pause);

    /// <summary>The ad object named <paramref name="name"/> ("Banner Ad", "Interstitial Ad", "Rewarded Ad"), or null.</summary>
    IAdUnit? GetAd(string name);
}
