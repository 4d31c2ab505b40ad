/*
 * Shows the rules window, turns to a page and waits for the movement to end before judging the
 * picture. One test compares whole pages with stored references; the other reads pixels at a
 * page's edge to prove that the neighbouring page does not show through.
 */
using PictureSudoku.Game.screens.rules;

namespace PictureSudoku.Game.Tests.screens.rules;

/// <summary>The rules window as approved: every page in English and the first one in Arabic.</summary>
public class PlayRuleWindowLooksTests : IDisposable
{
    private readonly TestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(LanguageType.EN, 1, "rules/en-1")]
    [InlineData(LanguageType.EN, 2, "rules/en-2")]
    [InlineData(LanguageType.EN, 3, "rules/en-3")]
    [InlineData(LanguageType.EN, 4, "rules/en-4")]
    [InlineData(LanguageType.EN, 5, "rules/en-5")]
    [InlineData(LanguageType.ALB, 1, "rules/ar-1")]
    public void EachPageLooksAsApproved(LanguageType language, int page, string name)
    {
        LanguageManager.languageType = language;
        var rules = PlayRuleWindow.inst;
        rules.Show();
        ui.Seconds(0.5f);
        Assert.True(page <= rules.pageCount, "there is no page " + page);
        rules.Turn(page - 1);
        ui.Seconds(0.6f);
        // The cases count pages from 1 and curPage counts from 0, so page 4 is expected at 3.
        Assert.Equal(page - 1, rules.curPage);
        ui.CheckReference(name);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(4, false)]
    public void APagesEdge_ShowsNothingOfTheNextPagesBoards(int page, bool rightEdge)
    {
        LanguageManager.languageType = LanguageType.EN;
        var rules = PlayRuleWindow.inst;
        rules.Show();
        ui.Seconds(0.5f);
        rules.Turn(page - 1);
        ui.Seconds(0.6f);
        var list = ((RectTransform)rules.transform.Find("tw/content/list")!).GetWorldRect();
        var shot = ui.Capture();
        var cream = new Color(0xFF / 255f, 0xFB / 255f, 0xF2 / 255f, 1f);
        // A 12-pixel strip along the viewport's edge, over the height of page 3's boards.
        var x0 = rightEdge ? (int)list.xMax - 12 : (int)list.xMin;
        for (var x = x0; x < x0 + 12; x++)
        {
            for (var y = (int)(list.yMax - list.height * 0.6f); y < (int)(list.yMax - list.height * 0.1f); y++)
            {
                // The list's rectangle measures y upward, the picture's rows run downward: y 0 is
                // row height - 1.
                var c = shot.GetPixel(x, shot.height - 1 - y);
                var off = MathF.Max(MathF.Abs(c.r - cream.r), MathF.Max(MathF.Abs(c.g - cream.g), MathF.Abs(c.b - cream.b)));
                // The channel furthest from cream decides; a difference of 2 steps in 255 still
                // passes.
                Assert.True(off < 3 / 255f, $"page {page}: pixel ({x}, {y} up) is {c}, not the page's cream");
            }
        }
    }
}
