using System.Runtime.InteropServices;

namespace PictureSudoku.Desktop;

/// <summary>
/// Puts rectangles of the window's back buffer on screen without a swap (GLX_MESA_copy_sub_buffer). On a software
/// GL a swap sends the whole window to the X server and leaves the back buffer undefined, so every frame has to be
/// drawn and sent whole; copying only what changed, from a back buffer that is then never swapped, costs what
/// changed. Open it where the window's GL context is current. Null where the extension, GLX or X11 is missing.
/// </summary>
internal sealed unsafe class GlxSubBufferCopy
{
    // GLX from the library the window's GL already loaded (GLVND's libGLX); libGL.so.1 only where there is no
    // GLVND. Loading libGL.so.1 beside libGLX costs another 450 KB resident for four calls.
    private static readonly string[] GlxLibraries = { "libGLX.so.0", "libGL.so.1" };
    private const string X11 = "libX11.so.6";
    private const int GlRenderer = 0x1F01;

    private readonly IntPtr display;
    private readonly IntPtr drawable;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copy;

    private GlxSubBufferCopy(IntPtr display, IntPtr drawable, delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copy, string renderer)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = copy;
        this.renderer = renderer;
    }

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 19.1.7, 256 bits)").</summary>
    public string renderer { get; }

    /// <summary>
    /// True for GL drawn by the CPU (llvmpipe, softpipe, swrast), where a frame's cost is its pixels. A GPU draws a
    /// whole window for next to nothing and paces swaps with the display; copying rectangles there would only tear.
    /// </summary>
    public bool software => IsSoftware(renderer);

    internal static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>The copier for the current GL context's window; null, with the reason in <paramref name="why"/>, where it cannot work.</summary>
    public static GlxSubBufferCopy? TryOpen(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux())
        {
            why = "not an X11 system";
            return null;
        }

        try
        {
            if (!Glx.Load(out why)) return null;
            var display = Glx.getCurrentDisplay();
            var drawable = Glx.getCurrentDrawable();
            if (display == IntPtr.Zero || drawable == IntPtr.Zero)
            {
                why = "no current GLX window";
                return null;
            }

            var extensions = Marshal.PtrToStringAnsi(Glx.queryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            {
                why = "GLX_MESA_copy_sub_buffer is not offered";
                return null;
            }

            IntPtr address;
            fixed (byte* name = "glXCopySubBufferMESA"u8) address = Glx.getProcAddress(name);
            var copy = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)address;
            if (copy == null)
            {
                why = "glXCopySubBufferMESA is not found";
                return null;
            }

            IntPtr getString;
            fixed (byte* name = "glGetString"u8) getString = Glx.getProcAddress(name);
            var renderer = getString == IntPtr.Zero ? "" : Marshal.PtrToStringAnsi(((delegate* unmanaged<int, IntPtr>)getString)(GlRenderer)) ?? "";
            return new GlxSubBufferCopy(display, drawable, copy, renderer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>Shows the back buffer's rectangle at <paramref name="x"/>, <paramref name="y"/> (pixels, from the bottom left).</summary>
    public void Copy(int x, int y, int width, int height)
    {
        if (width > 0 && height > 0) copy(display, drawable, x, y, width, height);
    }

    /// <summary>The GLX entry points, from the first of <see cref="GlxLibraries"/> that loads.</summary>
    private static class Glx
    {
        public static delegate* unmanaged<IntPtr> getCurrentDisplay;
        public static delegate* unmanaged<IntPtr> getCurrentDrawable;
        public static delegate* unmanaged<IntPtr, int, IntPtr> queryExtensionsString;
        public static delegate* unmanaged<byte*, IntPtr> getProcAddress;

        public static bool Load(out string why)
        {
            why = "";
            if (getProcAddress != null) return true;
            foreach (var name in GlxLibraries)
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                if (NativeLibrary.TryGetExport(lib, "glXGetCurrentDisplay", out var display)
                    && NativeLibrary.TryGetExport(lib, "glXGetCurrentDrawable", out var drawable)
                    && NativeLibrary.TryGetExport(lib, "glXQueryExtensionsString", out var extensions)
                    && NativeLibrary.TryGetExport(lib, "glXGetProcAddressARB", out var proc))
                {
                    getCurrentDisplay = (delegate* unmanaged<IntPtr>)display;
                    getCurrentDrawable = (delegate* unmanaged<IntPtr>)drawable;
                    queryExtensionsString = (delegate* unmanaged<IntPtr, int, IntPtr>)extensions;
                    getProcAddress = (delegate* unmanaged<byte*, IntPtr>)proc;
                    return true;
                }
            }

            why = "no GLX library (" + string.Join(", ", GlxLibraries) + ")";
            return false;
        }
    }

    [DllImport(X11)]
    private static extern int XDefaultScreen(IntPtr display);
}
