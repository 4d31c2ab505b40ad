using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace PictureSudoku.Engine;

/// <summary>One font of the fallback chain: regular and bold typefaces (bold is synthesised when missing) with their shapers.</summary>
public sealed class FontFace : IDisposable
{
    private readonly SKTypeface regular;
    private readonly SKTypeface? bold;
    private SKShaper? regularShaper;
    private SKShaper? boldShaper;

    internal FontFace(string name, SKTypeface regular, SKTypeface? bold)
    {
        this.name = name;
        this.regular = regular;
        this.bold = bold;
    }

    public string name { get; }

    public bool HasGlyph(int codepoint) => regular.ContainsGlyph(codepoint);

    internal SKTypeface Typeface(bool wantBold) => wantBold && bold != null ? bold : regular;

    /// <summary>True when bold must be drawn by emboldening the regular face.</summary>
    internal bool FakeBold(bool wantBold) => wantBold && bold == null;

    internal SKShaper Shaper(bool wantBold)
    {
        if (wantBold && bold != null) return boldShaper ??= new SKShaper(bold);
        return regularShaper ??= new SKShaper(regular);
    }

    internal SKFont MakeFont(bool wantBold, bool italic, float size)
    {
        var f = new SKFont(Typeface(wantBold), size)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
            Embolden = FakeBold(wantBold),
            SkewX = italic ? -0.2f : 0f,
        };
        return f;
    }

    public void Dispose()
    {
        regularShaper?.Dispose();
        boldShaper?.Dispose();
        regular.Dispose();
        bold?.Dispose();
    }

    public override string ToString() => name;
}
