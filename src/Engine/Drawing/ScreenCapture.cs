namespace PictureSudoku.Engine;

/// <summary>
/// Pictures of the screen for the game (sharing a screenshot). Taken from the host's renderer: the frame drawn
/// this frame when there is one (call from an end-of-frame routine to get everything), else the scene drawn now.
/// Without a host renderer (a bare test) the scene is drawn on the CPU.
/// </summary>
public static class ScreenCapture
{
    /// <summary>The screen as an opaque RGBA texture, rows from the top.</summary>
    public static Texture2D CaptureScreenshotAsTexture()
    {
        var r = UIRenderer.main;
        Texture2D shot;
        if (r == null)
        {
            using var cpu = new UIRenderer(new SkiaDrawBackend());
            shot = cpu.Capture(Screen.width, Screen.height);
        }
        else
        {
            shot = r.lastRenderedFrame == Time.frameCount ? r.backend.ReadPixels() : r.Capture(Screen.width, Screen.height);
        }

        for (var i = 3; i < shot.pixels.Length; i += 4) shot.pixels[i] = 255;
        return shot;
    }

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
