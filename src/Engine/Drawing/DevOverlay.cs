namespace PictureSudoku.Engine;

/// <summary>Placeholder until the immediate-mode overlay lands.</summary>
internal static class DevOverlay
{
    public static void Draw(QuadSink sink, int width, int height)
    {
    }
}
