using System.Runtime.InteropServices;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// What a window manager does when its close button is pressed: a WM_DELETE_WINDOW message to the window. xdotool
/// can only destroy a window, which no real close does, so tests send the message themselves. Also reads what a
/// window shows, as the X server holds it.
/// </summary>
internal static class X11Client
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Asks <paramref name="window"/> on <paramref name="display"/> (a server without access control) to close.</summary>
    public static void RequestClose(string display, ulong window)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero) throw new InvalidOperationException("cannot open the X display " + display);
        try
        {
            // XClientMessageEvent on a 64-bit little-endian system, inside the 192-byte XEvent union: the int
            // fields (type, format) sit in the low half of their 8-byte slots.
            var ev = new long[24];
            ev[0] = ClientMessage;
            ev[4] = (long)window;
            ev[5] = (long)XInternAtom(d, "WM_PROTOCOLS", 0);
            ev[6] = 32;
            ev[7] = (long)XInternAtom(d, "WM_DELETE_WINDOW", 0);
            if (XSendEvent(d, new IntPtr((long)window), 0, 0, ev) == 0) throw new InvalidOperationException("the close message was not sent");
            XFlush(d);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    /// <summary>The pixels <paramref name="window"/> shows now (rows as the server sends them).</summary>
    public static byte[] Capture(string display, ulong window) => Capture(display, window, out _, out _);

    /// <summary>
    /// The window's picture once two looks 0.4 s apart agree (balloons, tweens and slides are over); a window still
    /// blank (mapped before its first frame is shown) does not count as settled.
    /// </summary>
    public static byte[] Settled(string display, ulong window) => Settled(display, window, out _, out _);

    public static byte[] Settled(string display, ulong window, out int width, out int height)
    {
        var last = Capture(display, window, out width, out height);
        for (var i = 0; i < 60; i++)
        {
            Thread.Sleep(400);
            var now = Capture(display, window, out width, out height);
            if (now.AsSpan().SequenceEqual(last) && !Blank(now)) return now;
            last = now;
        }

        throw new TimeoutException("the window did not settle within 24 s");
    }

    /// <summary>A capture of 32-bit B, G, R, X pixels as an RGBA picture.</summary>
    public static PictureSudoku.Engine.Texture2D Picture(byte[] bgrx, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = (bgrx[i * 4 + 2], bgrx[i * 4 + 1], bgrx[i * 4], 255);
        }

        return new PictureSudoku.Engine.Texture2D(width, height, rgba);
    }

    /// <summary>True when every pixel has the first one's colour.</summary>
    private static bool Blank(byte[] picture)
    {
        for (var i = 4; i + 3 < picture.Length; i += 4)
        {
            if (picture[i] != picture[0] || picture[i + 1] != picture[1] || picture[i + 2] != picture[2]) return false;
        }

        return true;
    }

    /// <summary>The pixels <paramref name="window"/> shows now and its size.</summary>
    public static byte[] Capture(string display, ulong window, out int width, out int height)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero) throw new InvalidOperationException("cannot open the X display " + display);
        try
        {
            var w = new IntPtr((long)window);
            if (XGetGeometry(d, w, out _, out _, out _, out var gw, out var gh, out _, out _) == 0)
                throw new InvalidOperationException("no such window " + window);
            (width, height) = ((int)gw, (int)gh);
            var image = XGetImage(d, w, 0, 0, gw, gh, ~0UL, ZPixmap);
            if (image == IntPtr.Zero) throw new InvalidOperationException("the window's picture could not be read");
            // XImage on a 64-bit system: the data pointer at 16, bytes per line at 44.
            var data = Marshal.ReadIntPtr(image, 16);
            var stride = Marshal.ReadInt32(image, 44);
            var bytes = new byte[stride * height];
            Marshal.Copy(data, bytes, 0, bytes.Length);
            XFree(data);
            XFree(image);
            return bytes;
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    private const int ZPixmap = 2;

    [DllImport(X11)]
    private static extern int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [DllImport(X11)]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport(X11)]
    private static extern int XFree(IntPtr data);

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(IntPtr display, IntPtr window, int propagate, nint mask, long[] ev);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);
}
