namespace PictureSudoku.Desktop;

/// <summary>
/// The window's back buffer as the kept picture: frames are drawn straight into it and only the rectangles a frame
/// drew are copied to the screen (<see cref="GlxSubBufferCopy"/>); the buffer is never swapped, so it still holds the
/// last frame when the next one begins. A frame whose window size changed is swapped instead (the GL then takes up
/// the window's new size), after which the buffer holds nothing until a whole frame has been drawn again.
/// </summary>
internal sealed class InPlacePresent
{
    /// <summary>Rectangles noted in one frame before they are shown as their bounding box instead.</summary>
    private const int MaxRects = 32;

    private readonly GlxSubBufferCopy copier;
    private readonly List<(int x, int y, int w, int h)> rects = new();
    private (int x, int y, int w, int h, int fbw, int fbh) held;
    private (int fbw, int fbh) shownSize;
    private bool holds;
    private bool whole;

    public InPlacePresent(GlxSubBufferCopy copier) => this.copier = copier;

    /// <summary>Copies made, and rectangles copied, so far (for figures and tests).</summary>
    public long copies { get; private set; }

    /// <summary>True when the back buffer holds the last frame drawn for this game area and window size.</summary>
    public bool Holds((int x, int y, int w, int h) area, int fbw, int fbh) =>
        holds && held == (area.x, area.y, area.w, area.h, fbw, fbh);

    /// <summary>A whole frame is being drawn: the whole window is shown at the end.</summary>
    public void BeginWhole()
    {
        rects.Clear();
        whole = true;
    }

    /// <summary>A frame over the kept picture: only what <see cref="Note"/> is told of is shown.</summary>
    public void BeginKept()
    {
        rects.Clear();
        whole = false;
    }

    /// <summary>A scissor box the frame drew in (GL pixels, from the bottom left); one inside a box already noted adds nothing.</summary>
    public void Note(int x, int y, int w, int h)
    {
        if (whole || w <= 0 || h <= 0) return;
        foreach (var r in rects)
        {
            if (x >= r.x && y >= r.y && x + w <= r.x + r.w && y + h <= r.y + r.h) return;
        }

        if (rects.Count < MaxRects)
        {
            rects.Add((x, y, w, h));
            return;
        }

        // Past the budget the frame is shown as one box: a few more pixels sent rather than a call per scrap.
        var (bx0, by0, bx1, by1) = (x, y, x + w, y + h);
        foreach (var r in rects) (bx0, by0, bx1, by1) = (Math.Min(bx0, r.x), Math.Min(by0, r.y), Math.Max(bx1, r.x + r.w), Math.Max(by1, r.y + r.h));
        rects.Clear();
        rects.Add((bx0, by0, bx1 - bx0, by1 - by0));
    }

    /// <summary>The frame was drawn completely for this area and window size.</summary>
    public void Drawn((int x, int y, int w, int h) area, int fbw, int fbh)
    {
        held = (area.x, area.y, area.w, area.h, fbw, fbh);
        // A kept frame over a buffer that held nothing leaves it holding nothing but what it drew.
        holds = whole || holds;
    }

    /// <summary>
    /// Puts what the frame drew on screen: the noted rectangles, or the whole window after a whole frame. A frame at
    /// a new window size is swapped and leaves the buffer undefined.
    /// </summary>
    public void Show(int fbw, int fbh)
    {
        if (shownSize != (fbw, fbh))
        {
            Raylib_cs.Raylib.SwapScreenBuffer();
            shownSize = (fbw, fbh);
            holds = false;
            rects.Clear();
            return;
        }

        if (whole)
        {
            copier.Copy(0, 0, fbw, fbh);
            copies++;
        }
        else
        {
            foreach (var (x, y, w, h) in rects) copier.Copy(x, y, w, h);
            copies += rects.Count;
        }

        rects.Clear();
    }
}
