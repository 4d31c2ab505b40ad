/*
 * Checks how the rules window turns its pages, closes, reopens and shows its texts. Open shows the
 * shared window and waits until it has settled; the tests then turn pages by button, key, swipe or
 * a direct call and compare curPage with the lit point and the arrows. Page indexes start at 0,
 * and a wait follows a tap or swipe so that the movement is over before the state is read.
 */
using PictureSudoku.Game.screens.rules;

namespace PictureSudoku.Game.Tests.screens.rules;

public class PlayRuleWindowTests : IDisposable
{
    private readonly TestHost ui = new();

    public void Dispose() => ui.Dispose();

    private PlayRuleWindow Open()
    {
        var rules = PlayRuleWindow.inst;
        rules.Show();
        ui.Seconds(0.5f);
        return rules;
    }

    private static int LitPoint(PlayRuleWindow rules)
    {
        // Single fails when no light or more than one is on. The index is looked up in the full
        // list, because the filtered one would always give 0.
        var lit = rules.points!.lights.FindAll(l => l.activeSelf);
        return rules.points.lights.IndexOf(Assert.Single(lit));
    }

    private void Tap(PlayRuleWindow rules, NatClickComponent? button)
    {
        // A button that is hidden fails here, so a test cannot turn or close by something the
        // player does not see.
        Assert.True(button!.gameObject.activeInHierarchy);
        ui.Tap(button.gameObject);
        ui.Seconds(0.4f);
    }

    [Fact]
    public void ArrowsKeysAndSwipesTurnThePagesAndThePointsFollow()
    {
        var rules = Open();
        // The steps below reach index 2 and still need a later page to move on to.
        Assert.True(rules.pageCount >= 4);
        Assert.Equal(rules.pageCount, rules.points!.backs.Count);
        Assert.Equal(0, LitPoint(rules));
        Assert.False(rules.btnLeft!.gameObject.activeSelf);

        Tap(rules, rules.btnRight);
        Assert.Equal(1, rules.curPage);
        ui.Key(KeyCode.RightArrow);
        ui.Seconds(0.4f);
        Assert.Equal(2, rules.curPage);
        ui.Key(KeyCode.LeftArrow);
        ui.Seconds(0.4f);
        Assert.Equal(1, LitPoint(rules));

        // A swipe to the left turns to the next page; a short one stays.
        var list = rules.listCenter!.gameObject;
        var c = TestHost.Center(list);
        ui.Drag(c + new Vector2(100, 0), c - new Vector2(100, 0));
        ui.Seconds(0.4f);
        Assert.Equal(2, rules.curPage);
        ui.Drag(c, c - new Vector2(15, 0));
        ui.Seconds(0.4f);
        Assert.Equal(2, rules.curPage);

        // Ten presses from index 2 go past the last page, so the index has to stop at pageCount -
        // 1 and neither wrap nor overrun.
        for (var i = 0; i < 10; i++) ui.Key(KeyCode.RightArrow);
        ui.Seconds(0.4f);
        Assert.Equal(rules.pageCount - 1, rules.curPage);
        Assert.Equal(rules.pageCount - 1, LitPoint(rules));
        Assert.False(rules.btnRight!.gameObject.activeSelf);
        Assert.True(rules.btnLeft.gameObject.activeSelf);
    }

    [Fact]
    public void ReopeningAfterALaterPageShowsTheFirstPage()
    {
        var rules = Open();
        Tap(rules, rules.btnRight);
        Tap(rules, rules.btnRight);
        Assert.Equal(2, rules.curPage);
        Tap(rules, rules.btnClose);
        Assert.False(rules.isShowing);

        Open();
        Assert.Equal(0, rules.curPage);
        Assert.Equal(0, LitPoint(rules));
        // The list's own offset is checked as well, to one decimal, since a correct index alone
        // would not show that the first page is in view.
        Assert.Equal(rules.listCenter!.PagePosition(0).x, rules.listCenter.gridTransform!.localPosition.x, 1);
    }

    [Fact]
    public void TheBackKeySlidesTheWindowOutLikeItsCloseButton()
    {
        var rules = Open();
        var shown = rules.tw!.transform.localPosition;
        Assert.True(WindowManager.inst.HandleBackKey());
        // Three frames catch the slide half way: the panel is already lower, but the window still
        // counts as showing until the slide ends.
        ui.Step(3);
        Assert.True(rules.isShowing);
        Assert.True(rules.tw.transform.localPosition.y < shown.y - 1f, "the panel slides down");
        ui.Seconds(0.5f);
        Assert.False(rules.isShowing);
        Assert.Null(WindowManager.inst.topWindow);
    }

    [Theory]
    [InlineData(LanguageType.EN)]
    [InlineData(LanguageType.CN)]
    [InlineData(LanguageType.ALB)]
    public void EveryPageHasItsLineInThePlayersLanguage(LanguageType language)
    {
        LanguageManager.languageType = language;
        var rules = Open();
        // The keys stand in page order, so entry i belongs to page i and the length doubles as the
        // expected page count.
        var keys = new[] { "把图片拖到格子里", "每行每列图片都不一样", "粗框里图片也不一样", "放错图片会少一颗爱心", "越快完成星星越多" };
        Assert.Equal(keys.Length, rules.pageCount);
        for (var i = 0; i < rules.pageCount; i++)
        {
            var line = rules.listCenter!.gridLayout!.transform.GetChild(i).Find("txt")!.GetComponent<Text>()!.text;
            Assert.Equal(LanguageManager.GetTxt(keys[i]), line);
            // GetTxt gives the key itself back when the table lacks it, so the comparison above
            // would also pass for a missing text; this check rules that out.
            Assert.True(LanguageManager.inst.languages.ContainsKey(keys[i]), "no text for " + keys[i]);
            ScreenShots.Save(ui, "rules-" + language + "-" + (i + 1));
            // The line is read by child index; turning brings the next page into view for its
            // screenshot.
            rules.Turn(1);
            ui.Seconds(0.4f);
        }
    }
}
