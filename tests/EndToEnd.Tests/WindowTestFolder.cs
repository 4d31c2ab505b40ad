namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// A window test's own throw-away folder (data folder, scripts, screenshots), removed after the test, and the
/// check that the real window can run here at all.
/// </summary>
public abstract class WindowTestFolder : IDisposable
{
    protected readonly string dir = Path.Combine(Path.GetTempPath(), "picturesudoku-e2e-" + Guid.NewGuid().ToString("N")[..8]);

    protected WindowTestFolder() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Skips the test when there is no virtual display or no built app (under CI both are required).</summary>
    protected static void RequireWindow()
    {
        DesktopApp.SkipUnless(DesktopApp.XvfbRun != null, "xvfb-run is not installed: no display for the desktop window");
        DesktopApp.SkipUnless(DesktopApp.Assembly != null, "the desktop app is not built");
    }
}
