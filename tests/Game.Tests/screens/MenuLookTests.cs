/*
 * Saves three screenshots to the temp folder: the menu as it opens, the menu two right-arrow
 * presses later, and chapter 0's level list. It asserts nothing, so only an exception can fail it.
 */
using PictureSudoku.Game.screens.level;

namespace PictureSudoku.Game.Tests.screens;

public class MenuLookTests
{
    [Fact]
    public void Draft()
    {
        using var host = new TestHost();
        // Best times climb by 17 s a puzzle, from 37 s for puzzle 1 to 258 s for puzzle 14.
        var times = Enumerable.Range(1, 14).Select(i => (i, 20 + i * 17)).ToArray();
        MenuWorld.SaveProgress(host, 0, 16, times);
        var menu = MenuWorld.Open(host);
        host.host.Screenshot(MenuWorld.ShotPath("menu-draft"));
        host.Key(KeyCode.RightArrow);
        host.Seconds(0.4f);
        host.Key(KeyCode.RightArrow);
        host.Seconds(0.4f);
        host.host.Screenshot(MenuWorld.ShotPath("menu-draft2"));
        LvlWindow.inst.SetDataAndShow(0);
        host.Seconds(0.6f);
        host.host.Screenshot(MenuWorld.ShotPath("lvl-draft"));
        foreach (var l in host.Logs) if (l.message.StartsWith("DBG")) Console.WriteLine(l.message);
        Console.WriteLine("pos " + LvlWindow.inst.smallList!.sv!.content!.anchoredPosition);
    }
}
