using PictureSudoku.Game.screens.level;
using PictureSudoku.Game.screens.main;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>The language picker in the menu's top bar: every language in its own script, switched at once and remembered.</summary>
public class LanguagePickerTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static LanguageItem Item(LanguageType type) =>
        LanguageWindow.inst.list!.items.Cast<LanguageItem>().Single(i => (LanguageType)i.data! == type);

    [Fact]
    public void ChoosingALanguage_ChangesTheOpenScreensAtOnce_AndIsRememberedForTheNextStart()
    {
        MenuWorld.Open(host);
        LvlWindow.inst.SetDataAndShow(0);
        host.Seconds(0.5f);
        LanguageWindow.inst.Show();
        host.Seconds(0.5f);

        Assert.Equal(10, LanguageWindow.inst.list!.items.Count);
        Assert.Equal("العربية", Item(LanguageType.ALB).label!.text);
        Assert.True(Item(LanguageType.EN).current!.activeSelf);
        Assert.False(Item(LanguageType.CN).current!.activeSelf);

        host.Tap(Item(LanguageType.CN).gameObject);
        host.Seconds(0.3f);
        Assert.False(LanguageWindow.inst.isShowing);
        Assert.Equal(LanguageType.CN, LanguageManager.languageType);
        // The level list under the picker and the menu under it both speak Chinese now.
        Assert.Equal("简单", LvlWindow.inst.txtTitle!.text);
        Assert.Equal("关卡1", LvlWindow.inst.smallList!.GetItem<SmallCpListItem>(0)!.name!.text);
        Assert.Equal("简单", MainSceneWindow.inst.txtTitle!.text);

        Assert.Equal((int)LanguageType.CN, PlayerPrefs.GetInt(LanguageManager.LanguageTypeKey));
        Assert.Equal(1, PlayerPrefs.GetInt(LanguageManager.LanguageChangedKey));
    }

    [Fact]
    public void ClosingWithoutAChoice_KeepsTheLanguage()
    {
        MenuWorld.Open(host);
        host.Tap(TestHost.Find("windows/mainscenewindow/topPar/top/btns/btnLanguage"));
        host.Seconds(0.5f);
        host.Tap(new Vector2(20f, 20f));
        host.Seconds(0.3f);
        Assert.False(LanguageWindow.inst.isShowing);

        LanguageWindow.inst.Show();
        host.Seconds(0.5f);
        WindowManager.inst.HandleBackKey();
        host.Step();
        Assert.False(LanguageWindow.inst.isShowing);
        Assert.Equal(LanguageType.EN, LanguageManager.languageType);
        Assert.False(PlayerPrefs.HasKey(LanguageManager.LanguageChangedKey));
    }
}
