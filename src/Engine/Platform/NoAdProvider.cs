namespace PictureSudoku.Engine;

/// <summary>A platform without ads (or with them switched off): no ad objects, so every ad call does nothing.</summary>
public sealed class NoAdProvider : IAdProvider
{
    public void Initialize(Action? done) => done?.Invoke();

    public void SetPauseAppWhileShowing(bool pause)
    {
    }

    public IAdUnit? GetAd(string name) => null;
}
