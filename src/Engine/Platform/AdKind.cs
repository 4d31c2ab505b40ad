namespace PictureSudoku.Engine;

/// <summary>The three kinds of ad object an advertising SDK hands out.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}
