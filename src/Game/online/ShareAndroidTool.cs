namespace PictureSudoku.Game.online;

/// <summary>The platform's text share. Where sharing means the clipboard, the player is told "copied".</summary>
public static class ShareAndroidTool
{
    public static void ShareText(string content, string selecteAppContent)
    {
        try
        {
            var share = Platform.share;
            if (share.ShareText(content, selecteAppContent) && share.copiesToClipboard)
                MessageBoxManager.inst.ShowMessageTip(LanguageManager.GetTxt("copied"), 1.5f);
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
        }
    }
}
