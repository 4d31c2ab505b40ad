namespace PictureSudoku.Game.online;

/// <summary>
/// The remote switches: fetched once at start from the maker's server and picked by this app's id. Until the
/// answer comes every switch is 0 (no ads, no more-games button); a failed fetch or a reply without this app's
/// row gives the default record (banner, interstitial and video on).
/// </summary>
public sealed class NetParamsExtends : SingerObject<NetParamsExtends>
{
    /// <summary>The current record; blank (all 0) until <see cref="Init(ProjectEntry.AndroidPlatform)"/> has run and the answer came.</summary>
    public static NetParams data
    {
        get => inst.record;
        set => inst.record = value ?? NetParams.Blank();
    }

    private NetParams record = NetParams.Blank();

    /// <summary>True until a row for this app arrived from the server.</summary>
    public bool isNoNetData = true;

    /// <summary>Called once the fetch has ended: true when a reply arrived (with or without this app's row).</summary>
    public Action<bool>? OnGetWebBack;

    /// <summary>The maker's base URL, ending in a slash; empty when no server is set (the app plays offline).</summary>
    public string serverUrl = OnlineSettings.serverUrl;

    public int appId = 3;

    public ProjectEntry.AndroidPlatform platformAndroid;

    public void Init(int appID, ProjectEntry.AndroidPlatform androidPlatform)
    {
        appId = appID;
        Init(androidPlatform);
    }

    public void Init(ProjectEntry.AndroidPlatform androidPlatform)
    {
        platformAndroid = androidPlatform;
        record = NetParams.Blank();
        UtilsWebRequest.Get(serverUrl + "table/Android/" + androidPlatform + "/NetParams.txt", OnReply);
    }

    private void OnReply(bool ok, string? error, DownloadHandler? handler)
    {
        if (!ok || handler == null)
        {
            if (!string.IsNullOrEmpty(serverUrl)) Debug.LogWarning("remote parameters not fetched (" + LogText.Outside(error) + "); the defaults apply");
            Fallback(false);
            return;
        }

        var file = NetParamsList.Parse(handler.text, out var problem);
        if (file == null)
        {
            // A broken reply is treated like no reply: the defaults, and the answer is announced.
            Debug.LogError("the remote parameter file from " + LogText.Outside(handler.url) + " is unusable (" + LogText.Outside(problem) + "); the defaults apply");
            Fallback(false);
            return;
        }

        var row = file.list.FirstOrDefault(r => r.id == appId);
        if (row == null)
        {
            Fallback(true);
            return;
        }

        record = row;
        isNoNetData = false;
        Debug.Log("remote parameters: " + row);
        OnGetWebBack?.Invoke(true);
    }

    private void Fallback(bool replied)
    {
        isNoNetData = true;
        record = NetParams.Default();
        OnGetWebBack?.Invoke(replied);
    }
}
