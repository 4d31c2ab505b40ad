using SDL;
using static SDL.SDL3;

namespace PictureSudoku.Desktop;

/// <summary>
/// The SDL window and its software surface. Frames are drawn by the CPU renderer and copied into the surface, and
/// only the rectangles that changed are put on screen. On X11 SDL is told not to route the surface through a GL
/// texture (software GL would cost what the CPU renderer saves); elsewhere SDL picks its own way (GDI on Windows,
/// a texture on macOS and Wayland, so a Wayland session is shown through XWayland when it has one).
/// </summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    private readonly SDL_Rect[] rects = new SDL_Rect[64];
    private SDL_Surface* shownOn;
    private bool logged;

    // The renderer draws straight into the surface (its layout is 32-bit and it holds the game area).
    private bool direct;

    private SdlWindow(SDL_Window* handle) => this.handle = handle;

    public SDL_Window* handle { get; private set; }

    public SDL_WindowID id => SDL_GetWindowID(handle);

    /// <summary>
    /// Starts SDL's video for the display there is; false, with one line naming the display, when it cannot be
    /// opened (no display, a server refusing the connection).
    /// </summary>
    public static bool StartVideo()
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            Debug.LogError("no display to open the window on (DISPLAY is not set; for a virtual one use xvfb-run)");
            return false;
        }

        // The surface is shown by the X server's own image calls, not through a GL texture.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        // A plain TrueColor visual: SDL's DirectColor one (for gamma ramps we never set) has a colour map of its own,
        // which screen readers and captures take the pixels through.
        SDL_SetHint(SDL_HINT_VIDEO_X11_NODIRECTCOLOR, "1");
        // Wayland has no software surface: with XWayland there, the frames go through it.
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, string.IsNullOrEmpty(wayland) ? "x11" : "x11,wayland");
        }

        // Quit signals are ours (they save first); the screen saver may run while a child thinks.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_QUIT_ON_LAST_WINDOW_CLOSE, "0");
        // A finger drags like the mouse through SDL's emulated mouse; touch events are not read as well.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        // The identifier is the desktop entry's name: the X11 window class and the Wayland app id a dock matches it by.
        SDL_SetAppMetadata("Picture Sudoku", Application.version, "com.picturesudoku.kids");
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO)) return true;
        var display = !string.IsNullOrEmpty(x11) ? "X display " + x11 : !string.IsNullOrEmpty(wayland) ? "Wayland display " + wayland : "the display";
        Debug.LogError("the window could not be opened on " + display + " (is it running, and may this user draw on it?): " + SDL_GetError());
        return false;
    }

    /// <summary>Makes the (hidden) window at <paramref name="width"/>×<paramref name="height"/>; null when SDL cannot.</summary>
    public static SdlWindow? Create(int width, int height)
    {
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var window = SDL_CreateWindow("Picture Sudoku", width, height, flags);
        if (window == null)
        {
            Debug.LogError("the window could not be opened: " + SDL_GetError());
            return null;
        }

        SDL_SetWindowMinimumSize(window, WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        return new SdlWindow(window);
    }

    public SDL_WindowFlags flags => SDL_GetWindowFlags(handle);

    public bool minimized => (flags & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    public bool focused => (flags & SDL_WindowFlags.SDL_WINDOW_INPUT_FOCUS) != 0;

    public bool fullScreen => covering != null || (flags & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    /// <summary>
    /// False on an X server without a window manager: nobody there acts on a full-screen request, so the window
    /// covers its display itself.
    /// </summary>
    public bool windowManager { get; set; } = true;

    // Where the window was before it covered its display itself; null while it does not.
    private (int x, int y, int w, int h)? covering;

    /// <summary>The window's size in its own units (pixels on X11 and Windows, points on macOS and Wayland).</summary>
    public (int w, int h) size
    {
        get
        {
            int w, h;
            return SDL_GetWindowSize(handle, &w, &h) ? (w, h) : (0, 0);
        }
    }

    public (int w, int h) pixelSize
    {
        get
        {
            int w, h;
            return SDL_GetWindowSizeInPixels(handle, &w, &h) ? (w, h) : (0, 0);
        }
    }

    public (int x, int y) position
    {
        get
        {
            int x, y;
            return SDL_GetWindowPosition(handle, &x, &y) ? (x, y) : (0, 0);
        }
    }

    /// <summary>Display scale: pixels per window unit times the desktop's content scale.</summary>
    public float displayScale
    {
        get
        {
            var s = SDL_GetWindowDisplayScale(handle);
            return s > 0 && float.IsFinite(s) ? s : 1f;
        }
    }

    public void Resize(int w, int h) => SDL_SetWindowSize(handle, w, h);

    public void ToggleFullScreen() => SetFullScreen(!fullScreen);

    public void SetFullScreen(bool on)
    {
        if (windowManager)
        {
            SDL_SetWindowFullscreen(handle, on);
            SDL_SyncWindow(handle);
            return;
        }

        if (on == (covering != null)) return;
        if (on)
        {
            SDL_Rect r;
            if (!SDL_GetDisplayBounds(SDL_GetDisplayForWindow(handle), &r)) return;
            var (x, y) = position;
            var (w, h) = size;
            covering = (x, y, w, h);
            SDL_SetWindowBordered(handle, false);
            SDL_SetWindowPosition(handle, r.x, r.y);
            SDL_SetWindowSize(handle, r.w, r.h);
        }
        else
        {
            var (x, y, w, h) = covering!.Value;
            covering = null;
            SDL_SetWindowBordered(handle, true);
            SDL_SetWindowSize(handle, w, h);
            SDL_SetWindowPosition(handle, x, y);
        }

        SDL_SyncWindow(handle);
    }

    /// <summary>Shows the window and waits (briefly) until the window system has placed and sized it.</summary>
    public void Show()
    {
        SDL_ShowWindow(handle);
        SDL_SyncWindow(handle);
    }

    /// <summary>Shows <paramref name="message"/> in an error box of the system's and waits until it is closed.</summary>
    public static void ShowError(string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Picture Sudoku", message, null);

    /// <summary>Brings the window to the front, restored if minimised (another copy was started on its data directory).</summary>
    public void Raise()
    {
        if (minimized) SDL_RestoreWindow(handle);
        SDL_RaiseWindow(handle);
    }

    /// <summary>The window's icon from straight-alpha RGBA pixels.</summary>
    public void SetIcon(byte[] rgba, int w, int h)
    {
        fixed (byte* p = rgba)
        {
            var icon = SDL_CreateSurfaceFrom(w, h, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (IntPtr)p, w * 4);
            if (icon == null) return;
            SDL_SetWindowIcon(handle, icon);
            SDL_DestroySurface(icon);
        }
    }

    /// <summary>
    /// Points the renderer at the window's surface for the frame about to be drawn into the game area, so the frame
    /// needs no copy, or at its own pixels where it cannot draw there (another layout, a surface that must be locked,
    /// an area the surface does not hold yet); those are copied by <see cref="Present"/>.
    /// </summary>
    public void Target(SkiaDrawBackend frame, (int x, int y, int w, int h) area)
    {
        var surface = SDL_GetWindowSurface(handle);
        var (swap, layout32) = surface != null ? Layout(surface->format) : (false, false);
        direct = layout32 && (surface->flags & SDL_SurfaceFlags.SDL_SURFACE_LOCK_NEEDED) == 0
                 && area.x >= 0 && area.y >= 0 && area.x + area.w <= surface->w && area.y + area.h <= surface->h;
        if (direct) frame.DrawInto((IntPtr)((byte*)surface->pixels + (long)area.y * surface->pitch + area.x * 4L), surface->pitch, swap);
        else frame.DrawInto(IntPtr.Zero, 0, false);
    }

    /// <summary>
    /// Copies what the CPU renderer drew into the window's surface at the game area (unless it drew there itself) and puts it on screen: the
    /// <paramref name="changed"/> rectangles (y up, frame pixels) only, or everything, bars included, when
    /// <paramref name="whole"/> or the surface is new (the window was resized). False when there is no surface.
    /// </summary>
    public bool Present(SkiaDrawBackend frame, (int x, int y, int w, int h) area, List<Rect> changed, bool whole)
    {
        var surface = SDL_GetWindowSurface(handle);
        if (surface == null) return false;
        if (surface != shownOn) whole = true;
        var (swap, layout32) = Layout(surface->format);
        if (!logged) LogPath(surface, layout32, swap);
        var locked = (surface->flags & SDL_SurfaceFlags.SDL_SURFACE_LOCK_NEEDED) != 0 && SDL_LockSurface(surface);
        var count = 0;
        try
        {
            if (whole)
            {
                FillBars(surface, frame, area);
                if (!direct) Copy(frame, surface, area, 0, 0, area.w, area.h, swap, layout32);
            }
            else
            {
                var edge = false;
                foreach (var r in changed)
                {
                    // Whole pixels around the rectangle, y down.
                    var x0 = Math.Max(0, (int)MathF.Floor(r.xMin));
                    var x1 = Math.Min(area.w, (int)MathF.Ceiling(r.xMax));
                    var y0 = Math.Max(0, area.h - (int)MathF.Ceiling(r.yMax));
                    var y1 = Math.Min(area.h, area.h - (int)MathF.Floor(r.yMin));
                    if (x1 <= x0 || y1 <= y0) continue;
                    if (!direct) Copy(frame, surface, area, x0, y0, x1, y1, swap, layout32);
                    edge |= x0 < LetterBoxBars.EdgeDepth || x1 > area.w - LetterBoxBars.EdgeDepth || y0 < LetterBoxBars.EdgeDepth || y1 > area.h - LetterBoxBars.EdgeDepth;
                    if (count == rects.Length)
                    {
                        whole = true;
                        continue;
                    }

                    rects[count++] = new SDL_Rect { x = area.x + x0, y = area.y + y0, w = x1 - x0, h = y1 - y0 };
                }

                // The bars carry the picture's edge on: a change there changes them too.
                if (edge && FillBars(surface, frame, area) is var bars && bars.Length > 0)
                {
                    if (count + bars.Length > rects.Length) whole = true;
                    else foreach (var b in bars) rects[count++] = b;
                }
            }
        }
        finally
        {
            if (locked) SDL_UnlockSurface(surface);
        }

        shownOn = surface;
        if (whole) return SDL_UpdateWindowSurface(handle);
        if (count == 0) return true;
        fixed (SDL_Rect* p = rects) return SDL_UpdateWindowSurfaceRects(handle, p, count);
    }

    /// <summary>Forgets the surface shown on, so the next frame is put on screen whole (the window was uncovered).</summary>
    public void Invalidate() => shownOn = null;

    /// <summary>Whether the surface's pixels are R, G, B, A bytes (no swap) or B, G, R, A (swap); neither: SDL converts.</summary>
    private static (bool swap, bool layout32) Layout(SDL_PixelFormat format) => format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => (true, true),
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => (false, true),
        _ => (false, false),
    };

    private void LogPath(SDL_Surface* surface, bool layout32, bool swap)
    {
        logged = true;
        var driver = SDL_GetCurrentVideoDriver() ?? "?";
        var how = driver is "x11" or "windows" ? "a software surface" : "SDL's texture path";
        var copy = direct ? "drawn straight into it" : !layout32 ? "converted by SDL" : swap ? "copied, red and blue swapped" : "copied";
        Debug.Log("window: SDL " + driver + ", frames drawn by the CPU renderer and shown through " + how + " (" +
                  SDL_GetPixelFormatName(surface->format) + ", " + copy + "), only the changed rectangles put on screen");
    }

    /// <summary>Fills the bars around the game area with its edges carried on (see <see cref="LetterBoxBars"/>); returns the bars filled.</summary>
    private SDL_Rect[] FillBars(SDL_Surface* surface, SkiaDrawBackend frame, (int x, int y, int w, int h) area)
    {
        // A window of the game's own shape has no bars: nothing to read or fill. Nor is there while the last frame
        // was drawn for another size (the window was just resized): the next whole picture fills them.
        if (area.w <= 0 || area.h <= 0 || (area.x <= 0 && area.y <= 0) || frame.frameSize != (area.w, area.h)) return Array.Empty<SDL_Rect>();
        var filled = new List<SDL_Rect>(2);
        var (sw, sh) = (surface->w, surface->h);
        var depth = Math.Min(LetterBoxBars.EdgeDepth, Math.Min(area.w, area.h));
        if (area.x > 0)
        {
            var h = Math.Min(area.h, sh - area.y);
            var (left, right) = LetterBoxBars.Pair(Edge(frame, 0, 0, depth, area.h), Edge(frame, area.w - depth, 0, area.w, area.h), area.h, depth, false, true);
            FillSide(surface, left, 0, area.y, area.x, h, true);
            FillSide(surface, right, area.x + area.w, area.y, sw - area.x - area.w, h, true);
            filled.Add(new SDL_Rect { x = 0, y = area.y, w = area.x, h = h });
            filled.Add(new SDL_Rect { x = area.x + area.w, y = area.y, w = sw - area.x - area.w, h = h });
        }

        if (area.y > 0)
        {
            var w = Math.Min(area.w, sw - area.x);
            var (top, bottom) = LetterBoxBars.Pair(Edge(frame, 0, 0, area.w, depth), Edge(frame, 0, area.h - depth, area.w, area.h), area.w, depth, true, false);
            FillSide(surface, top, area.x, 0, w, area.y, false);
            FillSide(surface, bottom, area.x, area.y + area.h, w, sh - area.y - area.h, false);
            filled.Add(new SDL_Rect { x = area.x, y = 0, w = w, h = area.y });
            filled.Add(new SDL_Rect { x = area.x, y = area.y + area.h, w = w, h = sh - area.y - area.h });
        }

        return filled.ToArray();
    }

    // The frame's pixels in x0..x1 × y0..y1 (y down), row by row.
    private static byte[] Edge(SkiaDrawBackend frame, int x0, int y0, int x1, int y1)
    {
        var pitch = (x1 - x0) * 4;
        var strip = new byte[pitch * (y1 - y0)];
        // CopyFrame writes each pixel at its own place from the origin given: the strip's origin lies before it.
        fixed (byte* p = strip) frame.CopyFrame(x0, y0, x1, y1, p - ((long)y0 * pitch + x0 * 4L), pitch, false);
        return strip;
    }

    private static void FillSide(SDL_Surface* surface, byte[] colours, int x, int y, int w, int h, bool byRow)
    {
        if (w <= 0 || h <= 0) return;
        var lines = byRow ? h : w;
        for (var i = 0; i < lines; i++)
        {
            var c = SDL_MapSurfaceRGB(surface, colours[i * 3], colours[i * 3 + 1], colours[i * 3 + 2]);
            var r = byRow ? new SDL_Rect { x = x, y = y + i, w = w, h = 1 } : new SDL_Rect { x = x + i, y = y, w = 1, h = h };
            SDL_FillSurfaceRect(surface, &r, c);
        }
    }

    private SDL_Surface* staging;

    private void Copy(SkiaDrawBackend frame, SDL_Surface* surface, (int x, int y, int w, int h) area, int x0, int y0, int x1, int y1, bool swap, bool direct)
    {
        // The game area may reach past a surface made for a size the window has since left.
        x1 = Math.Min(x1, surface->w - area.x);
        y1 = Math.Min(y1, surface->h - area.y);
        if (x1 <= x0 || y1 <= y0) return;
        if (direct)
        {
            var origin = (byte*)surface->pixels + (long)area.y * surface->pitch + area.x * 4L;
            frame.CopyFrame(x0, y0, x1, y1, origin, surface->pitch, swap);
            return;
        }

        // Another layout (a 16-bit screen): through a surface of ours that SDL converts from.
        if (staging == null || staging->w != area.w || staging->h != area.h)
        {
            if (staging != null) SDL_DestroySurface(staging);
            staging = SDL_CreateSurface(area.w, area.h, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
            if (staging == null) return;
        }

        frame.CopyFrame(x0, y0, x1, y1, (byte*)staging->pixels, staging->pitch, false);
        var from = new SDL_Rect { x = x0, y = y0, w = x1 - x0, h = y1 - y0 };
        var to = new SDL_Rect { x = area.x + x0, y = area.y + y0, w = x1 - x0, h = y1 - y0 };
        SDL_BlitSurface(staging, &from, surface, &to);
    }

    public void Dispose()
    {
        if (staging != null) SDL_DestroySurface(staging);
        staging = null;
        if (handle != null) SDL_DestroyWindow(handle);
        handle = null;
    }
}
