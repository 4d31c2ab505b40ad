using System.Runtime.InteropServices;
using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>Draws a <see cref="TextLayout"/> into a white-on-transparent texture, anti-aliased, one texel per screen pixel.</summary>
internal static class TextRasterizer
{
    private const int MaxSide = 4096;

    public static TextRaster Rasterise(TextLayout layout, TextStyle style)
    {
        var raster = new TextRaster { layout = layout, alignX = style.alignX };
        if (layout.lines.All(l => l.runs.Count == 0)) return raster;
        var size = Math.Max(1, style.sizePx);
        // Room for accents stacked above capitals, descenders and italic or bold overhang.
        var pad = (int)MathF.Ceiling(size * 0.3f) + 2;
        raster.pad = pad;
        var blockW = (int)MathF.Ceiling(layout.width);
        var w = Math.Min(MaxSide, blockW + pad * 2);
        var h = Math.Min(MaxSide, (int)MathF.Ceiling(layout.height) + pad * 2);
        if (w <= 0 || h <= 0) return raster;

        var alpha = new byte[w * h];
        var handle = GCHandle.Alloc(alpha, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), w);
            if (surface == null) return raster;
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            var fonts = new Dictionary<FontFace, SKFont>();
            try
            {
                for (var li = 0; li < layout.lines.Count; li++)
                {
                    var line = layout.lines[li];
                    var baseline = pad + layout.ascent + li * layout.lineAdvance;
                    var x = pad + style.alignX switch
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

            canvas.Flush();
        }
        finally
        {
            handle.Free();
        }

        raster.texture = CoverageMask.ToWhiteTexture(alpha, w, h, "text");
        return raster;
    }
}
