using SkiaSharp;

namespace PictureSudoku.Game.print;

/// <summary>Draws one board on paper: its cells with their pictures, thin cell lines and the thick box lines.</summary>
public sealed class SheetBoard
{
    private readonly SheetArt art;
    private readonly SKColor line;
    private readonly SKColor frame;

    public SheetBoard(SheetArt art, SheetInk ink)
    {
        this.art = art;
        line = ink == SheetInk.Grey ? new SKColor(0xA0, 0xA0, 0xA0) : new SKColor(0x9A, 0xA6, 0xBF);
        frame = ink == SheetInk.Grey ? new SKColor(0x46, 0x46, 0x46) : new SKColor(0x3B, 0x4A, 0x6B);
    }

    /// <summary>
    /// Draws <paramref name="cells"/> (0 = empty) of <paramref name="p"/> at (<paramref name="left"/>,
    /// <paramref name="top"/>) with square cells of <paramref name="cell"/> points; <paramref name="shadeGiven"/>
    /// tints the puzzle's given cells (the answer page shows what was already there).
    /// </summary>
    public void Draw(SKCanvas canvas, SheetPuzzle p, int[] cells, float left, float top, float cell, bool shadeGiven)
    {
        var side = p.side;
        var size = side * cell;
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawRect(left, top, size, size, fill);
        if (shadeGiven)
        {
            fill.Color = new SKColor(0xEC, 0xEE, 0xF2);
            for (var c = 0; c < cells.Length; c++)
            {
                if (p.board[c] != 0) canvas.DrawRect(left + c % side * cell, top + c / side * cell, cell, cell, fill);
            }
        }

        for (var c = 0; c < cells.Length; c++)
        {
            if (cells[c] != 0) Picture(canvas, cells[c] + p.pictureOffset, left + c % side * cell, top + c / side * cell, cell);
        }

        using var thin = new SKPaint { Color = line, StrokeWidth = Math.Max(0.5f, cell * 0.012f), IsStroke = true, IsAntialias = true };
        for (var i = 1; i < side; i++)
        {
            canvas.DrawLine(left + i * cell, top, left + i * cell, top + size, thin);
            canvas.DrawLine(left, top + i * cell, left + size, top + i * cell, thin);
        }

        // A box line runs between two neighbouring cells of different boxes.
        var boxOf = BoardRules.For(side).BoxOf;
        using var thick = new SKPaint { Color = frame, StrokeWidth = Math.Max(1.2f, cell * 0.04f), IsStroke = true, IsAntialias = true, StrokeCap = SKStrokeCap.Square };
        for (var r = 0; r < side; r++)
        {
            for (var c = 0; c < side; c++)
            {
                var here = boxOf[r * side + c];
                if (here < 0) continue;
                if (c + 1 < side && boxOf[r * side + c + 1] != here)
                    canvas.DrawLine(left + (c + 1) * cell, top + r * cell, left + (c + 1) * cell, top + (r + 1) * cell, thick);
                if (r + 1 < side && boxOf[(r + 1) * side + c] != here)
                    canvas.DrawLine(left + c * cell, top + (r + 1) * cell, left + (c + 1) * cell, top + (r + 1) * cell, thick);
            }
        }

        thick.StrokeWidth = Math.Max(1.5f, cell * 0.05f);
        canvas.DrawRect(left, top, size, size, thick);
    }

    /// <summary>A piece to cut out: the picture in a square with a dashed cutting line.</summary>
    public void Piece(SKCanvas canvas, int tid, float left, float top, float cell)
    {
        Picture(canvas, tid, left, top, cell);
        using var dash = new SKPaint
        {
            Color = line,
            StrokeWidth = Math.Max(0.5f, cell * 0.015f),
            IsStroke = true,
            IsAntialias = true,
            PathEffect = SKPathEffect.CreateDash(new[] { cell * 0.08f, cell * 0.05f }, 0f),
        };
        canvas.DrawRect(left, top, cell, cell, dash);
    }

    private void Picture(SKCanvas canvas, int tid, float left, float top, float cell)
    {
        var image = art.Get(tid);
        if (image == null) return;
        var inset = cell * 0.1f;
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, new SKRect(left + inset, top + inset, left + cell - inset, top + cell - inset), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }
}
