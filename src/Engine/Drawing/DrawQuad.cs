namespace PictureSudoku.Engine;

/// <summary>
/// One textured quad in screen pixels (y up, origin bottom-left of the game area). The corners need not be
/// axis-aligned (rotated graphics); they are bottom-left, top-left, top-right, bottom-right of the source region.
/// Texture coordinates are fractions of the texture with v = 0 at its top row. The tint multiplies the texture
/// (straight alpha). The clip rectangle, when set, is in the same screen pixels and is applied pixel-aligned.
/// </summary>
public readonly struct DrawQuad
{
    public DrawQuad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, float u0, float v0, float u1, float v1, Color tint, Rect? clip)
    {
        this.bl = bl;
        this.tl = tl;
        this.tr = tr;
        this.br = br;
        this.u0 = u0;
        this.v0 = v0;
        this.u1 = u1;
        this.v1 = v1;
        this.tint = tint;
        this.clip = clip;
    }

    public readonly Vector2 bl;
    public readonly Vector2 tl;
    public readonly Vector2 tr;
    public readonly Vector2 br;

    /// <summary>Left edge of the source region.</summary>
    public readonly float u0;

    /// <summary>Top edge of the source region (v grows downwards through the image).</summary>
    public readonly float v0;

    public readonly float u1;
    public readonly float v1;
    public readonly Color tint;
    public readonly Rect? clip;

    /// <summary>True when the quad is an upright rectangle (no rotation or skew).</summary>
    public bool isAxisAligned =>
        MathF.Abs(bl.x - tl.x) < 1e-3f && MathF.Abs(tr.x - br.x) < 1e-3f &&
        MathF.Abs(tl.y - tr.y) < 1e-3f && MathF.Abs(bl.y - br.y) < 1e-3f;

    /// <summary>
    /// Whether the quad can cover a pixel: every corner, texture coordinate and clip edge finite, and both of its
    /// edges from the top-left corner longer than nothing (a graphic scaled to zero on either axis, or by a NaN or
    /// an infinity, draws nothing rather than dividing by its size).
    /// </summary>
    public bool isDrawable
    {
        get
        {
            if (!Finite(bl) || !Finite(tl) || !Finite(tr) || !Finite(br)) return false;
            if (!float.IsFinite(u0) || !float.IsFinite(v0) || !float.IsFinite(u1) || !float.IsFinite(v1)) return false;
            if (clip is { } c && !(float.IsFinite(c.xMin) && float.IsFinite(c.yMin) && float.IsFinite(c.width) && float.IsFinite(c.height))) return false;
            float ax = tr.x - tl.x, ay = tr.y - tl.y, dx = bl.x - tl.x, dy = bl.y - tl.y;
            return ax * ax + ay * ay > 0f && dx * dx + dy * dy > 0f && u1 != u0 && v1 != v0;
        }
    }

    private static bool Finite(Vector2 p) => float.IsFinite(p.x) && float.IsFinite(p.y);

    /// <summary>The axis-aligned bounds of the corners.</summary>
    public Rect bounds
    {
        get
        {
            var minX = MathF.Min(MathF.Min(bl.x, tl.x), MathF.Min(tr.x, br.x));
            var maxX = MathF.Max(MathF.Max(bl.x, tl.x), MathF.Max(tr.x, br.x));
            var minY = MathF.Min(MathF.Min(bl.y, tl.y), MathF.Min(tr.y, br.y));
            var maxY = MathF.Max(MathF.Max(bl.y, tl.y), MathF.Max(tr.y, br.y));
            return Rect.MinMaxRect(minX, minY, maxX, maxY);
        }
    }
}
