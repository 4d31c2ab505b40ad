using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace PictureSudoku.Engine;

/// <summary>
/// One font of the fallback chain: regular and bold typefaces (bold is synthesised when missing) with their shapers.
/// A face can be opened on first use: the CJK collection's tables cost about a megabyte resident once read, and a
/// screen whose texts the fonts before it cover never needs them.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly Lazy<SKTypeface> regularLazy;
    private readonly Lazy<SKTypeface?> boldLazy;
    private SKShaper? regularShaper;
    private SKShaper? boldShaper;

    internal FontFace(string name, SKTypeface regular, SKTypeface? bold)
    {
        this.name = name;
        regularLazy = new Lazy<SKTypeface>(regular);
        boldLazy = new Lazy<SKTypeface?>(bold);
    }

    /// <summary>
    /// A face whose typefaces are made the first time they are needed: <paramref name="openRegular"/> when the face
    /// is asked for a glyph, <paramref name="openBold"/> (null: bold is synthesised) when it draws bold.
    /// </summary>
    internal FontFace(string name, Func<SKTypeface> openRegular, Func<SKTypeface?>? openBold)
    {
        this.name = name;
        regularLazy = new Lazy<SKTypeface>(openRegular, LazyThreadSafetyMode.ExecutionAndPublication);
        boldLazy = openBold == null ? new Lazy<SKTypeface?>((SKTypeface?)null) : new Lazy<SKTypeface?>(openBold, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string name { get; }

    private SKTypeface regular => regularLazy.Value;

    private SKTypeface? bold => boldLazy.Value;

    /// <summary>Whether the typeface has been opened (a face opened on first use may not be yet).</summary>
    internal bool opened => regularLazy.IsValueCreated;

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
        if (regularLazy.IsValueCreated) regular.Dispose();
        if (boldLazy.IsValueCreated) bold?.Dispose();
    }

    public override string ToString() => name;
}
