using PictureSudoku.Engine;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>The window uploads pictures at the size it draws them: grown after start, it uploads them again, larger.</summary>
public sealed class PictureSizeWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("picturesudoku-e2e-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The menu after 90 frames in a window that starts at <paramref name="w"/>×<paramref name="h"/> and is resized by <paramref name="resize"/>, if given, after 30.</summary>
    private Texture2D Menu(string name, int w, int h, string? resize)
    {
        var data = Path.Combine(dir, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "window.json"), $"{{\"x\":0,\"y\":0,\"width\":{w},\"height\":{h},\"fullScreen\":false}}");
        var shot = Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, name + ".script");
        File.WriteAllText(script, "wait 30\n" + (resize ?? "") + "\nwait 60\nscreenshot " + shot + "\n");
        var (code, output) = DesktopApp.Run(true, "--script", script, "--data-dir", data);
        Assert.True(code == 0, "the app failed (" + code + "):\n" + output);
        return TextureDecoder.Decode(File.ReadAllBytes(shot), shot)!;
    }

    [SkippableFact]
    public void AWindowGrownAfterStart_DrawsItsPicturesAsSharplyAsOneThatStartedThatLarge()
    {
        DesktopApp.SkipUnless(DesktopApp.XvfbRun != null, "xvfb-run is not installed");
        DesktopApp.SkipUnless(DesktopApp.Assembly != null, "the desktop app is not built");
        var grown = Menu("grown", 432, 768, "resize 576 1024");
        var large = Menu("large", 576, 1024, null);
        Assert.Equal((576, 1024), (grown.width, grown.height));
        Assert.Equal((grown.width, grown.height), (large.width, large.height));

        long sum = 0;
        var worst = 0;
        for (var i = 0; i < grown.pixels.Length; i += 4)
        {
            for (var c = 0; c < 3; c++)
            {
                var d = Math.Abs(grown.pixels[i + c] - large.pixels[i + c]);
                sum += d;
                worst = Math.Max(worst, d);
            }
        }

        // Pictures kept at the small window's size would be drawn enlarged, softened at every edge.
        var mean = sum / (grown.width * grown.height * 3.0);
        Assert.True(mean < 0.2, $"mean difference {mean:F3}/255");
        Assert.True(worst <= 24, $"largest difference {worst}/255");
    }
}
