namespace PictureSudoku.Game.online;

/// <summary>Joins the online services' static state to the hosts' reset, so each test host starts from nothing.</summary>
internal static class ResetHook
{
    public static void Add(Action reset)
    {
        lock (HeadlessHost.ResetHooks) HeadlessHost.ResetHooks.Add(reset);
    }
}
