namespace PictureSudoku.Game.online;

/// <summary>
/// The ad provider's logic over <see cref="SdkAdsHelper"/>'s ad objects. The SDK's handlers may run on any
/// thread: they change the flags and queue their events under one lock, and <see cref="Update"/> delivers the
/// queue on the main thread, in arrival order, once a frame. A reward the SDK reports after the close still
/// counts if it comes within the grace time (<see cref="videoEarnTime"/>, in steps of 0.02 a frame).
/// </summary>
public sealed class SdkAdsManager : SingerObject<SdkAdsManager>
{
    private readonly object sync = new();

    public event Action<bool, int>? OnVideoShow;
    public event Action<bool, int>? OnVideoClose;
    public event Action<bool, int>? OnVideoLoad;
    public event Action<bool, int>? OnBannerLoad;
    public event Action<bool, int>? OnInterstitialLoad;

    /// <summary>The type given to the last <see cref="ShowRewardedAd"/>.</summary>
    public int videoType;

    /// <summary>Deliveries waiting for the next frame: which event, and its success flag.</summary>
    public readonly Queue<KeyValuePair<SdkAdsEvent, bool>> callBackList = new();

    public int reloadMaxTimes = 5;
    public int curReloadTimes;
    public int reloadMaxTimesInter = 5;
    public int curReloadTimesInter;

    public float videoEarnTime = 1.0f;
    public float curVideoEarnTime;
    public bool isClosedVideo;
    public bool isEarn;

    public void Init(string? appId, int reloadMaxTimes)
    {
        this.reloadMaxTimes = reloadMaxTimes;
        curReloadTimes = 0;
        SdkAdsHelper.InitShared();
        SdkAdsHelper.OnRewardedOpened = HandleRewardedOpened;
        SdkAdsHelper.OnRewardedClosed = HandleRewardedClosed;
        SdkAdsHelper.OnRewardedLoaded = HandleRewardedLoaded;
        SdkAdsHelper.OnRewardedFailedToLoad = HandleRewardedFailedToLoad;
        SdkAdsHelper.OnRewardEarned = HandleRewardEarned;
        SdkAdsHelper.OnInterstitialFailedToLoad = HandleInterstitialFailedToLoad;
        SdkAdsHelper.OnInterstitialLoaded = HandleInterstitialLoaded;
        SdkAdsHelper.DoUpdate = Update;
        SdkAdsHelper.HasWork = HasWork;
        Platform.ads.SetPauseAppWhileShowing(true);
    }

    public void RequestBanner() => SdkAdsHelper.RequestBanner();

    public void HideBanner() => SdkAdsHelper.HideBanner();

    public void RequestInterstitial() => SdkAdsHelper.RequestInterstitial();

    public void ShowInterstitial() => SdkAdsHelper.ShowInterstitial();

    public void CreateAndLoadRewardedAd(string? placementId, Action? reloadCall) => SdkAdsHelper.CreateAndLoadRewardedAd();

    public void ShowRewardedAd(int videoType)
    {
        this.videoType = videoType;
        SdkAdsHelper.ShowRewardedAd();
    }

    public bool IsReadyVideo() => SdkAdsHelper.isLoadVideo;

    /// <summary>Once a frame: the close timer, then every queued event (also those queued while delivering).</summary>
    public void Update()
    {
        lock (sync)
        {
            if (isClosedVideo)
            {
                curVideoEarnTime += 0.02f;
                if (curVideoEarnTime >= videoEarnTime)
                {
                    isClosedVideo = false;
                    callBackList.Enqueue(new(SdkAdsEvent.VideoClose, false));
                }
            }
        }

        while (true)
        {
            KeyValuePair<SdkAdsEvent, bool> entry;
            lock (sync)
            {
                if (!callBackList.TryDequeue(out entry)) break;
            }

            Raise(entry.Key, entry.Value);
        }
    }

    private void Raise(SdkAdsEvent which, bool success)
    {
        var handler = which switch
        {
            SdkAdsEvent.VideoShow => OnVideoShow,
            SdkAdsEvent.VideoClose => OnVideoClose,
            SdkAdsEvent.VideoLoad => OnVideoLoad,
            SdkAdsEvent.BannerLoad => OnBannerLoad,
            _ => OnInterstitialLoad,
        };
        handler?.Invoke(success, videoType);
    }

    /// <summary>An event waits for delivery, or the close timer runs.</summary>
    public bool HasWork()
    {
        lock (sync) return isClosedVideo || callBackList.Count > 0;
    }

    private void Queue(SdkAdsEvent which, bool success)
    {
        lock (sync) callBackList.Enqueue(new(which, success));
        // The SDK's threads call in here; a window asleep for want of work must deliver this soon.
        LoopWake.Request();
    }

    private void HandleRewardedOpened() => Queue(SdkAdsEvent.VideoShow, true);

    private void HandleRewardedLoaded()
    {
        lock (sync)
        {
            isClosedVideo = false;
            isEarn = false;
            callBackList.Enqueue(new(SdkAdsEvent.VideoLoad, true));
        }

        LoopWake.Request();
    }

    private void HandleRewardedFailedToLoad()
    {
        bool retry;
        lock (sync)
        {
            retry = curReloadTimes < reloadMaxTimes;
            if (retry) curReloadTimes++;
            else callBackList.Enqueue(new(SdkAdsEvent.VideoLoad, false));
        }

        if (retry) SdkAdsHelper.CreateAndLoadRewardedAd();
        else LoopWake.Request();
    }

    /// <summary>The reward rule: a reward after the close ends the grace wait; one before it is remembered.</summary>
    private void HandleRewardEarned()
    {
        lock (sync)
        {
            if (isClosedVideo) isClosedVideo = false;
            else isEarn = true;
            callBackList.Enqueue(new(SdkAdsEvent.VideoClose, true));
        }

        LoopWake.Request();
    }

    /// <summary>The close rule: after a reward nothing more; otherwise wait the grace time for a late reward.</summary>
    private void HandleRewardedClosed()
    {
        lock (sync)
        {
            if (isEarn)
            {
                isEarn = false;
                return;
            }

            curVideoEarnTime = 0f;
            isClosedVideo = true;
        }

        // The grace wait counts frames: a sleeping loop must run them.
        LoopWake.Request();
    }

    private void HandleInterstitialFailedToLoad()
    {
        bool retry;
        lock (sync)
        {
            retry = curReloadTimesInter < reloadMaxTimesInter;
            if (retry) curReloadTimesInter++;
            else callBackList.Enqueue(new(SdkAdsEvent.InterstitialLoad, false));
        }

        if (retry) SdkAdsHelper.RequestInterstitial();
        else LoopWake.Request();
    }

    private void HandleInterstitialLoaded() => Queue(SdkAdsEvent.InterstitialLoad, true);
}
