namespace PictureSudoku.Game.Tests.core;

public class UserSettingsTests
{
    [Fact]
    public void FirstStart_HasDefaults()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var user = new UserInfoSudoku();
        user.Init();
        MoneyManager.inst.Init();

        Assert.False(user.isShowNumber);
        Assert.Equal(UserInfoSudoku.SkinSetting.Blue, user.skin);
        Assert.Empty(MoneyManager.inst.moneys);
        Assert.Equal(0, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));
    }

    [Fact]
    public void ShowNumber_IsStoredAtOnceAndRaisedEveryTime()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var raised = 0;
        EventDispatcher.inst.AddEvent(UserInfoSudoku.OnNumberShowChange, _ => raised++);
        var user = new UserInfoSudoku();
        user.Init();

        user.isShowNumber = true;
        user.isShowNumber = true;
        user.skin = UserInfoSudoku.SkinSetting.Colors;
        user.Save();

        Assert.Equal(2, raised);
        Assert.Equal(1, PlayerPrefs.GetInt("_ShowNumber"));
        var next = new UserInfoSudoku();
        next.Init();
        Assert.True(next.isShowNumber);
        Assert.Equal(UserInfoSudoku.SkinSetting.Colors, next.skin);
    }

    [Fact]
    public void Purse_AddsUsesRaisesAndPersists()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var events = new List<int[]>();
        var callbacks = new List<(MoneyManager.MoneyType, int)>();
        EventDispatcher.inst.AddEvent(EventKey.OnMoneyChange, p => events.Add((int[])p!));
        var purse = MoneyManager.inst;
        purse.Init();
        purse.OnMoneyChange = (t, c) => callbacks.Add((t, c));

        purse.AddMoney(5, MoneyManager.MoneyType.Money1);
        Assert.False(purse.UseMoney(10, MoneyManager.MoneyType.Money1));
        Assert.True(purse.UseMoney(5, MoneyManager.MoneyType.Money1));
        purse.AddMoney(100, MoneyManager.MoneyType.Money1);
        purse.Save();

        Assert.Equal(new[] { new[] { 0, 5 }, new[] { 0, -5 }, new[] { 0, 100 } }, events);
        Assert.Equal(3, callbacks.Count);
        Assert.Equal("0,100|", PlayerPrefs.GetString("PictureSudoku_Moneys"));
        Singletons.ResetAll();
        MoneyManager.inst.Init();
        Assert.Equal(100, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));
        Assert.True(MoneyManager.inst.IsEnoughMoney(100, MoneyManager.MoneyType.Money1));
    }

    [Theory]
    [InlineData("0,100", 0)]
    [InlineData("0,100|", 100)]
    [InlineData("", 0)]
    public void Purse_ReadsOnlyEntriesClosedByABar(string stored, int expected)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        PlayerPrefs.SetString("PictureSudoku_Moneys", stored);
        MoneyManager.inst.Init();
        Assert.Equal(expected, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));
    }
}
