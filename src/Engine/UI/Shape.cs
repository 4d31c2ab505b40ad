namespace PictureSudoku.Engine.UI;

/// <summary>
/// A vector shape filling the rect: a rounded rectangle (or a circle/ellipse) in <see cref="Graphic.color"/>, an
/// optional outline inside its edge, and an optional soft drop shadow. Drawn anti-aliased at the screen's
/// resolution, so it stays smooth at any scale. Fill, outline and shadow each keep their own colour's alpha (a clear
/// fill with an opaque outline is a ring); what fades the whole graphic (<see cref="Graphic.alpha"/>, canvas groups)
/// fades them all.
/// </summary>
public sealed class Shape : Graphic
{
    public enum Kind
    {
        RoundedRectangle = 0,
        Ellipse = 1,
    }

    public Kind shapeType = Kind.RoundedRectangle;

    /// <summary>Corner radius in canvas units (clamped to half the shorter side; that makes a pill).</summary>
    public float cornerRadius = 24f;

    /// <summary>False draws only the outline (a ring).</summary>
    public bool fill = true;

    public Color outlineColor = Color.black;

    /// <summary>Outline width in canvas units; 0 for none.</summary>
    public float outlineWidth;

    /// <summary>Drop-shadow colour; fully transparent for none.</summary>
    public Color shadowColor = Color.clear;

    /// <summary>Shadow offset in canvas units (y up: negative drops it below).</summary>
    public Vector2 shadowOffset = new(0f, -8f);

    /// <summary>Blur of the shadow's edge in canvas units.</summary>
    public float shadowSoftness = 12f;

    /// <summary>The fill colour (the same as <see cref="Graphic.color"/>).</summary>
    public Color fillColor
    {
        get => color;
        set => color = value;
    }

    /// <summary>Ellipses and rounded corners catch the pointer only inside their outline.</summary>
    public override bool Raycast(Vector2 screenPoint)
    {
        if (!base.Raycast(screenPoint)) return false;
        var r = rectTransform.rect;
        var p = rectTransform.WorldToLocal(screenPoint);
        if (shapeType == Kind.Ellipse)
        {
            var dx = (p.x - r.center.x) / (r.width * 0.5f);
            var dy = (p.y - r.center.y) / (r.height * 0.5f);
            return dx * dx + dy * dy <= 1f;
        }

        var rad = MathF.Min(cornerRadius, MathF.Min(r.width, r.height) * 0.5f);
        var qx = MathF.Max(0f, MathF.Abs(p.x - r.center.x) - (r.width * 0.5f - rad));
        var qy = MathF.Max(0f, MathF.Abs(p.y - r.center.y) - (r.height * 0.5f - rad));
        return qx * qx + qy * qy <= rad * rad;
    }

    protected internal override void OnPopulateQuads(QuadSink sink)
    {
        var r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        var ps = sink.pixelScale;
        var s = MathF.Max(1e-4f, (ps.x + ps.y) * 0.5f);
        var wPx = r.width * ps.x;
        var hPx = r.height * ps.y;
        var ellipse = shapeType == Kind.Ellipse;
        var radiusPx = cornerRadius * s;
        var strokePx = MathF.Max(0f, outlineWidth * s);

        if (shadowColor.a > 0f)
        {
            var blurPx = MathF.Max(0f, shadowSoftness * s);
            var key = ShapeMasks.MakeKey(ellipse, ShapeMasks.Kind.Fill, wPx, hPx, radiusPx, 0f, blurPx);
            Emit(sink, key, r, shadowOffset, shadowColor);
        }

        if (fill && color.a > 0f)
        {
            // Under an outline the fill stops at the outline's middle so the outer edge is the outline's alone.
            var inset = strokePx > 0f && outlineColor.a > 0f ? strokePx * 0.5f : 0f;
            var key = ShapeMasks.MakeKey(ellipse, ShapeMasks.Kind.Fill, wPx - inset * 2f, hPx - inset * 2f, radiusPx - inset, 0f, 0f);
            var fr = new Rect(r.x + inset / ps.x, r.y + inset / ps.y, r.width - inset * 2f / ps.x, r.height - inset * 2f / ps.y);
            Emit(sink, key, fr, Vector2.zero, color);
        }

        if (strokePx > 0f && outlineColor.a > 0f)
        {
            var key = ShapeMasks.MakeKey(ellipse, ShapeMasks.Kind.Ring, wPx, hPx, radiusPx, strokePx, 0f);
            Emit(sink, key, r, Vector2.zero, outlineColor);
        }
    }

    // A rounded rectangle this many pixels wider than its corners is drawn from a narrower mask with its middle
    // stretched: a bar that grows or shrinks (a draining time bar) then needs no new mask each frame.
    private const int WidenFrom = 8;

    // Skia draws small rounded rectangles another way than large ones; from this width on, the corners of a
    // narrower and a wider mask come out alike.
    private const float NarrowestMask = 128f;

    /// <summary>
    /// Whether a mask can be drawn from a narrower one: <paramref name="narrow"/> is <paramref name="extra"/> pixels
    /// narrower, and all its columns but the first and last <paramref name="cap"/> are alike.
    /// </summary>
    internal static bool Widening(ShapeMasks.Key key, out ShapeMasks.Key narrow, out int cap, out int extra)
    {
        // Columns outside the corners, the outline and the blur's spread are all alike.
        cap = key.pad + (int)MathF.Ceiling(MathF.Max(key.radius, key.stroke) + key.blur * 2.5f) + 2;
        extra = (int)MathF.Floor(key.w - MathF.Max(cap * 2 + 4 - key.pad * 2, NarrowestMask));
        narrow = key with { w4 = key.w4 - extra * 4 };
        return !key.ellipse && extra >= WidenFrom;
    }

    private static void Emit(QuadSink sink, ShapeMasks.Key key, Rect r, Vector2 offset, Color c)
    {
        var ps = sink.pixelScale;
        var pad = key.pad;
        if (sink.isUpright && Widening(key, out var narrowKey, out var cap, out var extra))
        {
            if (ShapeMasks.Get(narrowKey) is { } narrow)
            {
                var at = new Vector2(r.xMin - pad / ps.x + offset.x, r.yMax + pad / ps.y - narrow.height / ps.y + offset.y);
                if (sink.AddPixelExactWidened(narrow, at, cap, cap, extra, c)) return;
            }
        }

        var tex = ShapeMasks.Get(key);
        if (tex == null) return;
        // The mask's top-left is pad pixels above and left of the shape; the rest hangs below.
        var bottomLeft = new Vector2(r.xMin - pad / ps.x + offset.x, r.yMax + pad / ps.y - tex.height / ps.y + offset.y);
        sink.AddPixelExact(tex, bottomLeft, c);
    }
}
