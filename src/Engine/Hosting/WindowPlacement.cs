using System.Globalization;
using System.Text.Json;

namespace PictureSudoku.Engine;

/// <summary>
/// Where the desktop window sits: its client area's top-left corner and size in screen coordinates, and whether
/// it was full screen (then the rectangle is the one it returns to). A first start fits the portrait default into
/// the screen's work area; later starts come back where the last one closed, as long as that is still on a screen.
/// Kept in <see cref="FileName"/> in the data directory, apart from the preferences, so forgetting every
/// preference does not move the window.
/// </summary>
public sealed record WindowPlacement(int x, int y, int width, int height, bool fullScreen)
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>Largest side we take from the file: anything bigger is a damaged or hand-made value.</summary>
    private const int MaxSide = 16384;

    /// <summary>How much of a window must lie on a work area, each way, to count as still reachable.</summary>
    private const int Reachable = 64;

    /// <summary>Share of the work area's height a first window takes on a screen taller than the window needs.</summary>
    public const double ComfortableShare = 0.75;

    /// <summary>
    /// The first window, in the portrait shape: 540×960 times the display's scale, or three quarters of the work
    /// area's height where that is more (a tall screen would otherwise get a small window in its middle), scaled
    /// down to fit the work area below a title bar of <paramref name="decoration"/> pixels; centred on the work area.
    /// </summary>
    public static WindowPlacement First((int x, int y, int w, int h) work, int decoration, double displayScale = 1.0)
    {
        var availW = Math.Max(MinWidth, work.w);
        var availH = Math.Max(MinHeight, work.h - decoration);
        var scaleOf = double.IsFinite(displayScale) && displayScale > 0 ? Math.Clamp(displayScale, 1.0, 8.0) : 1.0;
        var wanted = Math.Max(DefaultHeight * scaleOf, ComfortableShare * availH) / DefaultHeight;
        var scale = Math.Min(wanted, Math.Min(availW / (double)DefaultWidth, availH / (double)DefaultHeight));
        var w = Math.Max(MinWidth, (int)Math.Round(DefaultWidth * scale));
        var h = Math.Max(MinHeight, (int)Math.Round(DefaultHeight * scale));
        return new WindowPlacement(work.x + (work.w - w) / 2, work.y + decoration + (availH - h) / 2, w, h, false);
    }

    /// <summary>
    /// This placement made safe for today's screens: shrunk to fit the work area it lies most on, and moved
    /// back onto that area when it hangs off it, so a title bar is never out of reach (a monitor unplugged, a
    /// smaller screen). A placement on no work area at all starts over as <see cref="First"/> on the first one.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<(int x, int y, int w, int h)> works, int decoration)
    {
        if (works.Count == 0) return this;
        var best = -1;
        long bestOverlap = 0;
        for (var i = 0; i < works.Count; i++)
        {
            var overlap = Overlap(works[i]);
            if (overlap > bestOverlap)
            {
                bestOverlap = overlap;
                best = i;
            }
        }

        if (best < 0) return First(works[0], decoration) with { fullScreen = fullScreen };
        var work = works[best];
        var w = Math.Clamp(width, MinWidth, Math.Max(MinWidth, work.w));
        var h = Math.Clamp(height, MinHeight, Math.Max(MinHeight, work.h - decoration));
        var nx = Math.Clamp(x, work.x - w + Reachable, work.x + work.w - Reachable);
        var ny = Math.Clamp(y, work.y + decoration, Math.Max(work.y + decoration, work.y + work.h - Reachable));
        return new WindowPlacement(nx, ny, w, h, fullScreen);
    }

    private long Overlap((int x, int y, int w, int h) r)
    {
        long ow = Math.Min(x + width, r.x + r.w) - Math.Max(x, r.x);
        long oh = Math.Min(y + height, r.y + r.h) - Math.Max(y, r.y);
        return ow > 0 && oh > 0 ? ow * oh : 0;
    }

    /// <summary>The placement in <paramref name="path"/>; null when there is none or it is not one of ours (logged).</summary>
    public static WindowPlacement? Load(string path)
    {
        try
        {
            var text = DataFile.ReadText(path, 4096);
            if (text == null) return null;
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var p = new WindowPlacement(
                root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
                root.GetProperty("fullScreen").GetBoolean());
            if (p.width is >= MinWidth and <= MaxSide && p.height is >= MinHeight and <= MaxSide
                && Math.Abs((long)p.x) <= MaxSide * 4L && Math.Abs((long)p.y) <= MaxSide * 4L)
            {
                return p;
            }

            Debug.LogWarning("window placement in " + path + " is out of range; the window starts at its default place");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException
                                      or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("window placement " + path + " could not be read (" + e.Message + "); the window starts at its default place");
        }

        return null;
    }

    /// <summary>Writes the placement whole (atomically); a failure is logged, since a window place is not worth more.</summary>
    public void Save(string path)
    {
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{{\"x\":{x},\"y\":{y},\"width\":{width},\"height\":{height},\"fullScreen\":{(fullScreen ? "true" : "false")}}}\n");
        try
        {
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("window placement could not be saved to " + path + ": " + e.Message);
        }
    }
}
