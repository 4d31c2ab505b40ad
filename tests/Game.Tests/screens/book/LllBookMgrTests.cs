using PictureSudoku.Game.screens.book;

namespace PictureSudoku.Game.Tests.screens.book;

public class LllBookMgrTests : IDisposable
{
    private readonly TestHost ui = new(buildRoot: false);

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData("", new int[0])]
    [InlineData("3|7|", new[] { 3, 7 })]
    [InlineData("3|7|12|", new[] { 3, 7, 12 })]
    [InlineData("3|x|7|", new[] { 3, 0, 7 })]
    [InlineData("3|7", new[] { 3, 7 })] // lost its closing bar: the last id is kept
    [InlineData("3|3|7|", new[] { 3, 7 })]
    [InlineData("|", new[] { 0 })]
    public void OwnedValueReadsAsIdsInUnlockingOrder(string stored, int[] ids) =>
        Assert.Equal(ids, LllBookMgr.ReadIds(stored));

    [Fact]
    public void AWonPuzzleUnlocksItsPicturesOnceInTheLLLBookFormat()
    {
        LllBookWrap.Init();
        var mgr = LllBookMgr.inst;
        Assert.Empty(mgr.owned);

        // Chapter 3, puzzle 30: a 6×6 board whose numbers show pictures 3 … 8.
        Assert.True(mgr.UnLockPictures(3, 6, LllBookPictures.Offset(3, 30)));
        Assert.Equal("33|34|35|36|37|38|", PlayerPrefs.GetString("LLLBook"));
        Assert.False(mgr.UnLockPictures(3, 6, 2));
        mgr.UnLock(mgr.GetLllBook(3, 4));
        Assert.Equal("33|34|35|36|37|38|", PlayerPrefs.GetString("LLLBook"));

        // A 6×6 board of chapter 0 would show pictures 5 and 6 too, which the book does not list.
        Assert.True(mgr.UnLockPictures(0, 6, 0));
        Assert.Equal("33|34|35|36|37|38|1|2|3|4|", PlayerPrefs.GetString("LLLBook"));

        // The next run reads the same set back.
        LllBookMgr.inst.Init();
        Assert.Equal(new[] { 33, 34, 35, 36, 37, 38, 1, 2, 3, 4 }, LllBookMgr.inst.owned);
        Assert.True(mgr.Owned(mgr.GetLllBook(0, 1)));
        Assert.False(mgr.Owned(null));
        mgr.UnLock(null);
    }

    [Fact]
    public void NewMarksLastUntilTheBookShowsTheirCategory()
    {
        LllBookWrap.Init();
        var mgr = LllBookMgr.inst;
        mgr.UnLockPictures(1, 4, 0);
        mgr.UnLockPictures(2, 5, 0);
        Assert.True(mgr.HasNew());
        Assert.True(mgr.IsNew(mgr.GetLllBook(1, 1)));

        mgr.MarkSeen(1);
        Assert.False(mgr.HasNewInType(1));
        Assert.True(mgr.HasNewInType(2));

        // Kept across runs, like the owned set.
        mgr.Init();
        Assert.True(mgr.HasNewInType(2));
        Assert.False(mgr.IsNew(mgr.GetLllBook(1, 1)));
    }

    [Fact]
    public void CategoriesAreNamedInTheCurrentLanguageAndPicturedLikeTheCells()
    {
        LllBookWrap.Init();
        var mgr = LllBookMgr.inst;
        LanguageManager.languageType = LanguageType.EN;
        Assert.Equal(new[] { "Food", "Animals", "Vehicles", "Vegetables", "Sea animals", "Toys" }, mgr.GetLllBookTypeNames());
        LanguageManager.languageType = LanguageType.CN;
        Assert.Equal("交通工具", LllBookWrap.GetTypeName(2));
        Assert.Equal("", LllBookWrap.GetTypeName(6));
        Assert.Equal("sudokuEle/4/9", mgr.GetImg(4, 9)?.name);
        Assert.Empty(mgr.GetLllBookByType(7));
        Assert.Null(mgr.GetLllBook(0, 9));
    }

    [Fact]
    public void ABrokenOrMissingTableGivesAnEmptyBook()
    {
        Assert.Empty(LllBookList.Parse(null).list);
        Assert.Empty(LllBookList.Parse("  ").list);
        ui.ExpectError("table/LllBook");
        Assert.Empty(LllBookList.Parse("{\"list\": [").list);
        Assert.Empty(LllBookList.Parse("{\"rows\": []}").list);
        var partly = LllBookList.Parse("{\"list\":[{\"id\":1,\"name_key\":\"苹果\",\"type\":0,\"tid\":1},{\"id\":\"x\"},7]}");
        Assert.Equal(1, Assert.Single(partly.list).id);
    }

    [Fact]
    public void AnUnlockBeforeStartUpReadTheStoreKeepsTheStoredIds()
    {
        PlayerPrefs.SetString("LLLBook", "1|2|");
        LllBookMgr.inst.UnLock(LllBookList.inst.list.Find(l => l.id == 11));
        Assert.Equal("1|2|11|", PlayerPrefs.GetString("LLLBook"));
    }
}
