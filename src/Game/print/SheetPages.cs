using SkiaSharp;

namespace PictureSudoku.Game.print;

/// <summary>
/// Where each puzzle goes: a page holds four small boards (sides 3 and 4) in its quarters, two of side 5 in its
/// halves or one of side 6, filled in reading order; a puzzle that does not fit in what is left of the page starts a new one.
/// </summary>
public static class SheetPages
{
    /// <summary>How many quarters of a page a board of <paramref name="side"/> takes, with its pieces to cut out.</summary>
    public static int Quarters(int side) => side <= 4 ? 1 : side == 5 ? 2 : 4;

    /// <summary>For each puzzle, its page number (from 0) and its rectangle inside <paramref name="content"/>.</summary>
    public static List<(int page, SKRect rect)> Place(IReadOnlyList<SheetPuzzle> puzzles, SKRect content, float gutter)
    {
        var places = new List<(int, SKRect)>();
        var page = 0;
        var next = 0;
        foreach (var p in puzzles)
        {
            var q = Quarters(p.side);
            var at = Free(next, q);
            if (at < 0)
            {
                page++;
                at = 0;
            }

            next = at + q;
            places.Add((page, Rect(content, at, q, gutter)));
        }

        return places;
    }

    // Quarters run top-left, top-right, bottom-left, bottom-right; a half is a top or bottom pair, the whole page all
    // four. Places are only taken after the last one used, so the puzzles read in order.
    private static int Free(int next, int q)
    {
        var at = (next + q - 1) / q * q;
        return at + q <= 4 ? at : -1;
    }

    private static SKRect Rect(SKRect c, int at, int q, float g)
    {
        var halfH = (c.Height - g) / 2f;
        var halfW = (c.Width - g) / 2f;
        var top = at >= 2 ? c.Top + halfH + g : c.Top;
        return q switch
        {
            4 => c,
            2 => new SKRect(c.Left, top, c.Right, top + halfH),
            _ => at % 2 == 0 ? new SKRect(c.Left, top, c.Left + halfW, top + halfH) : new SKRect(c.Left + halfW + g, top, c.Right, top + halfH),
        };
    }
}
