using PictureSudoku.Game.online;
using PictureSudoku.Game.screens.game;
using PictureSudoku.Tests.Shared;

namespace PictureSudoku.Game.Tests.core;

public class IsolationTests
{
    /// <summary>Game types whose static state need not be reset, and why.</summary>
    private static readonly Dictionary<Type, string> Exempt = new()
    {
        [typeof(SudokuCp)] = "a fixed table of chapter names to text keys, never changed",
    };

    [Fact]
    public void AfterATestHostIsDisposed_TheGamesStaticsAreBackAtTheirDefaults()
    {
        var appDir = FromJson.DataDirectory;
        SettingManager first;
        var opened = false;
        // Without the shipped layouts the game window is an empty shell that says so; its links are what counts here.
        using (new TestHost(buildRoot: false, shippedResources: false).ExpectError("sudokuwindow"))
        {
            Assert.NotEqual(appDir, FromJson.DataDirectory);
            first = SettingManager.inst;
            NatTab.curTabIndex = 4;
            OnlineSettings.serverUrl = "http://127.0.0.1:9";
            OnlineSettings.noAdsFlag = true;
            Platform.vibration = new FakeVibration();
            SudokuWindow.inst.links = SudokuWindow.inst.links with { showRules = () => opened = true };
        }

        Assert.Equal(appDir, FromJson.DataDirectory);
        Assert.NotSame(first, SettingManager.inst);
        Assert.Equal(0, NatTab.curTabIndex);
        Assert.Equal((string.Empty, false), (OnlineSettings.serverUrl, OnlineSettings.noAdsFlag));
        Assert.IsType<NoVibration>(Platform.vibration);
        using var host = new TestHost(buildRoot: false).ExpectError("rules");
        SudokuWindow.inst.links.showRules();
        Assert.False(opened);
    }

    [Fact]
    public void EveryGameTypeWithMutableStaticState_JoinsTheResetRegistry()
    {
        var missing = StaticState.Unjoined(typeof(Singletons).Assembly, Exempt);
        Assert.True(missing.Count == 0,
            "these types keep static state but do not join the reset registry; register a reset from their static constructor " +
            "(ResetRegistry.Register, or ResetRegistry.RegisterInitialValues(typeof(X)) for plain fields):\n" + string.Join("\n", missing));
    }
}
