namespace PictureSudoku.Engine;

/// <summary>Pictures of what the app shows (a screenshot to share).</summary>
public interface IScreenCapture
{
    /// <summary>The screen as an opaque RGBA texture, rows from the top.</summary>
    Texture2D Capture();
}
