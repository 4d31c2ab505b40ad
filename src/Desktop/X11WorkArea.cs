using System.Runtime.InteropServices;

namespace PictureSudoku.Desktop;

/// <summary>
/// The desktop's work area on X11 (the screen less panels and docks), as the window manager publishes it in
/// the root window's <c>_NET_WORKAREA</c>. SDL gives the usable bounds but not whether a window manager is there to
/// publish them (and to draw a title bar, and to act on a full-screen request). Null where there is no X server or
/// no window manager publishing it (a bare Xvfb).
/// </summary>
internal static unsafe class X11WorkArea
{
    private const string X11 = "libX11.so.6";
    private const long XaCardinal = 6;

    public static (int x, int y, int w, int h)? TryRead()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                var atom = XInternAtom(display, "_NET_WORKAREA", 1);
                if (atom == IntPtr.Zero) return null;
                // The first desktop's rectangle: four 32-bit items, handed back as C longs.
                if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, new IntPtr(XaCardinal),
                        out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
                {
                    return null;
                }

                try
                {
                    if (format != 32 || (long)items < 4) return null;
                    var v = (nint*)data;
                    var area = ((int)v[0], (int)v[1], (int)v[2], (int)v[3]);
                    return area.Item3 > 0 && area.Item4 > 0 ? area : null;
                }
                finally
                {
                    XFree(data);
                }
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length,
        int delete, IntPtr type, out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [DllImport(X11)]
    private static extern int XFree(IntPtr data);
}
