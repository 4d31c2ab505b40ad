namespace PictureSudoku.Engine;

/// <summary>A layout file that cannot be built; the message names the file and the node path.</summary>
public sealed class LayoutException : FormatException
{
    public LayoutException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
