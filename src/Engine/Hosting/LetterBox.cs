namespace PictureSudoku.Engine;

/// <summary>
/// Where the portrait game sits in a window of any shape: the largest centred rectangle whose aspect lies in
/// the phone range (from 9:21 to 3:4, width over height); the rest is letter-box.
/// </summary>
public static class LetterBox
{
    public const float MinAspect = 9f / 21f;
    public const float MaxAspect = 3f / 4f;

    /// <summary>The area in framebuffer pixels: left, top (y down), width, height.</summary>
    public static (int x, int y, int w, int h) Fit(int windowW, int windowH)
    {
        windowW = Math.Max(1, windowW);
        windowH = Math.Max(1, windowH);
        var aspect = windowW / (float)windowH;
        int w = windowW, h = windowH;
        if (aspect > MaxAspect) w = Math.Max(1, (int)MathF.Round(windowH * MaxAspect));
        else if (aspect < MinAspect) h = Math.Max(1, (int)MathF.Round(windowW / MinAspect));
        return ((windowW - w) / 2, (windowH - h) / 2, w, h);
    }

    /// <summary>A framebuffer point (y down) as a game-area point (y up from the area's bottom).</summary>
    public static Vector2 ToGame((int x, int y, int w, int h) area, float fx, float fy) =>
        new(fx - area.x, area.y + area.h - fy);
}
