using System.Numerics;

namespace PictureSudoku.Engine;

/// <summary>
/// Where a graphic puts its quads while the renderer walks the tree. Coordinates handed in are the graphic's
/// local units; the sink maps them to screen pixels, multiplies in the canvas-group alpha, applies the mask
/// clip and skips what cannot be seen.
/// </summary>
public sealed class QuadSink
{
    private readonly Action<Texture2D, DrawQuad> emit;

    internal QuadSink(Action<Texture2D, DrawQuad> emit) => this.emit = emit;

    /// <summary>Local units of the current graphic → screen pixels.</summary>
    public Matrix3x2 matrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>The combined alpha of the canvas groups above the current graphic, times the graphic's own fade.</summary>
    public float groupAlpha { get; private set; } = 1f;

    private float objectAlpha = 1f;

    /// <summary>The screen clip from masks above the current graphic; null when nothing clips it.</summary>
    public Rect? clip { get; private set; }

    /// <summary>Screen pixels per local unit along x and y (the canvas scale times every scale above).</summary>
    public Vector2 pixelScale { get; private set; } = Vector2.one;

    /// <summary>True when local axes map to screen axes without rotation or mirroring.</summary>
    public bool isUpright { get; private set; } = true;

    /// <summary>Screen pixels per canvas unit of the canvas being drawn (its graphics' scale when nothing shrinks them).</summary>
    internal float restScale { get; set; } = 1f;

    /// <summary>
    /// How much larger than now the current graphic is drawn at rest: a graphic shrunk below its canvas's scale (a
    /// window popping open, a carousel's side card) gets pictures sharp enough for its full size, so it needs no
    /// new upload as it grows.
    /// </summary>
    internal float restBoost { get; private set; } = 1f;

    /// <summary>Quads emitted since the frame began.</summary>
    public int quadCount { get; private set; }

    internal void Set(Matrix3x2 m, float alpha, Rect? clipRect)
    {
        matrix = m;
        objectAlpha = alpha;
        groupAlpha = alpha;
        clip = clipRect;
        pixelScale = new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        isUpright = MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f && m.M11 > 0f && m.M22 > 0f;
        var smallest = MathF.Min(pixelScale.x, pixelScale.y);
        restBoost = smallest > 1e-6f ? MathF.Max(1f, restScale / smallest) : 1f;
    }

    /// <summary>Fades what the next graphic of the current object draws by its own alpha.</summary>
    internal void SetGraphicAlpha(float alpha) => groupAlpha = objectAlpha * alpha;

    internal void ResetCount() => quadCount = 0;

    private Vector2 effectOffset;
    private Color effectColor;
    private bool effectOn;

    /// <summary>While set, quads are moved by <paramref name="offsetPx"/> screen pixels and drawn in one colour (shadow and outline copies).</summary>
    internal void SetEffect(Vector2 offsetPx, Color color)
    {
        effectOn = true;
        effectOffset = offsetPx;
        effectColor = color;
    }

    internal void ClearEffect() => effectOn = false;

    /// <summary>True while a shadow or outline copy is being drawn.</summary>
    public bool hasEffect => effectOn;

    private Color Tint(Color c)
    {
        if (!effectOn) return c;
        var e = effectColor;
        e.a *= c.a;
        return e;
    }

    private Vector2 Shift(Vector2 p) => effectOn ? new Vector2(p.x + effectOffset.x, p.y + effectOffset.y) : p;

    /// <summary>Draws the texture region (u0, v0)–(u1, v1), v from the top, over a local rectangle.</summary>
    public void Add(Texture2D texture, Rect local, float u0, float v0, float u1, float v1, Color color)
    {
        if (local.width == 0f || local.height == 0f) return;
        var c = Tint(color);
        c.a *= groupAlpha;
        if (c.a <= 0.001f) return;
        var bl = Shift(Map(local.xMin, local.yMin));
        var tl = Shift(Map(local.xMin, local.yMax));
        var tr = Shift(Map(local.xMax, local.yMax));
        var br = Shift(Map(local.xMax, local.yMin));
        Send(texture, new DrawQuad(bl, tl, tr, br, u0, v0, u1, v1, c, clip));
    }

