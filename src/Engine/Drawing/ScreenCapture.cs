namespace PictureSudoku.Engine;

/// <summary>Pictures of the screen for the game (sharing a screenshot), through <see cref="Platform.screenCapture"/>.</summary>
public static class ScreenCapture
{
    /// <summary>The screen as an opaque RGBA texture, rows from the top.</summary>
    public static Texture2D CaptureScreenshotAsTexture() => Platform.screenCapture.Capture();

    /// <summary>Saves the screen as a PNG file; a relative name is put in the persistent data directory.</summary>
    public static void CaptureScreenshot(string filename)
    {
        var path = Path.IsPathRooted(filename) ? filename : Path.Combine(Application.persistentDataPath, filename);
        try
        {
            PngFile.Save(CaptureScreenshotAsTexture(), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError("screenshot " + path + " could not be saved: " + e.Message);
        }
    }
}
