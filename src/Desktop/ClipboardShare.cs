using Raylib_cs;

namespace PictureSudoku.Desktop;

/// <summary>The desktop's share sheet: the text goes to the clipboard, for the player to paste where they like.</summary>
internal sealed class ClipboardShare : IShareService
{
    public bool copiesToClipboard => true;

    public bool ShareText(string text, string chooserTitle)
    {
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetClipboardText(text);
        return true;
    }
}
