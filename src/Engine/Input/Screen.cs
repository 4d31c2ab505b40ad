namespace PictureSudoku.Engine;

/// <summary>The drawing surface's size in pixels; set by the host (the letter-boxed game area on the desktop).</summary>
public static class Screen
{
    static Screen()
    {
        Reset();
        ResetRegistry.Register(typeof(Screen), Reset);
    }

    public static int width { get; set; }

    public static int height { get; set; }

    /// <summary>Pixels per logical point of the display (HiDPI); 1 on ordinary screens.</summary>
    public static float dpiScale { get; set; }

    /// <summary>Back to the portrait default, 540×960 at one pixel per point.</summary>
    public static void Reset()
    {
        width = 540;
        height = 960;
        dpiScale = 1f;
    }
}
