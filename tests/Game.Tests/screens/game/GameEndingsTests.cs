using PictureSudoku.Game.online;
using PictureSudoku.Game.screens.game;
using PictureSudoku.Game.screens.level;
using PictureSudoku.Game.screens.main;
using PictureSudoku.Game.screens.rating;
using PictureSudoku.Game.screens.result;
using PictureSudoku.Game.Tests.screens;

namespace PictureSudoku.Game.Tests.screens.game;

/// <summary>The game window with the real win and lose windows above it.</summary>
public class GameEndingsTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private static void TapIn(TestHost t, Window w, string path) => t.Tap(TestHost.Center(w.transform.Find(path)!.gameObject));

    [Fact]
    public void TheLastHeart_OpensTheLoseWindow_AndRestartPlaysThePuzzleAgainWithFullHearts()
    {
        var w = GamePlay.Open(t, 1, 1);
        var cell = w.Empty()[0];
        for (var i = 0; i < 5; i++) t.Drop(w, w.Wrong(cell, i % 2 + 1), cell);
        t.Seconds(0.5f);
        Assert.True(LoseWindow.inst.isShowing);

        TapIn(t, LoseWindow.inst, "tw/btn_restart");
        t.Seconds(1f);
        Assert.False(LoseWindow.inst.isShowing);
        Assert.True(w.isShowing);
        Assert.Equal(5, w.mySudokuShuJu!.life);
        Assert.Equal(SudokuElement.EleType.Unkowned, w.Element(cell).type);
        Assert.Equal("5", w.txtHeart!.text);
    }

    [Fact]
    public void AWin_OpensTheWinWindow_AndItsNextButtonSlidesToTheFollowingPuzzle()
    {
        var w = GamePlay.Open(t, 0, 1);
        foreach (var cell in w.Empty()) t.Drop(w, w.Element(cell).num, cell);
        Assert.True(PassWindow.inst.isShowing);
        t.StepUntil(() => !PassWindow.inst.isPlaying, 6f, "the star animation");

        TapIn(t, PassWindow.inst, "bottom/GameObject/btn_next");
        t.Seconds(1.5f);
        Assert.False(PassWindow.inst.isShowing);
        Assert.True(w.isShowing);
        Assert.Equal(2, w.sdk!.index);
        Assert.False(w.mySudokuShuJu!.IsWin);
    }

    /// <summary>Pixels of two pictures of one size that differ by more than a rounding step in some channel.</summary>
    private static int Differing(Texture2D a, Texture2D b)
    {
        var n = 0;
        for (var i = 0; i < a.pixels.Length; i += 4)
        {
            for (var c = 0; c < 3; c++)
            {
                if (Math.Abs(a.pixels[i + c] - b.pixels[i + c]) > 6)
                {
                    n++;
                    break;
                }
            }
        }

        return n;
    }

    /// <summary>How many pixels change when <paramref name="go"/> is switched off: what of it shows on screen now.</summary>
    private int Showing(GameObject go)
    {
        var with = t.Capture();
        go.SetActive(false);
        var without = t.Capture();
        go.SetActive(true);
        return Differing(with, without);
    }

    [Fact]
    public void TheWinWindow_HidesTheGameBeneath_AndItsNextSlideShowsNothingOfTheLevelList()
    {
        MenuWorld.Open(t);
        t.Tap(MainSceneWindow.inst.lvls!.items[0].gameObject);
        t.Seconds(0.5f);
        Assert.True(LvlWindow.inst.isTop);
        var w = GamePlay.Open(t, 0, 1);
        foreach (var cell in w.Empty()) t.Drop(w, w.Element(cell).num, cell);
        t.StepUntil(() => PassWindow.inst.isShowing && !PassWindow.inst.isPlaying, 6f, "the win window's stars");
        // The tray and the buttons of the finished game must not show through behind the win window's buttons.
        Assert.Equal(0, Showing(w.gameObject));

        TapIn(t, PassWindow.inst, "bottom/GameObject/btn_next");
        for (var frame = 0; frame < 20 && !w.isTop; frame++) t.Step();
        Assert.True(w.isTop, "the next puzzle did not slide in");
        t.Seconds(0.12f);
        Assert.True(WindowTransformManager.inst.isSliding);
        Assert.Equal(0, Showing(LvlWindow.inst.gameObject));
    }

    [Fact]
    public void ADailyWin_IsStoredAtOnce_WithTheDayMarkedDone()
    {
        var w = GamePlay.Open(t, 0, 1);
        var daily = SudokuDailyInfo.inst;
        daily.cache = SudokuCacheInfo.Today();
        // A board the window can show stands in for the day's puzzle.
        daily.sudoku = SudokuManager.inst.GetSudoku(0, 2);
        var game = new SudokuGameData { modeType = SudokuGameData.ModeType.Daily };
        game.SetData(daily.sudoku!, true);
        w.SettedSudoku(game, 0);
        t.Seconds(0.1f);
        if (File.Exists(SudokuDailyInfo.FilePath)) File.Delete(SudokuDailyInfo.FilePath);
        PlayerPrefs.DeleteKey(SudokuDailyInfo.cachekey);

        foreach (var cell in w.Empty()) t.Drop(w, w.Element(cell).num, cell);
        Assert.True(w.mySudokuShuJu!.IsWin);
        Assert.Contains("\"content\":\"" + SudokuExtends.SudokuNumbersToString(daily.sudoku!.numbers) + "\"", File.ReadAllText(SudokuDailyInfo.FilePath));
        Assert.Contains("\"isComplected\":true", PlayerPrefs.GetString(SudokuDailyInfo.cachekey));
        Assert.DoesNotContain(t.Warnings, line => line.StartsWith("win not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void AWinThatCannotBeStored_TellsThePlayerWithATip_AndIsWrittenOnceTheDiskIsBack()
    {
        var w = GamePlay.Open(t, 0, 1);
        t.ExpectError("progress not saved");
        // A file where the save folder should be: every write into it fails.
        var folder = Path.GetDirectoryName(SudokuCpUserData.FilePath(0))!;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        File.WriteAllText(folder, "not a folder");

        foreach (var cell in w.Empty()) t.Drop(w, w.Element(cell).num, cell);
        Assert.True(PassWindow.inst.isShowing);
        var tips = TestHost.Find("message").GetComponentsInChildren<MessageTip>(false);
        Assert.Contains(tips, tip => tip.txt!.text == LanguageManager.GetTxt(SudokuWindow.SaveFailedKey));
        Assert.Contains(t.Warnings, line => line.StartsWith("win not saved", StringComparison.Ordinal));

        File.Delete(folder);
        Assert.True(UnsavedRecords.inst.RetryAll());
        Assert.Equal(w.sdk!.cp!.userData!.unlockIndex, SudokuCpUserData.TryCreateCPUserData(SudokuCpUserData.FilePath(0))!.unlockIndex);
    }

    private SudokuWindow WinTheChaptersLastPuzzleAndTapNext()
    {
        var w = GamePlay.Open(t, 0, 30);
        foreach (var cell in w.Empty()) t.Drop(w, w.Element(cell).num, cell);
        t.StepUntil(() => PassWindow.inst.isShowing && !PassWindow.inst.isPlaying, 6f, "the win window's stars");
        TapIn(t, PassWindow.inst, "bottom/GameObject/btn_next");
        t.Seconds(2f);
        return w;
    }

    [Fact]
    public void NextAfterTheChaptersLastPuzzle_EndsOnTheMenu_WithTheGameAndWinWindowsClosed()
    {
        var w = WinTheChaptersLastPuzzleAndTapNext();
        Assert.True(MainSceneWindow.inst.isShowing);
        Assert.False(w.isShowing);
        Assert.False(PassWindow.inst.isShowing);
        Assert.Same(MainSceneWindow.inst, WindowManager.inst.topWindow);
    }

    [Fact]
    public void NextAfterTheChaptersLastPuzzle_WithARatingDue_OpensThePromptOverTheMenu()
    {
        StarManager.inst.Init(true, StarUI.inst, 1f);
        NetParamsExtends.data = NetParams.Default();
        AdsWrap.OnNoShowInterOrUnForceVideo += StarManager.inst.ShowStarPanel;
        AdsWrap.curInterTimes = 0;
        WinTheChaptersLastPuzzleAndTapNext();
        Assert.True(MainSceneWindow.inst.isShowing);
        Assert.True(StarUI.inst.isShowing);
        Assert.Same(StarUI.inst, WindowManager.inst.topWindow);
        Assert.True(StarUI.inst.transform.GetSiblingIndex() > MainSceneWindow.inst.transform.GetSiblingIndex(), "the prompt is drawn under the menu");
        Assert.False(StarManager.inst.IsNeedShowStar);

        // The back key closes the prompt, not the app.
        WindowManager.inst.HandleBackKey();
        t.Seconds(0.5f);
        Assert.False(StarUI.inst.isShowing);
        Assert.False(MessageBoxManager.inst.isShowingMsgBox);
    }
}
