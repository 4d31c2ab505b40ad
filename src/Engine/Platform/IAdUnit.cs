namespace PictureSudoku.Engine;

/// <summary>
/// One ad object of an advertising SDK. Like a real SDK's, its events may be raised on any thread; whoever
/// listens hands them to the main thread before touching game state.
/// </summary>
public interface IAdUnit
{
    string name { get; }

    AdKind kind { get; }

    /// <summary>True once a load succeeded and the ad has not been shown since.</summary>
    bool isLoaded { get; }

    /// <summary>Starts loading; ends in <see cref="Loaded"/> or <see cref="FailedToLoad"/>. A banner shows itself once loaded.</summary>
    void Load();

    /// <summary>Shows a loaded interstitial or rewarded ad (full screen); ends in <see cref="Closed"/>.</summary>
    void Show();

    /// <summary>Takes the ad off the screen and drops what was loaded.</summary>
    void Destroy();

    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opened;

    event Action? Closed;

    /// <summary>A rewarded ad was watched to its end.</summary>
    event Action? Earned;
}
