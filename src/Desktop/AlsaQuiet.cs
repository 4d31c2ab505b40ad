using System.Runtime.InteropServices;

namespace PictureSudoku.Desktop;

/// <summary>
/// Keeps ALSA's library from writing its errors to stderr: on a machine without a sound card or sound server SDL
/// falls back to ALSA, which prints a dozen "ALSA lib ..." lines while it fails, and our own line says what happened.
/// The handler is set in the library SDL loads (the same library once loaded), before SDL opens a device.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        // Left loaded: SDL loads it again in a moment, and the handler lives in it.
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Ignore);
    }

    /// <summary>
    /// ALSA's handler takes further arguments for its format; they are passed the same way as fixed ones on the
    /// systems ALSA runs on, and this one reads none of them.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
