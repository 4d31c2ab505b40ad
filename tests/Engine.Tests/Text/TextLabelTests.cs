using PictureSudoku.Engine.Tests.Drawing;

namespace PictureSudoku.Engine.Tests.Text;

public class TextLabelTests
{
    [Fact]
    public void PreferredSizesFollowTheTextAndWrapWidth()
    {
        using var f = new EngineTestHost(1080, 1920, scaled: true);
        var t = f.Add<PictureSudoku.Engine.UI.Text>("label", 0, 0, 300, 100);
        t.fontSize = 40;
        t.text = "Hello";
        var one = t.preferredWidth;
        t.text = "Hello Hello";
        Assert.True(t.preferredWidth > one * 2);
        var h1 = t.preferredHeight;
        t.text = "Hello Hello Hello Hello Hello Hello";
        Assert.True(t.preferredHeight > h1 * 2.5f); // wraps at 300 units
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(h1, t.preferredHeight, 1);
    }

    /// <summary>A best-fit title or button label in a script whose font reserves room for stacked marks is not drawn at half size.</summary>
    [Theory]
    [InlineData("أحسنت!", 100, 84)]   // the win window's title
    [InlineData("التالي", 70, 48)]    // a button's label
    [InlineData("おなじ えを", 70, 48)]
    public void ABestFitLabel_InAnyScript_IsNearlyAsLargeAsALatinOne(string text, float height, int max)
    {
        using var f = new EngineTestHost(1080, 1920, scaled: true);
        PictureSudoku.Engine.UI.Text Label(string t)
        {
            var l = f.Add<PictureSudoku.Engine.UI.Text>(t, 0, 0, 900, height);
            l.text = t;
            l.resizeTextForBestFit = true;
            l.resizeTextMinSize = 10;
            l.resizeTextMaxSize = max;
            return l;
        }

        var latin = Label("Well done!").cachedFontSize;
        var other = Label(text).cachedFontSize;
        Assert.True(other >= latin * 0.75f, $"\"{text}\" is drawn at {other} beside Latin at {latin}");
    }

    [Fact]
    public void LabelsOfASizeGroup_AllTakeTheSizeTheLongestNeeds_AndGrowBackWhenItShortens()
    {
        using var f = new EngineTestHost(1080, 1920, scaled: true);
        var row = f.Add<PictureSudoku.Engine.UI.Image>("row", 0, 0, 900, 100).gameObject;
        var labels = new[] { "Еда", "Транспорт", "Морские жители" }.Select((t, i) =>
        {
            var l = f.Add<PictureSudoku.Engine.UI.Text>("tab" + i, -300 + 300 * i, 0, 145, 52, row.transform);
            l.text = t;
            l.resizeTextForBestFit = true;
            l.resizeTextMinSize = 12;
            l.resizeTextMaxSize = 30;
            return l;
        }).ToArray();
        var own = labels.Select(l => l.cachedFontSize).ToArray();
        Assert.True(own.Distinct().Count() > 1, "the fixture's labels should need different sizes");

        row.AddComponent<PictureSudoku.Engine.UI.TextSizeGroup>();
        f.Step();
        Assert.All(labels, l => Assert.Equal(own.Min(), l.cachedFontSize));

        labels[2].text = "Море";
        f.Step();
        Assert.All(labels, l => Assert.Equal(Math.Min(own[0], own[1]), l.cachedFontSize));
    }

    [Theory]
    [InlineData("OK", 20)]
    [InlineData("Cancel", 36)]
    [InlineData("Hello world", 32)]
    [InlineData("Привет мир", 32)]
    public void ARectAsWideAsThePreferredWidthKeepsTheTextOnOneLine(string text, int size)
    {
        // Half-size screen: the preferred width is a fraction of a pixel that must not wrap the line.
        using var f = new EngineTestHost(540, 960, scaled: true);
        var t = f.Add<PictureSudoku.Engine.UI.Text>("label", 0, 0, 5000, 100);
        t.fontSize = size;
        t.text = text;
        var oneLine = t.preferredHeight;
        t.rectTransform.sizeDelta = new Vector2(t.preferredWidth, 100);
        Assert.Equal(oneLine, t.preferredHeight, 2);
    }

    [Fact]
    public void ALabelSavedWithNullText_IsEmptyText_AndDraws()
    {
        // It used to throw on every frame, from layout and from drawing.
        using var f = new EngineTestHost(540, 960, scaled: true);
        var template = Layout.Parse("""{ "name": "l", "rect": { "sizeDelta": [200, 50] }, "components": [ { "type": "Text", "text": null } ] }""", "UI/null");
        var label = EngineObject.Instantiate(template, f.canvasObject.transform).GetComponent<PictureSudoku.Engine.UI.Text>()!;
        Assert.Equal("", label.text);
        Assert.Equal(0f, label.preferredWidth);
        var r = new UIRenderer(new RecordingBackend());
        r.Render(540, 960);
        f.host.Step(2);
        r.Dispose();
    }

