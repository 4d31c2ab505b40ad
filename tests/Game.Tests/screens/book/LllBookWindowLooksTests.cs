using PictureSudoku.Game.screens.book;

namespace PictureSudoku.Game.Tests.screens.book;

/// <summary>The picture book as approved: vegetables with six pictures owned, and food with none.</summary>
public class LllBookWindowLooksTests : IDisposable
{
    private readonly TestHost ui = new();

    public LllBookWindowLooksTests()
    {
        LllBookWrap.Init();
    }

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(3, "6/9", "book/vegetables")]
    [InlineData(0, "0/4", "book/food-locked")]
    public void ACategoryLooksAsApproved(int category, string count, string name)
    {
        LanguageManager.languageType = LanguageType.EN;
        LllBookMgr.inst.UnLockPictures(3, 6, LllBookPictures.Offset(3, 30));
        var book = LllBookWindow.inst;
        book.Show();
        ui.Seconds(0.3f);
        ui.Tap(book.Tab!.tgs[category].gameObject);
        // Long enough for the new pictures' cards to finish popping in.
        ui.Seconds(1f);
        Assert.Equal(category, book.curType);
        Assert.Equal(count, book.count!.text);
        ui.CheckReference(name);
    }

    [Fact]
    public void TheCardsStayInsideTheBackgroundsDashedFrame()
    {
        var book = LllBookWindow.inst;
        book.Show();
        ui.Seconds(1f);
        // The dashed line of the book's background pictures runs at 7.0–7.6 % and 92.2–92.8 % of their width, and
        // the pictures fill the window.
        var width = Screen.width;
        foreach (var card in book.listView!.items.Take(3))
        {
            var r = ((RectTransform)card.transform).GetWorldRect();
            Assert.True(r.xMin > width * 0.076f && r.xMax < width * 0.922f,
                $"a card spans x {r.xMin:0}…{r.xMax:0} of {width}, over the frame at {width * 0.07f:0} and {width * 0.928f:0}");
        }
    }
}
