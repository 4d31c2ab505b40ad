using System.Text.RegularExpressions;

namespace PictureSudoku.Engine.Tests.Text;

public class TextShapingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static TextStyle Style(int size = 40, int wrap = TextStyle.NoWrap) => new(size, false, false, 0, wrap, 100, HanVariant.SimplifiedChinese);

    /// <summary>One sample per language the app speaks.</summary>
    public static TheoryData<string, string> Samples => new()
    {
        { "en", "Drag the picture onto the right cell!" },
        { "cn", "把图片拖到正确的格子里！恭喜过关，再来一局吧。" },
        { "HANT", "把圖片拖到正確的格子裡！恭喜過關，再來一局吧。" },
        { "JPN", "絵を正しいマスにドラッグしてね！クリアおめでとう。" },
        { "KOR", "그림을 알맞은 칸으로 끌어다 놓으세요! 축하해요." },
        { "HL", "Sleep het plaatje naar het juiste vakje! Geweldig, één ster erbij." },
        { "RUS", "Перетащи картинку в нужную клетку! Ёжик молодец." },
        { "ALB", "اسحب الصورة إلى الخانة الصحيحة! أحسنت." },
        { "YN", "Kéo hình vào đúng ô nhé! Giỏi lắm, thêm một ngôi sao. Ưu tiên Ở Ữ Ậ" },
        { "PTY", "Arraste a imagem para a célula certa! Parabéns, ação concluída." },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void EverySampleMapsEachCharacterToAGlyph(string lang, string sample)
    {
        Assert.Empty(FontLibrary.MissingCharacters(sample));
        var layout = TextShaper.Layout(sample, Style());
        Assert.Equal(0, layout.missingGlyphs);
        Assert.DoesNotContain(layout.lines.SelectMany(l => l.runs).SelectMany(r => r.glyphs), g => g == 0);
        Assert.True(layout.width > 0, lang);
    }

    [Fact]
    public void EveryCharacterInTheResourceTextsHasAGlyph()
    {
        var root = Resources.BuiltInRoot;
        var files = Directory.Exists(root)
            ? Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories).Where(f => f.EndsWith(".json") || f.EndsWith(".txt"))
                .Where(f => !f.Contains(Path.DirectorySeparatorChar + "fonts" + Path.DirectorySeparatorChar))
            : Enumerable.Empty<string>();
        var missing = new Dictionary<string, string>();
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            // Only what reaches the screen: string literals in JSON, or the whole text file.
            var strings = file.EndsWith(".json") ? Regex.Matches(text, "\"((?:[^\"\\\\]|\\\\.)*)\"").Select(m => Regex.Unescape(m.Groups[1].Value)) : new[] { text };
            foreach (var s in strings)
            {
                foreach (var c in FontLibrary.MissingCharacters(s)) missing.TryAdd(c, Path.GetRelativePath(root, file));
            }
        }

        Assert.True(missing.Count == 0, "no glyph for: " + string.Join(", ", missing.Select(p => $"U+{char.ConvertToUtf32(p.Key, 0):X4} in {p.Value}")));
    }

    [Fact]
    public void ArabicIsJoinedAndLaidOutRightToLeft()
    {
        // Joined letters take contextual forms: "بب" is not two copies of the lone letter.
        var lone = TextShaper.Layout("ب", Style()).lines[0].runs[0].glyphs[0];
        var joined = TextShaper.Layout("بب", Style()).lines[0].runs[0].glyphs;
        Assert.Equal(2, joined.Length);
        Assert.DoesNotContain(lone, joined);

        // Two words: the first one read (مرحبا) is drawn on the right.
        var line = TextShaper.Layout("مرحبا بالعالم", Style()).lines.Single();
        Assert.True(line.rtl);
        var words = line.runs.Where(r => !r.isSpace).ToList();
        Assert.Equal(2, words.Count);
        var hello = TextShaper.Layout("مرحبا", Style()).lines[0].runs[0].glyphs;
        Assert.Equal(hello, words[1].glyphs); // visual order: the second run drawn is the rightmost

        // A number inside Arabic keeps its own left-to-right order and sits between the words as read.
        var mixed = TextShaper.Layout("خانة 12 مرة", Style()).lines.Single().runs.Where(r => !r.isSpace).ToList();
        Assert.Equal(3, mixed.Count);
        var number = mixed[1];
        Assert.False(number.rtl);
        var one = TextShaper.Shape("1", number.face, false, Style(), 40).glyphs[0];
        var two = TextShaper.Shape("2", number.face, false, Style(), 40).glyphs[0];
        Assert.Equal(new[] { one, two }, number.glyphs);

        // A path after an Arabic word, between left-to-right marks: its leading slash stays at its left end, drawn
        // with it, not at the far side of the line (the marks themselves draw nothing).
        var path = TextShaper.Layout("المجلد \u200E/proc/a\u200E", Style()).lines.Single().runs.Where(r => !r.isSpace).ToList();
        var drawn = TextShaper.Layout("/proc/a", Style()).lines[0].runs.SelectMany(r => r.glyphs).ToList();
        Assert.Equal(drawn, path.Where(r => !r.rtl).SelectMany(r => r.glyphs).Where(drawn.Contains));
        Assert.True(path.FindIndex(r => !r.rtl) < path.FindLastIndex(r => r.rtl), "the path is drawn left of the word");
    }

    [Theory]
    [InlineData("one two three four five six", 200)]
    [InlineData("一二三四五六七八九十一二三四五六七八九十", 200)]
    [InlineData("Supercalifragilisticexpialidocious", 150)]
    public void WrappedLinesStayWithinTheWidth(string text, int wrap)
    {
        var layout = TextShaper.Layout(text, Style(40, wrap));
        Assert.True(layout.lines.Count > 1);
        Assert.All(layout.lines, l => Assert.True(l.width <= wrap + 0.5f, $"line of {l.width}px"));
        Assert.All(layout.lines, l => Assert.False(l.runs.FirstOrDefault()?.isSpace ?? false));
    }

    [Fact]
    public void ControlCharactersNeverShowAsBoxesAndLineEndsOfEveryKindBreak()
    {
        var layout = TextShaper.Layout("a\tb\r\nc\rd\u0007e", Style());
        Assert.Equal(3, layout.lines.Count);
        Assert.DoesNotContain(layout.lines.SelectMany(l => l.runs).SelectMany(r => r.glyphs), g => g == 0);
        Assert.Equal(0, layout.missingGlyphs);
    }

    private static TextStyle Japanese(int wrap) => new(40, false, false, 0, wrap, 100, HanVariant.Japanese);

    private static ushort[] Glyphs(TextLayout.Line line) => line.runs.Where(r => !r.isSpace).SelectMany(r => r.glyphs).ToArray();

    /// <summary>Texts written with word spaces (Japanese for children, Korean) wrap at the spaces, never inside a word.</summary>
    [Theory]
    [InlineData("たても よこも おなじ えは ひとつだけ")]
    [InlineData("まちがえると ハートが へるよ。タップで けせるよ")]
    [InlineData("はやく できると ほしが ふえるよ")]
    [InlineData("게임을 끝내고 메뉴로 갈까요?")]
    public void SpacedTexts_BreakOnlyAtTheirSpaces(string text)
    {
        var words = text.Split(' ').Select(w => Glyphs(TextShaper.Layout(w, Japanese(TextStyle.NoWrap)).lines[0])).ToList();
        var widest = words.Max(w => w.Length) * 40;
        for (var wrap = widest + 10; wrap < 1400; wrap += 23)
        {
            var layout = TextShaper.Layout(text, Japanese(wrap));
            var word = 0;
            foreach (var line in layout.lines)
            {
                // Each line is a run of whole words.
                var rest = Glyphs(line);
                while (rest.Length > 0)
                {
                    Assert.True(word < words.Count && rest.Take(words[word].Length).SequenceEqual(words[word]),
                        $"at {wrap}px a line breaks inside \"{text.Split(' ')[Math.Min(word, words.Count - 1)]}\"");
                    rest = rest[words[word].Length..];
                    word++;
                }
            }

            Assert.Equal(words.Count, word);
        }
    }

    [Fact]
    public void KanaWithoutSpaces_NeverStartsALineWithSmallKanaOrALongVowelMark()
    {
        const string text = "しゃしんを とって";
        var unspaced = "きゃっきゃっと ちゃーしゅーめん".Replace(" ", "", StringComparison.Ordinal) + "ぎょうざ";
        Assert.DoesNotContain(' ', unspaced);
        var smalls = "ゃっーゅょ".Select(c => TextShaper.Layout(c.ToString(), Japanese(TextStyle.NoWrap)).lines[0].runs[0].glyphs[0]).ToHashSet();
        // From three characters' width up (the longest piece that must stay whole, "ちゃー"; a narrower line must break anywhere).
        for (var wrap = 125; wrap < 600; wrap += 11)
        {
            var layout = TextShaper.Layout(unspaced, Japanese(wrap));
            Assert.True(layout.lines.Count > 1 || wrap > 500);
            foreach (var l in layout.lines.Skip(1)) Assert.DoesNotContain(Glyphs(l)[0], smalls);
        }

        Assert.Single(TextShaper.Layout(text, Japanese(1000)).lines);
    }

    [Fact]
    public void ClosingPunctuationNeverStartsALine()
    {
        var text = "格子格子格子，格子格子。";
        // From two characters' width up (a narrower line must break anywhere).
        for (var wrap = 85; wrap < 500; wrap += 13)
        {
            var layout = TextShaper.Layout(text, Style(40, wrap));
            foreach (var l in layout.lines.Skip(1))
            {
                var first = l.runs[0].glyphs[0];
                var comma = TextShaper.Layout("，", Style()).lines[0].runs[0].glyphs[0];
                var stop = TextShaper.Layout("。", Style()).lines[0].runs[0].glyphs[0];
                Assert.NotEqual(comma, first);
                Assert.NotEqual(stop, first);
            }
        }
    }
}
