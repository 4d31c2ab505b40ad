namespace PictureSudoku.Engine.Tests.Text;

public class FontFilesTests
{
    private static int Mappings(string fileName) =>
        File.ReadLines("/proc/self/maps").Count(l => l.EndsWith("/" + fileName, StringComparison.Ordinal));

    [Fact]
    public void EveryRegionalCjkFaceAndItsShaperReadOneMappingOfTheCollection()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var f = new EngineTestHost();
        FontLibrary.Reset();
        // Skia's glyph cache may still hold faces of an earlier load (and so their mapping): only new mappings count.
        var before = Mappings("NotoSansCJK-Regular.ttc");
        foreach (var variant in Enum.GetValues<HanVariant>())
        {
            var cjk = FontLibrary.ChainFor(variant)[^1];
            Assert.StartsWith("Noto Sans CJK", cjk.name);
            Assert.True(cjk.HasGlyph('漢'));
            Assert.NotNull(cjk.Shaper(false));
        }

        Assert.InRange(Mappings("NotoSansCJK-Regular.ttc"), 1, before + 1);
        FontLibrary.Reset();
    }

    [Fact]
    public void TheCjkFaceIsOpenedOnlyForATextTheOtherFontsDoNotCover()
    {
        using var f = new EngineTestHost();
        FontLibrary.Reset();
        var style = new TextStyle(40, false, false, 0, TextStyle.NoWrap, 100, HanVariant.SimplifiedChinese);
        var cjk = FontLibrary.ChainFor(HanVariant.SimplifiedChinese)[^1];
        foreach (var text in new[] { "Picture Sudoku ×0", "Уровень 12", "Cao thủ 2", "خبير 2", "Level 3\n" })
        {
            Assert.Equal(0, TextShaper.Layout(text, style).missingGlyphs);
        }

        Assert.False(cjk.opened, "a text the other fonts cover opened the CJK face");
        Assert.Equal(0, TextShaper.Layout("简单", style).missingGlyphs);
        Assert.True(cjk.opened);
        FontLibrary.Reset();
    }
}
