namespace PictureSudoku.Game.online;

/// <summary>Shares a text through the platform (on the desktop: the clipboard, with a "copied" tip).</summary>
public static class ShareHelper
{
    /// <summary>Shares title, content and link as one text; <paramref name="imgPath"/> is not used for a text share.</summary>
    public static void Share(string? title, string? content, string? url, string? imgPath) => ShareAndroid(title, content, url);

    public static void ShareAndroid(string? title, string? content, string? url)
    {
        try
        {
            ShareAndroidTool.ShareText(ShareText(title, content, url), "share to：");
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
        }
    }

    /// <summary>Title, line break, content, line break, link.</summary>
    public static string ShareText(string? title, string? content, string? url) =>
        title + Environment.NewLine + content + Environment.NewLine + url;

    /// <summary>The picture share of another platform; there is none here.</summary>
    public static void ShareImgIOS(string? title, string? content, string? url, Texture2D? img) => Debug.LogError("没有适用于安卓平台的方法");
}
