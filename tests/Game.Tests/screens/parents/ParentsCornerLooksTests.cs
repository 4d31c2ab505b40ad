/*
 * Seeds progress, owned pictures and gentle mode, then compares one corner tab in one language
 * with its stored reference picture.
 */
using PictureSudoku.Game.screens.parents;

namespace PictureSudoku.Game.Tests.screens.parents;

/// <summary>The parents' corner's three tabs as approved, in English, Arabic and Chinese, with a little progress.</summary>
public sealed class ParentsCornerLooksTests : IDisposable
{
    private readonly TestHost t = new();

    public ParentsCornerLooksTests() => t.ExpectError("超过最大次数");

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData("en_US", 0)]
    [InlineData("en_US", 1)]
    [InlineData("en_US", 2)]
    [InlineData("ar_EG", 0)]
    [InlineData("ar_EG", 1)]
    [InlineData("ar_EG", 2)]
    [InlineData("zh_CN", 0)]
    [InlineData("zh_CN", 1)]
    [InlineData("zh_CN", 2)]
    public void TheCornerLooksAsApproved(string locale, int tab)
    {
        MenuWorld.SaveProgress(t, 0, 4, (1, 40), (2, 300), (3, 75));
        PlayerPrefs.SetString(PictureSudoku.Game.screens.book.LllBookMgr.cachekey, "1|2|");
        GentleMode.isOn = true;
        MenuWorld.Open(t, locale);
        var corner = ParentsCornerWindow.inst;
        corner.Show();
        corner.ShowTab(tab);
        t.Seconds(0.5f);
        // The first two letters of the locale and the tab's word name the reference: "ar_EG" with
        // tab 2 gives "parents/ar-print". The words must stay in the order of the indexes passed
        // to ShowTab, or a tab is compared with another one's picture.
        t.CheckReference("parents/" + locale[..2] + "-" + new[] { "progress", "settings", "print" }[tab]);
    }
}
