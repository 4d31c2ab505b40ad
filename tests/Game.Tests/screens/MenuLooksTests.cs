using PictureSudoku.Game.screens.level;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>The main menu on two chapters and a level list with solved, open and locked puzzles, as approved, in three languages.</summary>
public class MenuLooksTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("en_US", "en")]
    [InlineData("zh_CN", "zh")]
    [InlineData("ar_EG", "ar")]
    public void TheMenuAndALevelList_LookAsApproved(string locale, string name)
    {
        MenuWorld.SaveProgress(host, 0, 7, (1, 25), (2, 48), (3, 75), (4, 130), (5, 41));
        var menu = MenuWorld.Open(host, locale);
        host.CheckReference("menu/" + name + "-chapter0");

        menu.Turn(1);
        host.Seconds(0.4f);
        menu.Turn(1);
        host.Seconds(0.6f);
        host.CheckReference("menu/" + name + "-chapter2");

        menu.Turn(-1);
        host.Seconds(0.4f);
        menu.Turn(-1);
        host.Seconds(0.6f);
        LvlWindow.inst.SetDataAndShow(0);
        host.Seconds(0.6f);
        host.CheckReference("menu/" + name + "-levels");
    }
}
