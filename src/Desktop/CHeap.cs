using System.Runtime.InteropServices;

namespace PictureSudoku.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system when the window settles. The drawing library's pictures and
/// decoded files live in malloc'd memory, and glibc keeps what is freed mapped (it raises its mmap threshold after
/// each large free), so start-up's decoding would stay in the resident size long after it was freed. Linux with
/// glibc only; elsewhere it does nothing.
/// </summary>
internal static class CHeap
{
    private static bool available = OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (!available) return;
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
