namespace PictureSudoku.Game.Tests.online;

/// <summary>An ad SDK of fake ad objects (a phone's SDK cannot run here).</summary>
internal sealed class FakeAdProvider : IAdProvider
{
    public readonly FakeAdUnit banner = new("Banner Ad", AdKind.Banner);
    public readonly FakeAdUnit interstitial = new("Interstitial Ad", AdKind.Interstitial);
    public readonly FakeAdUnit rewarded = new("Rewarded Ad", AdKind.Rewarded);

    public void Initialize(Action? done) => done?.Invoke();

    public void SetPauseAppWhileShowing(bool pause)
    {
    }

    public IAdUnit? GetAd(string name) => name switch
    {
        "Banner Ad" => banner,
        "Interstitial Ad" => interstitial,
        "Rewarded Ad" => rewarded,
        _ => null,
    };
}
