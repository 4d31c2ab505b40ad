using SDL;
using static SDL.SDL3;

namespace PictureSudoku.Desktop;

/// <summary>
/// Works out where the window opens from <see cref="WindowPlacement"/> (fitted to the screens there are now) before
/// it is made, so it is made at that size and its first frame is drawn for it, and remembers where it is while it
/// runs, so closing can write it down.
/// </summary>
internal sealed unsafe class WindowPlacer
{
    /// <summary>Title bar allowance where a window manager draws one; the work area excludes panels already.</summary>
    private const int TitleBar = 40;

    private readonly string file;
    private (int x, int y, int w, int h) windowed;
    private bool hasPlace;
    private bool windowManager = true;

    public WindowPlacer(string dataDir) => file = Path.Combine(dataDir, WindowPlacement.FileName);

    /// <summary>The remembered place fitted to today's screens, else a first one that fits the main screen.</summary>
    public WindowPlacement Choose()
    {
        var works = WorkAreas(out var main, out var scale);
        // On X11 without a published work area there is no window manager, so no title bar either.
        windowManager = !OperatingSystem.IsLinux() || X11WorkArea.TryRead() != null;
        var decoration = windowManager ? TitleBar : 0;
        var saved = WindowPlacement.Load(file);
        hasPlace = works.Count > 0 || saved != null;
        if (works.Count == 0) return saved ?? new WindowPlacement(0, 0, WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight, false);
        return saved?.FitTo(works, decoration) ?? WindowPlacement.First(works[main], decoration, scale);
    }

    /// <summary>Moves the new (hidden) window to its place and shows it there.</summary>
    public void Apply(SdlWindow window, WindowPlacement p)
    {
        window.windowManager = windowManager;
        if (hasPlace) SDL_SetWindowPosition(window.handle, p.x, p.y);
        windowed = (p.x, p.y, p.width, p.height);
        window.Show();
        if (p.fullScreen) window.SetFullScreen(true);
    }

    /// <summary>Called once a frame: keeps the last windowed place (full screen and minimised say nothing about it).</summary>
    public void Track(SdlWindow window)
    {
        if (window.fullScreen || window.minimized) return;
        var (x, y) = window.position;
        var (w, h) = window.size;
        if (w > 0 && h > 0) windowed = (x, y, w, h);
    }

    /// <summary>Writes down where the window is now, for the next start.</summary>
    public void Save(SdlWindow window)
    {
        Track(window);
        new WindowPlacement(windowed.x, windowed.y, windowed.w, windowed.h, window.fullScreen).Save(file);
    }

    /// <summary>Each display's usable rectangle (the screen less panels and docks), the main one's index and scale.</summary>
    private static List<(int x, int y, int w, int h)> WorkAreas(out int main, out double scale)
    {
        var works = new List<(int x, int y, int w, int h)>();
        main = 0;
        scale = 1.0;
        var primary = SDL_GetPrimaryDisplay();
        using var displays = SDL_GetDisplays();
        if (displays == null) return works;
        for (var i = 0; i < displays.Count; i++)
        {
            SDL_Rect r;
            if (!SDL_GetDisplayUsableBounds(displays[i], &r) || r.w <= 0 || r.h <= 0) continue;
            if (displays[i] == primary)
            {
                main = works.Count;
                // Where window units are pixels the display's scale sizes the window; elsewhere SDL scales it itself.
                if (SDL_GetCurrentVideoDriver() is "x11" or "windows") scale = SDL_GetDisplayContentScale(displays[i]);
            }

            works.Add((r.x, r.y, r.w, r.h));
        }

        return works;
    }
}
