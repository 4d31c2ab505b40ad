namespace PictureSudoku.Game.online;

/// <summary>A leaderboard and achievement service without a back end: calls are accepted and only logged.</summary>
public sealed class SocialManager : SingerObject<SocialManager>
{
    public bool GameCenterState;

    public void Init()
    {
    }

    public void OpenLeaderboard()
    {
    }

    public void OpenAchievenments()
    {
    }

    public void ReportProgress(string key, double process)
    {
    }

    public void ReportLeaderboard(string key, long score) => Debug.Log("发送排行榜:" + score);

    public void HandleAuthenticated(bool success)
    {
        GameCenterState = success;
        Debug.Log("初始化GameCenter: success=" + (success ? "True" : "False"));
    }

    public void HandleScoreReported(bool success) => Debug.Log("上传排行榜得分: success=" + success);

    public void HandleProgressReported(bool success) => Debug.Log("设置玩家成就: success=" + success);
}
