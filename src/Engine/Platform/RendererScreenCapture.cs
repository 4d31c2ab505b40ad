namespace PictureSudoku.Engine;

/// <summary>
/// The screen from the host's renderer: the frame drawn this frame when there is one (capture from an end-of-frame
/// routine to get everything), else the scene drawn now; without a host renderer (a bare test) drawn on the CPU.
/// </summary>
public sealed class RendererScreenCapture : IScreenCapture
{
    public Texture2D Capture()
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
}
