namespace PictureSudoku.Engine;

/// <summary>
/// A file refused before it was read: not a plain file, larger than its kind may be, or reached through a link
/// that leads out of its folder. An <see cref="IOException"/>, so callers that handle read errors handle it too.
/// </summary>
public sealed class DataFileException : IOException
{
    public DataFileException(string message, bool tooLarge = false)
        : base(message)
    {
        this.tooLarge = tooLarge;
    }

    /// <summary>The file is larger than the cap of its kind (what we write never is: it is not ours).</summary>
    public bool tooLarge { get; }
}
