namespace PictureSudoku.Engine.UI;

/// <summary>
/// Draws a sprite (or, without one, a plain rectangle in <see cref="Graphic.color"/>): stretched over the rect
/// (optionally keeping the sprite's aspect), nine-sliced by its borders, tiled, or filled part-way along an
/// axis — the usual way progress and time bars are drawn.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type
    {
        Simple = 0,
        Sliced = 1,
        Tiled = 2,
        Filled = 3,
    }

    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>Where a horizontal fill starts (<see cref="fillOrigin"/>).</summary>
    public enum OriginHorizontal
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>Where a vertical fill starts (<see cref="fillOrigin"/>).</summary>
    public enum OriginVertical
    {
        Bottom = 0,
        Top = 1,
    }

    private const int MaxTiles = 1024;

    [SerializeField("sprite")]
    private Sprite? spriteField = null;
    [SerializeField("fillAmount")]
    private float fillAmountField = 1f;

    public Sprite? sprite
    {
        get => spriteField;
        set
        {
            if (ReferenceEquals(spriteField, value)) return;
            spriteField = value;
            SetAllDirty();
        }
    }

    /// <summary>Set for a sprite swapped in for a while (e.g. a pressed state); drawn instead of <see cref="sprite"/>.</summary>
    [NonSerialized]
    public Sprite? overrideSprite;

    public Type type = Type.Simple;
    public bool preserveAspect;
    public bool fillCenter = true;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>0 = left or bottom, 1 = right or top.</summary>
    public int fillOrigin;

    /// <summary>Scales the sprite's borders and tiles: 2 draws them half as large.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>How much of a filled image shows, 0…1.</summary>
    public float fillAmount
    {
        get => fillAmountField;
        set => fillAmountField = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    public Sprite? activeSprite => overrideSprite ?? spriteField;

    /// <summary>The sprite's size in canvas units (0 without a sprite).</summary>
    public float preferredWidth => activeSprite is { } s ? s.rect.width * UnitsPerPixel(s) : 0f;

    public float preferredHeight => activeSprite is { } s ? s.rect.height * UnitsPerPixel(s) : 0f;

    public float minWidth => 0f;

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    public float flexibleHeight => -1f;

    /// <summary>Sizes the rect to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (activeSprite == null) return;
        rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, preferredWidth);
        rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, preferredHeight);
    }

    protected internal override void OnPopulateQuads(QuadSink sink)
    {
        var r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        var s = activeSprite;
        var tex = s?.texture ?? BuiltinTextures.White;
        var (u0, v0, u1, v1) = s?.uv ?? (0f, 0f, 1f, 1f);
        switch (type)
        {
            case Type.Sliced when s != null && HasBorder(s):
                foreach (var (rect, uv) in SlicedQuads(r, s)) sink.Add(tex, rect, uv.u0, uv.v0, uv.u1, uv.v1, color);
                break;
            case Type.Tiled when s != null:
                foreach (var (rect, uv) in TiledQuads(r, s)) sink.Add(tex, rect, uv.u0, uv.v0, uv.u1, uv.v1, color);
                break;
            case Type.Filled:
                if (fillAmountField <= 0f) return;
                var (fr, fu0, fv0, fu1, fv1) = FilledQuad(preserveAspect && s != null ? Fit(r, s) : r, u0, v0, u1, v1);
                sink.Add(tex, fr, fu0, fv0, fu1, fv1, color);
                break;
            default:
                sink.Add(tex, preserveAspect && s != null ? Fit(r, s) : r, u0, v0, u1, v1, color);
                break;
        }
    }

    private float UnitsPerPixel(Sprite s) => 100f / s.pixelsPerUnit / MathF.Max(pixelsPerUnitMultiplier, 1e-3f);

    private static bool HasBorder(Sprite s) => s.border.x > 0f || s.border.y > 0f || s.border.z > 0f || s.border.w > 0f;

    /// <summary>The largest rect with the sprite's aspect inside <paramref name="r"/>, placed by the pivot.</summary>
    private Rect Fit(Rect r, Sprite s)
    {
        if (s.rect.width <= 0f || s.rect.height <= 0f) return r;
        var aspect = s.rect.width / s.rect.height;
        var pivot = rectTransform.pivot;
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * pivot.x, r.y, w, r.height);
        }

        var h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * pivot.y, r.width, h);
    }

    [ThreadStatic]
    private static List<(Rect rect, (float u0, float v0, float u1, float v1) uv)>? pieces;

    /// <summary>The pieces' list, emptied: shared by every image, since a frame draws them one at a time.</summary>
    private static List<(Rect rect, (float u0, float v0, float u1, float v1) uv)> Pieces()
    {
        pieces ??= new List<(Rect rect, (float u0, float v0, float u1, float v1) uv)>(16);
        pieces.Clear();
        return pieces;
    }

    /// <summary>
    /// Nine (or, without the centre, eight) pieces; borders shrink evenly when the rect is too small. The list is
    /// reused by the next call: read it before drawing another image.
    /// </summary>
    internal List<(Rect rect, (float u0, float v0, float u1, float v1) uv)> SlicedQuads(Rect r, Sprite s)
    {
        var k = UnitsPerPixel(s);
        float bl = s.border.x * k, bb = s.border.y * k, br = s.border.z * k, bt = s.border.w * k;
        if (bl + br > r.width && bl + br > 0f)
        {
            var f = r.width / (bl + br);
            bl *= f;
            br *= f;
        }

        if (bb + bt > r.height && bb + bt > 0f)
        {
            var f = r.height / (bb + bt);
            bb *= f;
            bt *= f;
        }

        var (u0, v0, u1, v1) = s.uv;
        float tw = s.texture.width, th = s.texture.height;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + bl, r.xMax - br, r.xMax };
        Span<float> us = stackalloc float[] { u0, u0 + s.border.x / tw, u1 - s.border.z / tw, u1 };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bb, r.yMax - bt, r.yMax };
        // v runs down the texture: the bottom row of pieces takes the bottom of the sprite.
        Span<float> vs = stackalloc float[] { v1, v1 - s.border.y / th, v0 + s.border.w / th, v0 };
        var list = Pieces();
        for (var yi = 0; yi < 3; yi++)
        {
            for (var xi = 0; xi < 3; xi++)
            {
                if (xi == 1 && yi == 1 && !fillCenter) continue;
                var w = xs[xi + 1] - xs[xi];
                var h = ys[yi + 1] - ys[yi];
                if (w <= 1e-4f || h <= 1e-4f) continue;
                list.Add((new Rect(xs[xi], ys[yi], w, h), (us[xi], vs[yi + 1], us[xi + 1], vs[yi])));
            }
        }

        return list;
    }

    private List<(Rect rect, (float u0, float v0, float u1, float v1) uv)> TiledQuads(Rect r, Sprite s)
    {
        var k = UnitsPerPixel(s);
        var tileW = s.rect.width * k;
        var tileH = s.rect.height * k;
        var list = Pieces();
        if (tileW <= 0f || tileH <= 0f) return list;
        var (u0, v0, u1, v1) = s.uv;
        var nx = (int)MathF.Ceiling(r.width / tileW);
        var ny = (int)MathF.Ceiling(r.height / tileH);
        if ((long)nx * ny > MaxTiles)
        {
            // Too many tiles to draw one by one: stretch instead of flooding the frame.
            list.Add((r, (u0, v0, u1, v1)));
            return list;
        }

        for (var yi = 0; yi < ny; yi++)
        {
            for (var xi = 0; xi < nx; xi++)
            {
                var x = r.xMin + xi * tileW;
                var y = r.yMin + yi * tileH;
                var w = MathF.Min(tileW, r.xMax - x);
                var h = MathF.Min(tileH, r.yMax - y);
                // A cut tile shows the sprite's left/bottom part only.
                list.Add((new Rect(x, y, w, h), (u0, v1 - (v1 - v0) * (h / tileH), u0 + (u1 - u0) * (w / tileW), v1)));
            }
        }

        return list;
    }

    internal (Rect rect, float u0, float v0, float u1, float v1) FilledQuad(Rect r, float u0, float v0, float u1, float v1)
    {
        var a = fillAmountField;
        if (fillMethod == FillMethod.Horizontal)
        {
            var w = r.width * a;
            var du = (u1 - u0) * a;
            return fillOrigin == (int)OriginHorizontal.Right
                ? (new Rect(r.xMax - w, r.y, w, r.height), u1 - du, v0, u1, v1)
                : (new Rect(r.x, r.y, w, r.height), u0, v0, u0 + du, v1);
        }

        var h = r.height * a;
        var dv = (v1 - v0) * a;
        return fillOrigin == (int)OriginVertical.Top
            ? (new Rect(r.x, r.yMax - h, r.width, h), u0, v0, u1, v0 + dv)
            : (new Rect(r.x, r.y, r.width, h), u0, v1 - dv, u1, v1);
    }
}
