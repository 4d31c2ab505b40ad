using PictureSudoku.Game.screens.book;

namespace PictureSudoku.Game.Tests.screens.book;

public class LllBookWindowTests : IDisposable
{
    private readonly TestHost ui = new();

    public LllBookWindowTests()
    {
        LllBookWrap.Init();
    }

    public void Dispose() => ui.Dispose();

    private static LllBookWindow Open()
    {
        var book = LllBookWindow.inst;
        book.Show();
        return book;
    }

    private static List<LllBookPicListItem> Cards(LllBookWindow book) =>
        book.listView!.items.Cast<LllBookPicListItem>().ToList();

    private static bool Playing() => SoundManager.inst.ses.Any(s => s.IsAlive() && s.isPlaying);

    [Theory]
    [InlineData(LanguageType.RUS)]
    [InlineData(LanguageType.EN)]
    [InlineData(LanguageType.ALB)]
    public void TheTabsNames_AreDrawnAtOneSize(LanguageType language)
    {
        LanguageManager.languageType = language;
        var book = Open();
        ui.Seconds(0.5f);
        var sizes = book.Tab!.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0).Select(t => t.cachedFontSize).ToList();
        Assert.True(sizes.Count >= 6, "found " + sizes.Count + " tab names");
        Assert.Single(sizes.Distinct());
    }

    [Fact]
    public void WithNothingOwnedEveryCardIsLocked()
    {
        var book = Open();
        ui.Seconds(0.3f);
        var cards = Cards(book);
        Assert.Equal(4, cards.Count);
        Assert.All(cards, c =>
        {
            Assert.Equal("???", c.txt!.text);
            Assert.False(c.forward!.activeSelf);
        });
        Assert.Equal("0/4", book.count!.text);
        ScreenShots.Save(ui, "book-locked");
    }

    [Fact]
    public void TabsSwitchTheCardsAndTheBackgroundAndTheOwnedOnesShowPictureAndName()
    {
        LanguageManager.languageType = LanguageType.EN;
        LllBookMgr.inst.UnLockPictures(3, 6, LllBookPictures.Offset(3, 30));
        var book = Open();
        ui.Seconds(0.3f);
        ui.Tap(book.Tab!.tgs[3].gameObject);
        ui.Seconds(0.3f);

        Assert.Equal(3, book.curType);
        Assert.Equal("bg/book/3", book.imgChanger!.img!.sprite!.name);
        var cards = Cards(book);
        Assert.Equal(9, cards.Count);
        Assert.Equal(new[] { "???", "???", "Potato", "Carrot", "Eggplant", "Corn", "Cucumber", "Chili pepper", "???" }, cards.Select(c => c.txt!.text));
        Assert.True(cards[2].forward!.activeSelf);
        Assert.Equal("sudokuEle/3/3", cards[2].BeselectedTexture!.sprite!.name);
        Assert.True(cards[2].newMark!.activeSelf);
        Assert.Equal("6/9", book.count!.text);
        ScreenShots.Save(ui, "book-vegetables-en");

        Assert.True(WindowManager.inst.HandleBackKey());
        ui.Step();
        Assert.False(book.isShowing);
        // Seen once, no longer new.
        Open();
        ui.Seconds(0.3f);
        ui.Tap(book.Tab!.tgs[3].gameObject);
        ui.Seconds(0.3f);
        Assert.False(Cards(book)[2].newMark!.activeSelf);
    }

    [Fact]
    public void ACategoryWithNewPicturesCarriesAMarkOnItsTab()
    {
        LllBookMgr.inst.UnLockPictures(2, 6, 0);
        var book = Open();
        ui.Seconds(0.3f);
        Assert.True(book.Tab!.tgs[2].transform.Find("body/newMark")!.gameObject.activeSelf);
        Assert.False(book.Tab.tgs[1].transform.Find("body/newMark")!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(LanguageType.CN, true, "sound/cn/0/2")] // spoken names play even with the effects switched off
    [InlineData(LanguageType.HANT, false, "sound/cn/0/2")]
    [InlineData(LanguageType.EN, true, "sound/0")]
    [InlineData(LanguageType.ALB, true, "sound/0")]
    [InlineData(LanguageType.EN, false, null)]
    public void ATapOnAnOwnedCard_Bounces_AndSaysItsNameInChinese_ElseGivesTheTapSound(LanguageType language, bool effects, string? clip)
    {
        LanguageManager.languageType = language;
        SoundManager.inst.IsOpenSe = effects;
        LllBookMgr.inst.UnLockPictures(0, 3, 0);
        var book = Open();
        ui.Seconds(0.6f);
        var cards = Cards(book);

        ui.Tap(cards[3].gameObject); // locked
        Assert.False(Playing());
        Assert.Equal(1f, cards[3].transform.localScale.x);
        ui.Tap(cards[1].gameObject);
        ui.Step(3);
        Assert.True(cards[1].transform.localScale.x > 1.01f, "the card did not bounce");
        var played = SoundManager.inst.ses.Where(s => s.IsAlive() && s.isPlaying).Select(s => s.clip).ToList();
        if (clip == null) Assert.Empty(played);
        else Assert.Equal(AssetsManager.inst.Load<AudioClip>(clip), Assert.Single(played));
    }

    [Theory]
    [InlineData(LanguageType.EN, "Food", "Sea animals")]
    [InlineData(LanguageType.CN, "食物", "海洋动物")]
    [InlineData(LanguageType.ALB, "طعام", "حيوانات البحر")]
    public void TheBookSlidesInAndTheArrowKeysStepThroughTheCategories(LanguageType language, string first, string fifth)
    {
        LanguageManager.languageType = language;
        LllBookMgr.inst.UnLockPictures(0, 4, 0);
        LllBookMgr.inst.UnLockPictures(4, 6, LllBookPictures.Offset(4, 40));
        var book = LllBookWindow.inst;
        book.ShowByTransform(null, WindowTransformManager.TransformType.LeftToRight);
        ui.Seconds(1f);
        Assert.True(book.isTop);
        Assert.Equal(first, book.Tab!.tgs[0].txt!.text);
        ScreenShots.Save(ui, "book-" + language + "-food");

        for (var i = 0; i < 4; i++) ui.Key(KeyCode.RightArrow);
        ui.Seconds(0.3f);
        Assert.Equal(4, book.curType);
        Assert.Equal(fifth, book.Tab.tgs[4].txt!.text);
        Assert.Equal(LanguageManager.GetTxt("章鱼"), Cards(book)[3].txt!.text);
        ScreenShots.Save(ui, "book-" + language + "-sea");
        ui.Key(KeyCode.LeftArrow);
        Assert.Equal(3, book.curType);
    }
}
