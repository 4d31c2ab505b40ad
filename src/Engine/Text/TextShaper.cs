using System.Globalization;
using HarfBuzzSharp;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace PictureSudoku.Engine;

/// <summary>
/// Turns a string into a <see cref="TextLayout"/>: splits it into pieces by font coverage, direction and
/// break opportunities, shapes each piece with HarfBuzz, breaks lines greedily at spaces and between CJK
/// characters, and puts each line's pieces into visual order (right-to-left runs reversed, numbers inside
/// them kept left-to-right).
/// </summary>
internal static class TextShaper
{
    private enum Dir
    {
        Neutral = 0,
        Ltr = 1,
        Rtl = 2,
        Number = 3,
    }

    private struct Element
    {
        public int start;
        public int length;
        public int cp;
        public bool space;
        public bool cjk;
        public Dir dir;
        public FontFace face;
    }

    public static TextLayout Layout(string text, TextStyle style)
    {
        var layout = new TextLayout();
        var chain = style.han == FontLibrary.hanVariant ? FontLibrary.ChainFor(text) : FontLibrary.ChainFor(style.han);
        var used = new HashSet<FontFace>();
        var size = Math.Max(1, style.sizePx);
        var paragraphs = Clean(text).Split('\n');
        foreach (var para in paragraphs)
        {
            var runs = Itemise(para, chain, style, size, used, out var paraRtl, layout);
            BreakLines(runs, paraRtl, style.wrapWidthPx, layout, style, size);
        }

        if (style.maxLines > 0 && layout.lines.Count > style.maxLines) layout.lines.RemoveRange(style.maxLines, layout.lines.Count - style.maxLines);
        if (used.Count == 0) used.Add(chain[0]);
        float asc = 0f, desc = 0f, adv = 0f;
        foreach (var face in used)
        {
            using var font = face.MakeFont(style.bold, false, size);
            var m = font.Metrics;
            // Fonts made room for stacked marks (Arabic: 1.37 em up, 0.74 down) would make a line box twice a Latin
            // one, and a best-fit label half the size; past these bounds the glyphs overhang into the raster's pad.
            var a = MathF.Min(-m.Ascent, size * MaxAscentEm);
            var d = MathF.Min(m.Descent, size * MaxDescentEm);
            asc = MathF.Max(asc, a);
            desc = MathF.Max(desc, d);
            adv = MathF.Max(adv, a + d + MathF.Max(0f, m.Leading));
        }

        layout.ascent = asc;
        layout.descent = desc;
        layout.lineAdvance = adv * (style.lineSpacing > 0f ? style.lineSpacing : 1f);
        layout.width = layout.lines.Count == 0 ? 0f : layout.lines.Max(l => l.width);
        return layout;
    }

    // The CJK face's ascent and a generous descent: the tallest line box any script's text gets, in ems.
    private const float MaxAscentEm = 1.16f;
    private const float MaxDescentEm = 0.4f;

    private static readonly HashSet<int> Reported = new();

    // Each run (each test) hears once about the characters no font covers.
    static TextShaper() => ResetRegistry.Register(typeof(TextShaper), () =>
    {
        lock (Reported) Reported.Clear();
    });

    /// <summary>Line ends to '\n', tabs to spaces, other control characters dropped (fonts draw them as boxes).</summary>
    private static string Clean(string text)
    {
        var needs = false;
        foreach (var c in text)
        {
            if (c < ' ' && c != '\n' || c == '\u007F') { needs = true; break; }
        }

        if (!needs) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r')
            {
                if (i + 1 < text.Length && text[i + 1] == '\n') continue;
                sb.Append('\n');
            }
            else if (c == '\t') sb.Append("    ");
            else if (c >= ' ' && c != '\u007F' || c == '\n') sb.Append(c);
        }

