namespace PictureSudoku.Game.online.houseads;

/// <summary>
/// One ad object of the house ad SDK. Like a phone SDK's, loading takes a moment and every event is raised on a
/// worker thread; what it shows is taken from the source on the main thread when the load completes.
/// </summary>
public sealed class HouseAdUnit : IAdUnit
{
    private readonly HouseAdProvider provider;
    private readonly object sync = new();
    private IReadOnlyList<HouseAd> content = Array.Empty<HouseAd>();
    private bool loaded;
    private bool loading;
    private int generation;
    private HouseAdView? view;

    internal HouseAdUnit(HouseAdProvider provider, string name, AdKind kind)
    {
        this.provider = provider;
        this.name = name;
        this.kind = kind;
    }

    public string name { get; }

    public AdKind kind { get; }

    public bool isLoaded
    {
        get
        {
            lock (sync) return loaded;
        }
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Closed;
    public event Action? Earned;

    public void Load()
    {
        int ticket;
        lock (sync)
        {
            if (loading) return;
            loading = true;
            ticket = ++generation;
        }

        _ = Task.Run(async () =>
        {
            await Task.Delay(provider.loadTime).ConfigureAwait(false);
            MainThread.Post(() => Complete(ticket));
        });
    }

    /// <summary>On the main thread: take the content, and tell the listeners from a worker thread.</summary>
    private void Complete(int ticket)
    {
        IReadOnlyList<HouseAd> ads;
        try
        {
            ads = provider.source.Ads();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            ads = Array.Empty<HouseAd>();
        }

        lock (sync)
        {
            if (ticket != generation) return;
            loading = false;
            loaded = ads.Count > 0;
            content = ads;
        }

        if (ads.Count == 0)
        {
            Raise(() => FailedToLoad?.Invoke("no fill: nothing to promote"));
            return;
        }

        if (kind == AdKind.Banner) MainThread.Post(ShowBanner);
        Raise(() => Loaded?.Invoke());
    }

    private void ShowBanner()
    {
        IReadOnlyList<HouseAd> ads;
        lock (sync)
        {
            if (!loaded) return;
            ads = content;
        }

        view?.Close();
        view = HouseAdView.Open(this, ads, provider);
    }

    public void Show()
    {
        if (kind == AdKind.Banner) return;
        IReadOnlyList<HouseAd> ads;
        lock (sync)
        {
            if (!loaded) return;
            loaded = false;
            ads = content;
        }

        MainThread.Post(() =>
        {
            if (view.IsAlive()) return;
            view = HouseAdView.Open(this, ads, provider);
            provider.FullScreenOpened();
            Raise(() => Opened?.Invoke());
        });
    }

    public void Destroy()
    {
        lock (sync)
        {
            loaded = false;
            loading = false;
            generation++;
        }

        MainThread.Post(() =>
        {
            view?.Close();
            view = null;
        });
    }

    /// <summary>A full-screen ad ended (on the main thread); <paramref name="earned"/> for a rewarded clip watched to the end.</summary>
    internal void Ended(HouseAdView ended, bool earned)
    {
        if (!ReferenceEquals(view, ended)) return;
        view = null;
        if (kind == AdKind.Banner) return;
        provider.FullScreenClosed();
        if (kind == AdKind.Rewarded && earned)
        {
            // The reward, then the close, each a moment apart on the SDK's thread (phone SDKs use either order;
            // a reward reported after the close is what the provider's grace wait is for).
            Raise(() =>
            {
                Earned?.Invoke();
                Thread.Sleep(provider.rewardLag);
                Closed?.Invoke();
            });
            return;
        }

        Raise(() => Closed?.Invoke());
    }

    private static void Raise(Action raise) =>
        _ = Task.Run(() =>
        {
            try
            {
                raise();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        });
}
