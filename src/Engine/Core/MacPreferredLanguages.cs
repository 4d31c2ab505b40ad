using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace PictureSudoku.Engine;

/// <summary>
/// The languages a Mac's user prefers, in order ("zh-Hant-TW", "en-GB", …), from CoreFoundation: an app started
/// from Finder or the Dock has no <c>LANG</c>, so the system settings are the only place that says.
/// </summary>
[SupportedOSPlatform("macos")]
internal static partial class MacPreferredLanguages
{
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;

    /// <summary>The preferred languages, or none when CoreFoundation cannot be asked.</summary>
    public static IReadOnlyList<string> Read()
    {
        var found = new List<string>();
        try
        {
            var array = CFLocaleCopyPreferredLanguages();
            if (array == IntPtr.Zero) return found;
            try
            {
                var count = CFArrayGetCount(array);
                var buffer = new byte[128];
                for (nint i = 0; i < count; i++)
                {
                    var item = CFArrayGetValueAtIndex(array, i);
                    if (item != IntPtr.Zero && CFStringGetCString(item, buffer, buffer.Length, Utf8))
                        found.Add(System.Text.Encoding.UTF8.GetString(buffer, 0, Array.IndexOf(buffer, (byte)0) is var end and >= 0 ? end : buffer.Length));
                }
            }
            finally
            {
                CFRelease(array);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }

        return found;
    }

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(IntPtr array);

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFArrayGetValueAtIndex(IntPtr array, nint index);

    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static partial bool CFStringGetCString(IntPtr text, byte[] buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(IntPtr value);
}
