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
            TextLines.Draw(canvas, layout, style, pad, pad, paint);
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
