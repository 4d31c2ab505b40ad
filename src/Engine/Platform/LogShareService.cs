namespace PictureSudoku.Engine;

/// <summary>Where no share sheet exists (headless runs): the text is logged and nothing is shared.</summary>
public sealed class LogShareService : IShareService
{
    public bool copiesToClipboard => false;

    public bool ShareText(string text, string chooserTitle)
    {
        Debug.Log("nothing to share with here; the text was: " + text);
        return false;
    }
}
