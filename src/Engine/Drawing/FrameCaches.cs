namespace PictureSudoku.Engine;

/// <summary>
/// Budgets for the caches whose entries are in screen pixels (pictures resampled at their drawn size, shape masks,
/// rasterised texts): each entry grows with the frame's area, so the budgets do too. A budget is its figure for a
/// 540×960 frame times the frame's area over that one's, from <see cref="MinScale"/> (a small window keeps less) to
/// <see cref="MaxScale"/> (a 4K screen's full-height window, 1215×2160, is about 5×). With fixed budgets the copies
/// of a 1215×2160 frame did not fit and were made again every frame.
/// </summary>
public static class FrameCaches
{
    /// <summary>The frame the budgets are given for.</summary>
    public const long ReferenceArea = 540L * 960L;

    public const float MinScale = 0.5f;

    public const float MaxScale = 8f;

    private static float scale = 1f;

    static FrameCaches() => ResetRegistry.Register(typeof(FrameCaches), () => scale = 1f);

    /// <summary>The budget scale for a frame of the given size.</summary>
    public static float ScaleFor(int width, int height)
    {
        var area = (double)Math.Max(1, width) * Math.Max(1, height);
        return (float)Math.Clamp(area / ReferenceArea, MinScale, MaxScale);
    }

    /// <summary>The scale of the last frame the renderer laid its graphics out for (the shape-mask and text caches use it).</summary>
    public static float current => scale;

    /// <summary>A budget of <paramref name="referenceBytes"/> at a 540×960 frame, scaled by <paramref name="frameScale"/>.</summary>
    public static long Budget(long referenceBytes, float frameScale) => (long)(referenceBytes * (double)frameScale);

    /// <summary>Shape masks held and their coverage bytes (for figures and tests).</summary>
    public static (int count, long bytes) shapeMasks => (ShapeMasks.count, ShapeMasks.byteCount);

    /// <summary>The renderer starts a frame of this size.</summary>
    internal static void NoteFrame(int width, int height) => scale = ScaleFor(width, height);
}
