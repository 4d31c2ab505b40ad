using System.Runtime.InteropServices;

namespace PictureSudoku.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system once a burst of texture uploads has settled. The software GL
/// keeps textures in malloc'd memory, and the pixels decoded for an upload are freed right after it; glibc keeps
/// such freed memory mapped (it raises its mmap threshold after each large free), so a screen's worth of uploads
/// would stay in the resident size long after the textures were gone. Linux with glibc only; elsewhere it does nothing.
/// </summary>
internal sealed class NativeHeap
{
    /// <summary>Fewest seconds between two trims: each walks the whole heap.</summary>
    private const double MinInterval = 1.0;

    private bool available = OperatingSystem.IsLinux();
    private bool pending;
    private double lastTrim = double.NegativeInfinity;

    /// <summary>Called once a frame with the frame's texture uploads; trims on the first quiet frame after uploads.</summary>
    public void AfterFrame(int uploads, double now)
    {
        if (!available) return;
        if (uploads > 0)
        {
            pending = true;
            return;
        }

        if (!pending || now - lastTrim < MinInterval) return;
        pending = false;
        lastTrim = now;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): nothing to trim with.
            available = false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
