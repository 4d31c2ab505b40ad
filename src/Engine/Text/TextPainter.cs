using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>
/// Draws a text straight onto a canvas (a printed page, say) with the screens' shaping and font fallback: Arabic
/// joined and right to left, CJK in the player's Han variant, Vietnamese marks. Sizes are the canvas's units.
/// </summary>
public static class TextPainter
{
    /// <summary>
    /// Draws <paramref name="text"/> inside <paramref name="box"/>, wrapped to its width and centred on its height;
    /// <paramref name="alignX"/> 0 left, 1 centre, 2 right. A text whose wrapped lines overflow the box's height is
    /// drawn smaller, down to half the size. Returns the height the text took.
    /// </summary>
    public static float Draw(SKCanvas canvas, string text, SKRect box, float size, SKColor color, bool bold = false, int alignX = 1)
    {
        if (string.IsNullOrEmpty(text) || box.Width <= 0f) return 0f;
        var px = Math.Max(1, (int)MathF.Round(size));
        var min = Math.Max(1, px / 2);
        TextStyle style;
        TextLayout layout;
        do
        {
            style = new TextStyle(px, bold, false, alignX, (int)MathF.Floor(box.Width), 100, FontLibrary.hanVariant);
            layout = TextShaper.Layout(text, style);
            if (layout.lines.Count <= 1 || layout.height <= box.Height) break;
            px--;
        }
        while (px >= min);

        var x = box.Left + alignX switch
        {
            1 => (box.Width - layout.width) * 0.5f,
            2 => box.Width - layout.width,
            _ => 0f,
        };
        var y = box.Top + (box.Height - layout.height) * 0.5f;
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        TextLines.Draw(canvas, layout, style, x, y, paint);
        return layout.height;
    }
}