        return sb.ToString();
    }

    private static List<TextLayout.Run> Itemise(string para, IReadOnlyList<FontFace> chain, TextStyle style, int size,
        HashSet<FontFace> used, out bool paraRtl, TextLayout layout)
    {
        var elements = new List<Element>();
        var e = StringInfo.GetTextElementEnumerator(para);
        FontFace? current = null;
        while (e.MoveNext())
        {
            var s = (string)e.Current;
            var cp = char.IsSurrogatePair(s, 0) ? char.ConvertToUtf32(s, 0) : s[0];
            var el = new Element
            {
                start = e.ElementIndex,
                length = s.Length,
                cp = cp,
                space = char.IsWhiteSpace(s, 0),
                cjk = IsCjk(cp),
                dir = DirOf(cp, s),
            };
            el.face = PickFace(s, cp, el.space, chain, current, layout);
            current = el.face;
            elements.Add(el);
        }

        // The paragraph reads the way its first strong letter does.
        paraRtl = false;
        foreach (var el in elements)
        {
            if (el.dir == Dir.Rtl) { paraRtl = true; break; }
            if (el.dir == Dir.Ltr) break;
        }

        ResolveNeutrals(elements, paraRtl);

        // Japanese written with word spaces (as for children) and Korean break at their spaces only, never inside a word.
        var wordsOnly = false;
        var spaced = false;
        foreach (var el in elements)
        {
            spaced |= el.space;
            wordsOnly |= IsKana(el.cp) || IsHangul(el.cp);
        }

        wordsOnly &= spaced;

        var runs = new List<TextLayout.Run>();
        var i = 0;
        while (i < elements.Count)
        {
            var j = i + 1;
            while (j < elements.Count && SamePiece(elements[j - 1], elements[j], wordsOnly)) j++;
            var first = elements[i];
            var last = elements[j - 1];
            var piece = para.Substring(first.start, last.start + last.length - first.start);
            var rtl = first.dir == Dir.Rtl;
            var run = Shape(piece, first.face, rtl, style, size);
            run.isSpace = first.space;
            run.rtl = rtl;
            run.level = paraRtl ? (rtl ? 1 : 2) : (rtl ? 1 : 0);
            run.breakAfter = j >= elements.Count || CanBreakBetween(elements[j - 1], elements[j], wordsOnly);
            if (!first.space) used.Add(first.face);
            runs.Add(run);
            i = j;
        }

        return runs;
    }

    private static FontFace PickFace(string element, int cp, bool space, IReadOnlyList<FontFace> chain, FontFace? current, TextLayout layout)
    {
        // Spaces, digits and punctuation stay in the font around them so a phrase is not split needlessly.
        var common = space || !char.IsLetter(element, 0);
        if (current != null && (space || (common && Covers(current, element)))) return current;
        foreach (var f in chain)
        {
            if (Covers(f, element)) return f;
        }

        foreach (var f in chain)
        {
            if (f.HasGlyph(cp)) return f;
        }

        if (!char.IsControl(element, 0) && cp is not (0x200B or 0x200C or 0x200D or 0xFEFF))
        {
            layout.missingGlyphs++;
            lock (Reported)
            {
                if (Reported.Add(cp)) Debug.LogWarning("no bundled font can draw U+" + cp.ToString("X4", System.Globalization.CultureInfo.InvariantCulture) + " (" + element + "); it shows as a box");
            }
        }
        return current ?? chain[0];
    }

    /// <summary>Whether the font has every visible code point of a text element (base plus combining marks).</summary>
    private static bool Covers(FontFace f, string element)
    {
        for (var i = 0; i < element.Length; i += char.IsSurrogatePair(element, i) ? 2 : 1)
        {
            var cp = char.ConvertToUtf32(element, i);
            if (cp is 0x200C or 0x200D or 0xFE0E or 0xFE0F) continue;
            if (!f.HasGlyph(cp)) return false;
        }

        return true;
    }

    private static void ResolveNeutrals(List<Element> els, bool paraRtl)
    {
        var paraDir = paraRtl ? Dir.Rtl : Dir.Ltr;
        for (var i = 0; i < els.Count; i++)
        {
            var el = els[i];
            if (el.dir == Dir.Number) el.dir = Dir.Ltr;
            else if (el.dir == Dir.Neutral)
            {
                var before = paraDir;
                for (var k = i - 1; k >= 0; k--)
                {
                    if (els[k].dir != Dir.Neutral) { before = els[k].dir == Dir.Rtl ? Dir.Rtl : Dir.Ltr; break; }
                }

                var after = paraDir;
                for (var k = i + 1; k < els.Count; k++)
                {
                    if (els[k].dir != Dir.Neutral) { after = els[k].dir == Dir.Rtl ? Dir.Rtl : Dir.Ltr; break; }
                }

                el.dir = before == after ? before : paraDir;
            }

            els[i] = el;
        }
    }

    private static bool SamePiece(Element a, Element b, bool wordsOnly) =>
        ReferenceEquals(a.face, b.face) && a.dir == b.dir && a.space == b.space && !CanBreakBetween(a, b, wordsOnly);

    /// <summary>
    /// Line-break opportunity between two neighbours: after spaces, and around CJK characters (not before closing
    /// marks, small kana or the long-vowel mark, nor after opening marks) unless the text breaks at its spaces only.
    /// </summary>
    private static bool CanBreakBetween(Element a, Element b, bool wordsOnly)
    {
        if (a.space && !b.space) return true;
        if (a.space || b.space) return false;
        if (!a.cjk && !b.cjk) return a.cp is '-' or '/' or '\u2013' or '\u2014' && char.IsLetter((char)Math.Min(b.cp, 0xFFFF));
        if (wordsOnly) return false;
        if (IsClosing(b.cp) || IsOpening(a.cp)) return false;
        return true;
    }

    private static bool IsClosing(int cp) =>
        cp is '，' or '。' or '、' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '〉' or '》' or '〕' or '］' or '｝' or '〗' or '〙'
            or '〟' or '’' or '”' or '…' or '‥' or '・' or 'ー' or '〜' or '々' or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ'
            or ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%'
            or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' or 'ゕ' or 'ゖ'
            or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ'
            or >= 0x31F0 and <= 0x31FF;

    private static bool IsOpening(int cp) => cp is '（' or '「' or '『' or '【' or '〈' or '《' or '〔' or '［' or '｛' or '〖' or '〘' or '〝' or '‘' or '“' or '(' or '[' or '{';

    private static bool IsKana(int cp) => cp is >= 0x3041 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F;

    private static bool IsHangul(int cp) => cp is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    private static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000 and <= 0x3FFFF;

    private static Dir DirOf(int cp, string element)
    {
        // The invisible direction marks are strong letters of their direction: they place neutrals beside them.
        if (cp == 0x200E) return Dir.Ltr;
        if (cp == 0x200F) return Dir.Rtl;
        if (cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF) return char.IsLetter(element, 0) ? Dir.Rtl : (cp is >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9 ? Dir.Number : Dir.Rtl);
        if (char.IsDigit(element, 0)) return Dir.Number;
        if (char.IsLetter(element, 0) || char.GetUnicodeCategory(element, 0) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark)
            return Dir.Ltr;
        return Dir.Neutral;
    }

    internal static TextLayout.Run Shape(string piece, FontFace face, bool rtl, TextStyle style, int size)
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(piece);
        buffer.GuessSegmentProperties();
        buffer.Direction = rtl ? Direction.RightToLeft : Direction.LeftToRight;
        using var font = face.MakeFont(style.bold, style.italic, size);
        var result = face.Shaper(style.bold).Shape(buffer, font);
        var glyphs = new ushort[result.Codepoints.Length];
        for (var i = 0; i < glyphs.Length; i++) glyphs[i] = (ushort)result.Codepoints[i];
        var width = result.Width;
        // Synthetic bold widens each glyph a little; give it room so letters do not touch.
        if (face.FakeBold(style.bold) && glyphs.Length > 0)
        {
            var extra = size * 0.03f;
            var pts = result.Points;
            for (var i = 0; i < pts.Length; i++) pts[i] = new SKPoint(pts[i].X + extra * i, pts[i].Y);
            width += extra * glyphs.Length;
        }

        return new TextLayout.Run { face = face, glyphs = glyphs, positions = result.Points, width = width };
    }

    private static void BreakLines(List<TextLayout.Run> runs, bool paraRtl, int wrapPx, TextLayout layout, TextStyle style, int size)
    {
        var line = new TextLayout.Line { rtl = paraRtl };
        float lineWidth = 0f;
        var i = 0;
        while (i < runs.Count)
        {
            // A cluster: the runs up to the next break opportunity, which must stay on one line.
            var j = i;
            var w = 0f;
            while (true)
            {
                w += runs[j].width;
                if (runs[j].breakAfter || j == runs.Count - 1) break;
                j++;
            }

            var cluster = runs.GetRange(i, j - i + 1);
            var isSpace = cluster.All(r => r.isSpace);
            if (wrapPx > 0 && !isSpace && line.runs.Count > 0 && lineWidth + w > wrapPx + 0.5f)
            {
                Finish(line, layout);
                line = new TextLayout.Line { rtl = paraRtl };
                lineWidth = 0f;
            }

            if (isSpace && line.runs.Count == 0 && layout.lines.Count > 0 && wrapPx > 0 && i > 0)
            {
                // Spaces that caused a wrap are not carried to the start of the next line.
                i = j + 1;
                continue;
            }

            if (wrapPx > 0 && !isSpace && line.runs.Count == 0 && w > wrapPx + 0.5f)
            {
                // A word wider than the line: break it between characters.
                foreach (var part in SplitByCharacter(cluster, style, size))
                {
                    if (line.runs.Count > 0 && lineWidth + part.width > wrapPx + 0.5f)
                    {
                        Finish(line, layout);
                        line = new TextLayout.Line { rtl = paraRtl };
                        lineWidth = 0f;
                    }

                    line.runs.Add(part);
                    lineWidth += part.width;
                }

                i = j + 1;
                continue;
            }

            line.runs.AddRange(cluster);
            lineWidth += w;
            i = j + 1;
        }

        Finish(line, layout);
    }

    private static IEnumerable<TextLayout.Run> SplitByCharacter(List<TextLayout.Run> cluster, TextStyle style, int size)
    {
        foreach (var run in cluster)
        {
            if (run.glyphs.Length <= 1)
            {
                yield return run;
                continue;
            }

            // Each glyph on its own, keeping its shaped position relative to the next.
            for (var g = 0; g < run.glyphs.Length; g++)
            {
                var x0 = run.positions[g].X;
                var x1 = g + 1 < run.glyphs.Length ? run.positions[g + 1].X : run.width;
                yield return new TextLayout.Run
                {
                    face = run.face,
                    glyphs = new[] { run.glyphs[g] },
                    positions = new[] { new SKPoint(0f, run.positions[g].Y) },
                    width = MathF.Max(0f, x1 - x0),
                    rtl = run.rtl,
                    level = run.level,
                    breakAfter = true,
                };
            }
        }
    }

    private static void Finish(TextLayout.Line line, TextLayout layout)
    {
        // Trailing spaces take no room at the line's end.
        while (line.runs.Count > 0 && line.runs[^1].isSpace && layout.lines.Count >= 0 && line.runs.Count > 1) line.runs.RemoveAt(line.runs.Count - 1);
        if (line.runs.Count == 1 && line.runs[0].isSpace) line.runs.Clear();
        Reorder(line);
        line.width = line.runs.Sum(r => r.width);
        layout.lines.Add(line);
    }

    /// <summary>Visual order: from the highest embedding level down, reverse every stretch at or above it.</summary>
    private static void Reorder(TextLayout.Line line)
    {
        var runs = line.runs;
        if (runs.Count < 2) return;
        var max = runs.Max(r => r.level);
        for (var level = max; level >= 1; level--)
        {
            var k = 0;
            while (k < runs.Count)
            {
                if (runs[k].level < level) { k++; continue; }
                var end = k;
                while (end + 1 < runs.Count && runs[end + 1].level >= level) end++;
                runs.Reverse(k, end - k + 1);
                k = end + 1;
            }
        }
    }
}
