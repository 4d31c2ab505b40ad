namespace PictureSudoku.Engine;

/// <summary>The system's share sheet; on the desktop the text goes to the clipboard.</summary>
public interface IShareService
{
    /// <summary>Shares <paramref name="text"/>; false when the system could not take it.</summary>
    bool ShareText(string text, string chooserTitle);

    /// <summary>True when sharing puts the text on the clipboard (the game then says "copied").</summary>
    bool copiesToClipboard { get; }
}
