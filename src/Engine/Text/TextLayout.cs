using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>A shaped, wrapped text in pixels: lines of glyph runs in visual (left-to-right drawing) order.</summary>
internal sealed class TextLayout
{
    public readonly List<Line> lines = new();

    /// <summary>Largest ascent and descent of the fonts used (positive pixels).</summary>
    public float ascent;
    public float descent;

    /// <summary>Baseline to baseline.</summary>
    public float lineAdvance;

    /// <summary>The widest line.</summary>
    public float width;

    /// <summary>First line's top to last line's bottom.</summary>
    public float height => lines.Count == 0 ? 0f : ascent + descent + (lines.Count - 1) * lineAdvance;

    /// <summary>Glyphs no font could draw (drawn as the first font's missing-glyph box).</summary>
    public int missingGlyphs;

    public sealed class Line
    {
        public readonly List<Run> runs = new();
        public float width;
        public bool rtl;
    }

    /// <summary>Glyphs of one font, positions relative to the run's start on the baseline (y down).</summary>
    public sealed class Run
    {
        public required FontFace face;
        public required ushort[] glyphs;
        public required SKPoint[] positions;
        public required float width;
        public bool isSpace;
        public bool rtl;
        public bool breakAfter;
        public int level;
    }
}
