namespace PictureSudoku.Engine;

/// <summary>
/// The parts of a frame that must be drawn again, as a few whole-pixel rectangles (y up, like the quads); they may
/// overlap. Rectangles whose union covers little more than the two are joined; past <see cref="MaxRects"/> a new one
/// joins the rectangle that wastes least, so a frame with many small changes (balloons all over the screen) stays a
/// bounded number of redraw passes.
/// </summary>
public sealed class DirtyRegion
{
    /// <summary>Most separate rectangles kept; each costs the backend one pass over the frame's quads.</summary>
    public const int MaxRects = 24;

    // Rectangles whose union adds at most this many pixels are drawn as one: a pass has a cost of its own, a little
    // overdraw hardly any. Joining only when it wastes little keeps scattered changes from growing into the screen.
    private const long JoinWaste = 2048;

    private readonly List<(int x0, int y0, int x1, int y1)> rects = new(MaxRects + 1);
    private int width;
    private int height;

    public int count => rects.Count;

    public bool isEmpty => rects.Count == 0;

    /// <summary>The <paramref name="i"/>th rectangle, in pixels of the frame.</summary>
    public Rect this[int i]
    {
        get
        {
            var (x0, y0, x1, y1) = rects[i];
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    /// <summary>Pixels covered, counting overlaps twice (they are drawn twice).</summary>
    public long area
    {
        get
        {
            long a = 0;
            foreach (var (x0, y0, x1, y1) in rects) a += (long)(x1 - x0) * (y1 - y0);
            return a;
        }
    }

    /// <summary>Empties the region for a frame of the given size; rectangles are cut to it.</summary>
    public void Reset(int frameWidth, int frameHeight)
    {
        rects.Clear();
        width = frameWidth;
        height = frameHeight;
    }

    /// <summary>
    /// The pixels a quad may touch: its bounds cut by its (pixel-aligned) clip, grown for anti-aliased edges and
    /// filtering; empty when it draws nothing.
    /// </summary>
    public static Rect Reach(in DrawQuad quad)
    {
        var b = quad.bounds;
        b = Rect.MinMaxRect(MathF.Floor(b.xMin) - 2f, MathF.Floor(b.yMin) - 2f, MathF.Ceiling(b.xMax) + 2f, MathF.Ceiling(b.yMax) + 2f);
        if (quad.clip is { } clip) b = Rect.Intersect(b, Rect.MinMaxRect(MathF.Round(clip.xMin), MathF.Round(clip.yMin), MathF.Round(clip.xMax), MathF.Round(clip.yMax)));
        return b;
    }

    /// <summary>Adds a rectangle (a quad's <see cref="Reach"/>); empty ones are ignored.</summary>
    public void Add(Rect r)
    {
        if (r.width <= 0f || r.height <= 0f) return;
        Add((int)MathF.Floor(r.xMin), (int)MathF.Floor(r.yMin), (int)MathF.Ceiling(r.xMax), (int)MathF.Ceiling(r.yMax));
    }

    public void Add(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, width);
        y1 = Math.Min(y1, height);
        if (x1 <= x0 || y1 <= y0) return;
        var r = (x0, y0, x1, y1);
        // Join whatever the union hardly grows (overlapping or neighbouring pieces); joining can make the rectangle
        // worth joining with others, so look again after each.
        for (var i = 0; i < rects.Count; i++)
        {
            if (Waste(rects[i], r) > JoinWaste) continue;
            r = Union(rects[i], r);
            rects.RemoveAt(i);
            i = -1;
        }

        if (rects.Count < MaxRects)
        {
            rects.Add(r);
            return;
        }

        var best = 0;
        var least = long.MaxValue;
        for (var i = 0; i < rects.Count; i++)
        {
            var w = Waste(rects[i], r);
            if (w < least) (best, least) = (i, w);
        }

        var joined = Union(rects[best], r);
        rects.RemoveAt(best);
        Add(joined.x0, joined.y0, joined.x1, joined.y1);
    }

    /// <summary>
    /// Grows every rectangle that reaches into <paramref name="reach"/> to hold all of it; true when one grew. A
    /// turned quad must be drawn whole in each pass it is drawn in: cut by a pass's clip, Skia walks its slanted
    /// edges from another starting row and their anti-aliased pixels come out a little different.
    /// </summary>
    public bool GrowToHold(Rect reach)
    {
        var x0 = Math.Max((int)MathF.Floor(reach.xMin), 0);
        var y0 = Math.Max((int)MathF.Floor(reach.yMin), 0);
        var x1 = Math.Min((int)MathF.Ceiling(reach.xMax), width);
        var y1 = Math.Min((int)MathF.Ceiling(reach.yMax), height);
        if (x1 <= x0 || y1 <= y0) return false;
        var grew = false;
        for (var i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            if (r.x1 <= x0 || r.x0 >= x1 || r.y1 <= y0 || r.y0 >= y1) continue;
            if (r.x0 <= x0 && r.y0 <= y0 && r.x1 >= x1 && r.y1 >= y1) continue;
            rects[i] = Union(r, (x0, y0, x1, y1));
            grew = true;
        }

        return grew;
    }

    /// <summary>Whether a quad drawn with the given bounds can touch rectangle <paramref name="i"/>.</summary>
    public bool Touches(int i, Rect bounds)
    {
        var (x0, y0, x1, y1) = rects[i];
        return bounds.xMax > x0 && bounds.xMin < x1 && bounds.yMax > y0 && bounds.yMin < y1;
    }

    /// <summary>Pixels the union of two rectangles covers beyond the two (negative when they overlap).</summary>
    private static long Waste((int x0, int y0, int x1, int y1) a, (int x0, int y0, int x1, int y1) b) =>
        Area(Union(a, b)) - Area(a) - Area(b);

    private static (int x0, int y0, int x1, int y1) Union((int x0, int y0, int x1, int y1) a, (int x0, int y0, int x1, int y1) b) =>
        (Math.Min(a.x0, b.x0), Math.Min(a.y0, b.y0), Math.Max(a.x1, b.x1), Math.Max(a.y1, b.y1));

    private static long Area((int x0, int y0, int x1, int y1) r) => (long)(r.x1 - r.x0) * (r.y1 - r.y0);
}
