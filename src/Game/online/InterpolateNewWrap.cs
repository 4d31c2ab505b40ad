namespace PictureSudoku.Game.online;

/// <summary>Starts the cross-promotion fetch at start-up with this app's id, store and the maker's server.</summary>
public sealed class InterpolateNewWrap : SingerObject<InterpolateNewWrap>
{
    public string serverUrl = OnlineSettings.serverUrl;
    public int appId = 6;

    public void Init(int appID, ProjectEntry.AndroidPlatform androidPlatform)
    {
        appId = appID;
        Init(androidPlatform);
    }

    public void Init(ProjectEntry.AndroidPlatform androidPlatform) => InterpolateNewMgr.inst.Init(appId, () => { }, serverUrl, androidPlatform);
}
