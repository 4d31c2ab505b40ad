/*
 * Opens the rules window in a given language, turns to one page and compares the screen with the
 * reference of that name. The language is set before the window is shown, and the waits let the
 * opening and the page turn finish before the comparison.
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
        // Turn takes a number of steps, not a page number: page 3 needs Turn(2) from the first
        // page, which has index 0.
        rules.Turn(page - 1);
        ui.Seconds(0.6f);
        Assert.Equal(page - 1, rules.curPage);
        ui.CheckReference(name);
    }
}
