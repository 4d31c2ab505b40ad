using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>Draws the lines of a shaped <see cref="TextLayout"/> onto any canvas: a glyph texture or a printed page.</summary>
internal static class TextLines
{
    /// <summary>Draws <paramref name="layout"/> with its block's top-left corner at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public static void Draw(SKCanvas canvas, TextLayout layout, TextStyle style, float left, float top, SKPaint paint)
    {
        var size = Math.Max(1, style.sizePx);
        var fonts = new Dictionary<FontFace, SKFont>();
        try
        {
            for (var li = 0; li < layout.lines.Count; li++)
            {
                var line = layout.lines[li];
                var baseline = top + layout.ascent + li * layout.lineAdvance;
                var x = left + style.alignX switch
                {
                    1 => (layout.width - line.width) * 0.5f,
                    2 => layout.width - line.width,
                    _ => 0f,
                };
                foreach (var run in line.runs)
                {
                    if (!run.isSpace && run.glyphs.Length > 0)
                    {
                        if (!fonts.TryGetValue(run.face, out var font))
                            fonts[run.face] = font = run.face.MakeFont(style.bold, style.italic, size);
                        using var builder = new SKTextBlobBuilder();
                        var buf = builder.AllocatePositionedRun(font, run.glyphs.Length);
                        buf.SetGlyphs(run.glyphs);
                        var pos = new SKPoint[run.glyphs.Length];
                        for (var g = 0; g < pos.Length; g++) pos[g] = new SKPoint(x + run.positions[g].X, baseline + run.positions[g].Y);
                        buf.SetPositions(pos);
                        using var blob = builder.Build();
                        if (blob != null) canvas.DrawText(blob, 0f, 0f, paint);
                    }

                    x += run.width;
                }
            }
        }
        finally
        {
            foreach (var f in fonts.Values) f.Dispose();
        }
    }
}
