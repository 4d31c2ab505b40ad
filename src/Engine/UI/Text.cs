namespace PictureSudoku.Engine.UI;

/// <summary>
/// A text label: any language the bundled fonts cover (Arabic shaped right to left, CJK with the right regional
/// forms), wrapped at the rect's width, aligned by one of nine anchors, optionally shrunk to fit ("best fit").
/// Drawn from a texture rasterised at the screen's pixel size, shared by every label with the same text and style.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [SerializeField("text")]
    private string textField = string.Empty;
    private int fitSize;
    private (string, int, int, int, float) fitKey;

    public Text() => color = new Color(0.196f, 0.196f, 0.196f, 1f);

    public string text
    {
        get => textField;
        set
        {
            var v = value ?? string.Empty;
            if (v == textField) return;
            textField = v;
            SetAllDirty();
        }
    }

    /// <summary>Size in canvas units.</summary>
    public int fontSize = 14;

    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float lineSpacing = 1f;

    /// <summary>Shrinks (or grows) the size between the bounds below so the text fits its rect.</summary>
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    /// <summary>Kept for layouts that set it; markup is not interpreted.</summary>
    public bool supportRichText = true;

    public bool bold
    {
        get => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        set => fontStyle = value ? (fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic ? FontStyle.BoldAndItalic : FontStyle.Bold)
            : (fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic ? FontStyle.Italic : FontStyle.Normal);
    }

    /// <summary>The width the text needs on one line per paragraph, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            var s = PixelScale();
            return TextCache.GetLayout(textField, Style(fontSize, s, TextStyle.NoWrap, 0)).width / s;
        }
    }

    /// <summary>The height the text needs when wrapped at the rect's current width, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            var s = PixelScale();
            return TextCache.GetLayout(textField, Style(fontSize, s, WrapPx(s), 0)).height / s;
        }
    }

    public float minWidth => 0f;

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    public float flexibleHeight => -1f;

    protected internal override bool drawsBeyondRect =>
        horizontalOverflow == HorizontalWrapMode.Overflow || verticalOverflow == VerticalWrapMode.Overflow;

    /// <summary>The size used for drawing: <see cref="fontSize"/>, or the best-fit size when that is on.</summary>
    public int cachedFontSize => resizeTextForBestFit ? BestFitSize(PixelScale()) : fontSize;

    protected internal override void OnPopulateQuads(QuadSink sink)
    {
        if (textField.Length == 0 || fontSize <= 0 && !resizeTextForBestFit) return;
        // Faded out: nothing to rasterise.
        if (color.a * sink.groupAlpha <= 0.001f && !sink.hasEffect) return;
        var r = rectTransform.rect;
        var s = MathF.Max(1e-4f, sink.pixelScale.y);
        var size = resizeTextForBestFit ? BestFitSize(s) : fontSize;
        // Scaled down to nothing (a pop-in tween's first frames), or by a NaN or an infinity: nothing to see.
        if (size <= 0 || !(size * s >= 1f) || !float.IsFinite(size * s)) return;
        var wrap = WrapPx(s);
        var style = Style(size, s, wrap, 0);
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            var layout = TextCache.GetLayout(textField, style);
            if (layout.height > r.height * s + 0.5f && layout.lines.Count > 1)
            {
                var fit = 1 + (int)MathF.Floor((r.height * s - layout.ascent - layout.descent + 0.5f) / MathF.Max(1f, layout.lineAdvance));
                style = style with { maxLines = Math.Max(1, Math.Min(layout.lines.Count, fit)) };
            }
        }

        var raster = TextCache.GetRaster(textField, style);
        var tex = raster.texture;
        if (tex == null) return;
        var bw = raster.layout.width / s;
        var bh = raster.layout.height / s;
        var ax = (int)alignment % 3;
        var ay = (int)alignment / 3;
        var x = ax switch
        {
            1 => r.center.x - bw * 0.5f,
            2 => r.xMax - bw,
            _ => r.xMin,
        };
        var top = ay switch
        {
            1 => r.center.y + bh * 0.5f,
            2 => r.yMin + bh,
            _ => r.yMax,
        };
        var pad = raster.pad / s;
        sink.AddPixelExact(tex, new Vector2(x - pad, top + pad - tex.height / s), color);
    }

    private TextStyle Style(int size, float s, int wrapPx, int maxLines) =>
        new((int)MathF.Round(size * s), bold, fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic, (int)alignment % 3, wrapPx,
            (int)MathF.Round(lineSpacing * 100f), FontLibrary.hanVariant, maxLines);

    // Rounded, not floored: a rect sized to the text's preferred width (a size fitter, a layout group) is a
    // fraction of a pixel narrower than the shaped line when floored, and the line would wrap or break a word.
    private int WrapPx(float s) =>
        horizontalOverflow == HorizontalWrapMode.Wrap ? Math.Max(1, (int)MathF.Round(rectTransform.rect.width * s)) : TextStyle.NoWrap;

    /// <summary>Screen pixels per canvas unit for this label (1 outside a canvas).</summary>
    private float PixelScale()
    {
        var m = transform.localToWorldMatrix;
        var s = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return s > 1e-4f && float.IsFinite(s) ? s : 1f;
    }

    /// <summary>The best-fit size, or its group's when a <see cref="TextSizeGroup"/> above holds this label.</summary>
    private int BestFitSize(float s)
    {
        var group = GetComponentInParent<TextSizeGroup>();
        return group != null && group.isActiveAndEnabled ? group.SizeFor(this, s) : OwnBestFitSize(s);
    }

    /// <summary>The largest size within the bounds at which the text fits the rect (the smallest bound when none does).</summary>
    internal int OwnBestFitSize(float s)
    {
        var r = rectTransform.rect;
        var key = (textField, (int)MathF.Round(r.width * s), (int)MathF.Round(r.height * s), resizeTextMinSize * 1000 + resizeTextMaxSize, s);
        if (key == fitKey && fitSize > 0) return fitSize;
        int lo = Math.Max(1, Math.Min(resizeTextMinSize, resizeTextMaxSize)), hi = Math.Max(resizeTextMinSize, resizeTextMaxSize);
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var layout = TextCache.GetLayout(textField, Style(mid, s, WrapPx(s), 0));
            var fits = layout.height <= r.height * s + 0.5f && (horizontalOverflow == HorizontalWrapMode.Wrap || layout.width <= r.width * s + 0.5f)
                       && (horizontalOverflow == HorizontalWrapMode.Overflow || LinesFit(layout, r.width * s + 0.5f));
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        fitKey = key;
        fitSize = best;
        return best;
    }

    // A loop, not a lambda: a closure over this method's locals would be allocated on every call, also when the
    // size comes from the cache.
    private static bool LinesFit(TextLayout layout, float width)
    {
        foreach (var line in layout.lines)
        {
            if (line.width > width) return false;
        }

        return true;
    }
}
