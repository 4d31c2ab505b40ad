using System.Runtime.CompilerServices;

namespace PictureSudoku.Engine;

/// <summary>
/// Drawing for a <see cref="HeadlessHost"/>: a Skia CPU renderer made on first use, drawn on demand (tests pay
/// for pixels only when they look) or every frame once <see cref="DrawEveryFrame"/> is called; freed with the host.
/// </summary>
public static class HeadlessDrawing
{
    private static readonly ConditionalWeakTable<HeadlessHost, UIRenderer> Renderers = new();

    /// <summary>The host's renderer (Skia, the size of <see cref="Screen"/>).</summary>
    public static UIRenderer Renderer(this HeadlessHost host)
    {
        if (Renderers.TryGetValue(host, out var r)) return r;
        r = new UIRenderer(new SkiaDrawBackend());
        Renderers.Add(host, r);
        UIRenderer.main = r;
        host.Disposing += h =>
        {
            if (Renderers.TryGetValue(h, out var mine))
            {
                mine.Dispose();
                Renderers.Remove(h);
            }
        };
        return r;
    }

    /// <summary>Draws in every frame's drawing phase, as a window would (benchmarks, overlay tests).</summary>
    public static void DrawEveryFrame(this HeadlessHost host) => host.Renderer().Attach(host.loop);

    /// <summary>Draws the current scene and returns the picture (RGBA, rows from the top).</summary>
    public static Texture2D Capture(this HeadlessHost host) => host.Renderer().Capture(Screen.width, Screen.height);

    /// <summary>
    /// Draws the current scene as a window of <paramref name="windowW"/> × <paramref name="windowH"/> pixels shows it:
    /// the game area (the screen's size, the window's letter-box fit) in the middle, its edges carried on into the bars.
    /// </summary>
    public static Texture2D CaptureWindow(this HeadlessHost host, int windowW, int windowH) =>
        LetterBoxBars.Compose(host.Capture(), windowW, windowH);

    /// <summary>Draws the current scene and saves it as a PNG file.</summary>
    public static void Screenshot(this HeadlessHost host, string path) => PngFile.Save(host.Capture(), path);
}