    /// <summary>Draws a whole texture over a local rectangle.</summary>
    public void Add(Texture2D texture, Rect local, Color color) => Add(texture, local, 0f, 0f, 1f, 1f, color);

    /// <summary>
    /// Draws a texture rasterised at screen resolution one texel per pixel, its bottom-left corner at the local
    /// point; on an upright graphic the corner snaps to a whole pixel so the texture stays crisp.
    /// </summary>
    public void AddPixelExact(Texture2D texture, Vector2 localBottomLeft, Color color)
    {
        if (isUpright)
        {
            var p = Shift(Map(localBottomLeft.x, localBottomLeft.y));
            var x = MathF.Round(p.x);
            var y = MathF.Round(p.y);
            var c = Tint(color);
            c.a *= groupAlpha;
            if (c.a <= 0.001f) return;
            Send(texture, new DrawQuad(new Vector2(x, y), new Vector2(x, y + texture.height), new Vector2(x + texture.width, y + texture.height),
                new Vector2(x + texture.width, y), 0f, 0f, 1f, 1f, c, clip));
            return;
        }

        var w = texture.width / MathF.Max(pixelScale.x, 1e-4f);
        var h = texture.height / MathF.Max(pixelScale.y, 1e-4f);
        Add(texture, new Rect(localBottomLeft.x, localBottomLeft.y, w, h), color);
    }

    /// <summary>
    /// Like <see cref="AddPixelExact"/> on an upright graphic, for a texture whose columns between the first
    /// <paramref name="leftPx"/> and the last <paramref name="rightPx"/> are all alike: drawn <paramref name="extraPx"/>
    /// pixels wider by stretching those middle columns, which gives the pixels of a texture rasterised that much wider.
    /// False (nothing drawn) when the graphic is not upright.
    /// </summary>
    public bool AddPixelExactWidened(Texture2D texture, Vector2 localBottomLeft, int leftPx, int rightPx, int extraPx, Color color)
    {
        if (!isUpright) return false;
        var p = Shift(Map(localBottomLeft.x, localBottomLeft.y));
        var x = MathF.Round(p.x);
        var y = MathF.Round(p.y);
        var c = Tint(color);
        c.a *= groupAlpha;
        if (c.a <= 0.001f) return true;
        float tw = texture.width, th = texture.height;
        var uL = leftPx / tw;
        var uR = (tw - rightPx) / tw;
        var xL = x + leftPx;
        var xR = x + tw + extraPx - rightPx;
        Emit(texture, x, xL, y, th, 0f, uL, c);
        Emit(texture, xL, xR, y, th, uL, uR, c);
        Emit(texture, xR, x + tw + extraPx, y, th, uR, 1f, c);
        return true;
    }

    private void Emit(Texture2D texture, float x0, float x1, float y, float h, float u0, float u1, Color c) =>
        Send(texture, new DrawQuad(new Vector2(x0, y), new Vector2(x0, y + h), new Vector2(x1, y + h), new Vector2(x1, y), u0, 0f, u1, 1f, c, clip));

    /// <summary>
    /// Passes a quad on unless it cannot show: outside the clip, or scaled to nothing or to a NaN or an infinity
    /// (such a quad would also never equal itself, so a frame holding it would count as changed every time).
    /// </summary>
    private void Send(Texture2D texture, in DrawQuad q)
    {
        if (!q.isDrawable || clip is { } cr && !Overlaps(q.bounds, cr)) return;
        quadCount++;
        emit(texture, q);
    }

    private Vector2 Map(float x, float y)
    {
        var v = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(x, y), matrix);
        return new Vector2(v.X, v.Y);
    }

    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && a.xMax > b.xMin && a.yMin < b.yMax && a.yMax > b.yMin;
}
