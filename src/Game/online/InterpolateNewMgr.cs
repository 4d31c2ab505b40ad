namespace PictureSudoku.Game.online;

/// <summary>
/// Holds the cross-promotion list: fetched once per run from the maker's server (with up to
/// <see cref="maxLoadTimes"/> immediate retries), this app's own hidden entries dropped, sorted by weight.
/// Empty until the fetch has ended, and for good when it failed.
/// </summary>
public sealed class InterpolateNewMgr : SingerObject<InterpolateNewMgr>
{
    public enum State
    {
        None = 0,
        New = 1,
        Hot = 2,
    }

    public enum PosType
    {
        All = 0,
        Parent = 1,
        MainPage = 2,
    }

    public int appId;
    public ProjectEntry.AndroidPlatform platformAndroid;
    public string serverUrl = string.Empty;
    public Action? onInit;
    public int maxLoadTimes = 5;
    public int curLoadTimes;
    public List<InterpolateNew> appList = new();
    public List<InterpolateNew>? ilist;

    /// <summary>True once the fetch has ended (with a list or without).</summary>
    public bool isLoaded;

    public void Init(int appId, Action? onInit, string? serverUrl, ProjectEntry.AndroidPlatform platformAndroid)
    {
        this.appId = appId;
        this.onInit = onInit;
        this.serverUrl = serverUrl ?? string.Empty;
        this.platformAndroid = platformAndroid;
        Load(false);
    }

    /// <summary>The entries meant for <paramref name="pos"/>, in order. <see cref="PosType.All"/> is no wildcard here.</summary>
    public List<InterpolateNew> GetAppList(PosType pos) => appList.Where(e => e.pos.listInt.Contains((int)pos)).ToList();

    private void Load(bool isRetry)
    {
        curLoadTimes = isRetry ? curLoadTimes + 1 : 0;
        var url = serverUrl + "table/Android/" + platformAndroid + "/InterpolateNew.txt";
        UtilsWebRequest.Get(url, (ok, error, handler) =>
        {
            if (!ok || handler == null)
            {
                if (curLoadTimes < maxLoadTimes)
                {
                    Load(true);
                    return;
                }

                if (!string.IsNullOrEmpty(serverUrl)) Debug.LogWarning("the cross-promotion list was not fetched (" + LogText.Outside(error) + ")");
                Finish(null);
                return;
            }

            ilist = InterpolateNewFile.Parse(handler.text, out var problem);
            if (ilist == null) Debug.LogError("the cross-promotion list from " + LogText.Outside(handler.url) + " is unusable (" + LogText.Outside(problem) + "); showing none");
            Finish(ilist);
        });
    }

    private void Finish(List<InterpolateNew>? list)
    {
        appList = Arrange(list ?? new List<InterpolateNew>(), appId);
        isLoaded = true;
        onInit?.Invoke();
    }

    /// <summary>Sorted by weight (ties keep file order), without the entries hidden from <paramref name="appId"/>.</summary>
    public static List<InterpolateNew> Arrange(IEnumerable<InterpolateNew> list, int appId) =>
        list.OrderBy(e => e.weight).Where(e => !e.filterApp.listInt.Contains(appId)).ToList();
}
