namespace PictureSudoku.Game.Tests.online;

/// <summary>
/// A phone SDK's ad object as the tests need it: each event is raised on a thread of its own, as a real SDK
/// does, and the test waits for that thread, so the order of events is the test's.
/// </summary>
internal sealed class FakeAdUnit : IAdUnit
{
    public FakeAdUnit(string name, AdKind kind)
    {
        this.name = name;
        this.kind = kind;
    }

    public string name { get; }

    public AdKind kind { get; }

    public volatile bool loaded;

    public bool isLoaded => loaded;

    public int loads;
    public int shows;
    public int destroys;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Closed;
    public event Action? Earned;

    public void Load() => Interlocked.Increment(ref loads);

    public void Show() => Interlocked.Increment(ref shows);

    public void Destroy() => Interlocked.Increment(ref destroys);

    public void RaiseLoaded() => OffThread(() =>
    {
        loaded = true;
        Loaded?.Invoke();
    });

    public void RaiseFailed(string reason) => OffThread(() => FailedToLoad?.Invoke(reason));

    public void RaiseOpened() => OffThread(() => Opened?.Invoke());

    public void RaiseClosed() => OffThread(() => Closed?.Invoke());

    public void RaiseEarned() => OffThread(() => Earned?.Invoke());

    private static void OffThread(Action raise)
    {
        var thread = new Thread(() => raise());
        thread.Start();
        thread.Join();
    }
}
