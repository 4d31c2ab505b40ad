using System.Runtime.InteropServices;
using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>
/// White coverage masks for vector shapes, rasterised by Skia at the pixel size they are drawn at and shared by
/// every shape of the same geometry (a board's cells reuse one texture). Least recently used masks are dropped
/// once the cache passes its byte budget, which grows with the frame (<see cref="FrameCaches"/>).
/// </summary>
internal static class ShapeMasks
{
    // Coverage bytes, one a pixel, at a 540×960 frame: room for 12 million pixels of shapes.
    private const long BudgetBytes = 12L * 1024 * 1024;
    private const int MaxSide = 4096;

    private static readonly Dictionary<Key, LinkedListNode<(Key key, Texture2D tex, long bytes)>> Map = new();
    private static readonly LinkedList<(Key key, Texture2D tex, long bytes)> Lru = new();
    private static long bytes;

    public enum Kind
    {
        Fill = 0,
        Ring = 1,
    }

    /// <summary>
    /// One mask. Sizes are in pixels; quarter-pixel steps keep small animations from making a texture per frame.
    /// </summary>
    public readonly record struct Key(bool ellipse, Kind kind, int w4, int h4, int radius4, int stroke4, int blur4)
    {
        public float w => w4 / 4f;
        public float h => h4 / 4f;
        public float radius => radius4 / 4f;
        public float stroke => stroke4 / 4f;
        public float blur => blur4 / 4f;

        /// <summary>Pixels of empty margin around the shape in the texture (anti-aliasing and blur room).</summary>
        public int pad => 2 + (int)MathF.Ceiling(blur * 2.5f);
    }

    public static Key MakeKey(bool ellipse, Kind kind, float w, float h, float radius, float stroke, float blur) =>
        new(ellipse, kind, Q(w), Q(h), ellipse ? 0 : Q(radius), Q(stroke), Q(blur));

    public static int count => Map.Count;

    public static long byteCount => bytes;

    public static Texture2D? Get(Key key)
    {
        if (key.w4 <= 0 || key.h4 <= 0) return null;
        if (Map.TryGetValue(key, out var node))
        {
            Lru.Remove(node);
            Lru.AddFirst(node);
            return node.Value.tex;
        }

        var tex = Rasterise(key);
        if (tex == null) return null;
        var kept = tex.keptBytes;
        Map[key] = Lru.AddFirst((key, tex, kept));
        bytes += kept;
        var budget = FrameCaches.Budget(BudgetBytes, FrameCaches.current);
        while (bytes > budget && Lru.Count > 1)
        {
            var last = Lru.Last!;
            Lru.RemoveLast();
            Map.Remove(last.Value.key);
            bytes -= last.Value.bytes;
            last.Value.tex.destroyed = true;
        }

        return tex;
    }

    private static int Q(float v) => float.IsFinite(v) ? (int)MathF.Round(Math.Clamp(v, 0f, MaxSide) * 4f) : 0;

    private static Texture2D? Rasterise(Key key)
    {
        var pad = key.pad;
        var tw = Math.Min(MaxSide, (int)MathF.Ceiling(key.w) + pad * 2);
        var th = Math.Min(MaxSide, (int)MathF.Ceiling(key.h) + pad * 2);
        var info = new SKImageInfo(tw, th, SKColorType.Alpha8, SKAlphaType.Premul);
        var alpha = new byte[tw * th];
        var handle = GCHandle.Alloc(alpha, GCHandleType.Pinned);
        try
        {
            using (var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), tw))
            using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
            {
                if (surface == null) return null;
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                var rect = new SKRect(pad, pad, pad + key.w, pad + key.h);
                var radius = MathF.Min(key.radius, MathF.Min(key.w, key.h) * 0.5f);
                if (key.blur > 0f) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, key.blur * 0.5f);
                if (key.kind == Kind.Ring && key.stroke > 0f)
                {
                    // The ring lies inside the outline, from the outer edge inwards.
                    var half = key.stroke * 0.5f;
                    paint.Style = SKPaintStyle.Stroke;
                    paint.StrokeWidth = key.stroke;
                    rect.Inflate(-half, -half);
                    radius = MathF.Max(0f, radius - half);
                }

                if (key.ellipse) canvas.DrawOval(rect, paint);
                else if (radius > 0f) canvas.DrawRoundRect(rect, radius, radius, paint);
                else canvas.DrawRect(rect, paint);
                canvas.Flush();
                paint.MaskFilter?.Dispose();
            }
        }
        finally
        {
            handle.Free();
        }

        return CoverageMask.ToWhiteTexture(alpha, tw, th, "shape");
    }
}
