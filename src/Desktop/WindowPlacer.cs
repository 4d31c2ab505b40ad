using Raylib_cs;

namespace PictureSudoku.Desktop;

/// <summary>
/// Puts the raylib window where <see cref="WindowPlacement"/> says (fitted to the screens there are now) and
/// remembers where it is while it runs, so closing can write it down. The window is opened hidden and shown once
/// placed, so it never flashes up at the wrong size first.
/// </summary>
internal sealed class WindowPlacer
{
    /// <summary>Title bar allowance where a window manager draws one; the work area excludes panels already.</summary>
    private const int TitleBar = 40;

    /// <summary>Task bar or dock allowance where we cannot ask for the work area (Windows, macOS).</summary>
    private const int TaskBar = 48;

    private readonly string file;
    private (int x, int y, int w, int h) windowed;

    public WindowPlacer(string dataDir) => file = Path.Combine(dataDir, WindowPlacement.FileName);

    /// <summary>Sizes, moves and shows the (hidden) window: the remembered place, else a first one that fits.</summary>
    public void Place()
    {
        var (works, decoration) = WorkAreas();
        var current = Math.Clamp(Raylib.GetCurrentMonitor(), 0, Math.Max(0, works.Count - 1));
        var saved = WindowPlacement.Load(file);
        var p = works.Count == 0
            ? saved ?? new WindowPlacement(0, 0, WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight, false)
            : saved?.FitTo(works, decoration) ?? WindowPlacement.First(works[current], decoration);
        Raylib.SetWindowSize(p.width, p.height);
        if (works.Count > 0 || saved != null) Raylib.SetWindowPosition(p.x, p.y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        windowed = (p.x, p.y, p.width, p.height);
        if (p.fullScreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Called once a frame: keeps the last windowed place (full screen and minimised say nothing about it).</summary>
    public void Track()
    {
        if (fullScreen || Raylib.IsWindowMinimized()) return;
        var pos = Raylib.GetWindowPosition();
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0) windowed = ((int)pos.X, (int)pos.Y, w, h);
    }

    private static bool fullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Writes down where the window is now, for the next start.</summary>
    public void Save()
    {
        Track();
        new WindowPlacement(windowed.x, windowed.y, windowed.w, windowed.h, fullScreen).Save(file);
    }

    /// <summary>Each monitor's usable rectangle, and the title bar allowance that goes with them.</summary>
    private static (List<(int x, int y, int w, int h)> works, int decoration) WorkAreas()
    {
        var desktop = X11WorkArea.TryRead();
        // On X11 without a published work area there is no window manager, so no title bar and no panels either.
        var decoration = OperatingSystem.IsLinux() && desktop == null ? 0 : TitleBar;
        var works = new List<(int x, int y, int w, int h)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var pos = Raylib.GetMonitorPosition(i);
            (int x, int y, int w, int h) r = ((int)pos.X, (int)pos.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (desktop is { } d) r = Intersect(r, d);
            else if (!OperatingSystem.IsLinux()) r.h -= TaskBar;
            if (r.w > 0 && r.h > 0) works.Add(r);
        }

        return (works, decoration);
    }

    private static (int x, int y, int w, int h) Intersect((int x, int y, int w, int h) a, (int x, int y, int w, int h) b)
    {
        var x0 = Math.Max(a.x, b.x);
        var y0 = Math.Max(a.y, b.y);
        var x1 = Math.Min(a.x + a.w, b.x + b.w);
        var y1 = Math.Min(a.y + a.h, b.y + b.h);
        // A monitor the published area misses (some window managers cover only the first one) keeps its own rectangle.
        return x1 > x0 && y1 > y0 ? (x0, y0, x1 - x0, y1 - y0) : a;
    }
}
