namespace PictureSudoku.Engine;

/// <summary>The drawing surface's size in pixels; set by the host (the letter-boxed game area on the desktop).</summary>
public static class Screen
{
    public static int width { get; set; } = 540;

    public static int height { get; set; } = 960;

    /// <summary>Pixels per logical point of the display (HiDPI); 1 on ordinary screens.</summary>
    public static float dpiScale { get; set; } = 1f;
}
