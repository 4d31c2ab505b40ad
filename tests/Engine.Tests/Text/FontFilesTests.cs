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
}
