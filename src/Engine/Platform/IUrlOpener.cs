namespace PictureSudoku.Engine;

/// <summary>Hands a web address to the system (the browser). Implementations refuse anything but absolute http(s) URLs.</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was handed over; false (and a log line) when it was refused or could not start.</summary>
    bool Open(string? url);

    /// <summary>
    /// Opens a document the app wrote (a PDF) with the system's viewer; the same rules as <see cref="Open"/>: an
    /// absolute path to an existing file, handed over as one argument. This default refuses.
    /// </summary>
    bool OpenDocument(string? path)
    {
        Debug.LogError("this opener cannot open documents: " + path);
        return false;
    }
}