    [Fact]
    public void LabelsWithTheSameTextShareOneRasterAndChangesRasteriseOnce()
    {
        using var f = new EngineTestHost(1080, 1920, scaled: true);
        TextCache.Clear();
        var labels = Enumerable.Range(0, 5).Select(i =>
        {
            var t = f.Add<PictureSudoku.Engine.UI.Text>("l" + i, 0, i * 60, 400, 60);
            t.text = "Level 1";
            t.fontSize = 30;
            return t;
        }).ToList();
        var r = new UIRenderer(new RecordingBackend());
        r.Render(1080, 1920);
        Assert.Equal(1, TextCache.misses);
        r.Render(1080, 1920);
        Assert.Equal(1, TextCache.misses);
        labels[0].text = "Level 2";
        r.Render(1080, 1920);
        Assert.Equal(2, TextCache.misses);
        Assert.Equal(5, r.lastQuadCount);
        r.Dispose();
    }

    [Fact]
    public void SwitchingHanForms_KeepsEveryCachedText_AndRedrawsOnlyTextsTheFormsChange()
    {
        using var f = new EngineTestHost(1080, 1920, scaled: true);
        TextCache.Clear();
        var latin = f.Add<PictureSudoku.Engine.UI.Text>("latin", 0, 0, 600, 80);
        latin.text = "Play again – Level 3";
        latin.fontSize = 30;
        var han = f.Add<PictureSudoku.Engine.UI.Text>("han", 0, 200, 600, 80);
        han.text = "再玩一次";
        han.fontSize = 30;
        using var r = new UIRenderer(new RecordingBackend());
        try
        {
            FontLibrary.hanVariant = HanVariant.SimplifiedChinese;
            r.Render(1080, 1920);
            Assert.Equal(2, TextCache.misses);

            // Japanese forms: the Han label is drawn again with them, the Latin one is the same picture.
            FontLibrary.hanVariant = HanVariant.Japanese;
            r.Render(1080, 1920);
            Assert.Equal(3, TextCache.misses);

            // Back and forth again: everything is found.
            FontLibrary.hanVariant = HanVariant.SimplifiedChinese;
            r.Render(1080, 1920);
            FontLibrary.hanVariant = HanVariant.Japanese;
            r.Render(1080, 1920);
            Assert.Equal(3, TextCache.misses);
        }
        finally
        {
            FontLibrary.hanVariant = HanVariant.SimplifiedChinese;
        }
    }

    [Fact]
    public void LabelsOffScreenOrOutsideTheirMaskAreNotRasterised()
    {
        using var f = new EngineTestHost(1080, 1920, scaled: true);
        TextCache.Clear();
        var offScreen = f.Add<PictureSudoku.Engine.UI.Text>("away", 5000, 0, 300, 60);
        offScreen.text = "slid out";
        var view = f.Add<Image>("view", 0, 0, 200, 200);
        view.gameObject.AddComponent<RectMask2D>();
        var below = f.Add<PictureSudoku.Engine.UI.Text>("below", 0, -900, 200, 60, view.transform);
        below.text = "scrolled away";
        using var r = new UIRenderer(new RecordingBackend());
        r.Render(1080, 1920);
        Assert.Equal(0, TextCache.misses);

        // Text that may overflow its rect is drawn wherever its rect is.
        offScreen.horizontalOverflow = HorizontalWrapMode.Overflow;
        r.Render(1080, 1920);
        Assert.Equal(1, TextCache.misses);
    }

    [Fact]
    public void BestFitShrinksLongTextAndAlignmentPlacesTheBlock()
    {
        using var f = new EngineTestHost(1080, 1920, scaled: true);
        var b = new RecordingBackend();
        using var r = new UIRenderer(b);
        var t = f.Add<PictureSudoku.Engine.UI.Text>("fit", 0, 0, 300, 60);
        t.text = "A rather long caption for a small button";
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 8;
        t.resizeTextMaxSize = 60;
        Assert.InRange(t.cachedFontSize, 8, 30);

        var a = f.Add<PictureSudoku.Engine.UI.Text>("right", 0, -300, 600, 200);
        a.text = "Hi";
        a.fontSize = 40;
        a.alignment = TextAnchor.LowerRight;
        t.enabled = false;
        r.Render(1080, 1920);
        var q = Assert.Single(b.quads).quad.bounds;
        // The texture hangs a padding past the block; the block itself ends at the rect's right and bottom.
        Assert.InRange(840f - q.xMax, -30f, 0f);
        Assert.InRange(q.yMin - 560f, -30f, 0f);
    }
}
