using PictureSudoku.Game.online;
using PictureSudoku.Game.screens.game;
using PictureSudoku.Game.screens.main;
using PictureSudoku.Game.screens.rating;

namespace PictureSudoku.Game.Tests.core;

/// <summary>The entry component from the shipped scene layout: the start-up, first-run flags, back key and saving.</summary>
public class EntryTests : IDisposable
{
    private readonly TestHost host = new(buildRoot: false);

    public void Dispose() => host.Dispose();

    private SudokuEntry Start()
    {
        var scene = ProjectEntry.OpenScene();
        Assert.NotNull(scene);
        host.Step();
        return scene!.GetComponent<SudokuEntry>()!;
    }

    [Fact]
    public void TheScene_StartsEverythingUp_AndOpensOnTheMainMenuWithMusic()
    {
        // Every file the start checks is in the shipped install.
        Assert.Null(InstallCheck.Problem());
        var entry = Start();
        Assert.True(entry.startedUp);
        Assert.Same(entry, SudokuEntry.inst);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.True(UIManager.inst.root.IsAlive());
        Assert.Equal(6, SudokuManager.inst.cps!.Count);
        Assert.NotNull(SudokuManager.inst.GetCp(0)!.userData);
        Assert.NotNull(entry.GetUserInfo<UserInfoSudoku>());
        Assert.True(MainSceneWindow.inst.isTop);
        Assert.Equal(6, MainSceneWindow.inst.lvls!.items.Count);
        Assert.Equal(6, MainSceneWindow.inst.points!.backs.Count(b => b.activeSelf));
        Assert.True(SoundManager.inst.bgm!.isPlaying);
        Assert.True(SoundManager.inst.IsOneToggle);
        Assert.Empty(UIManager.inst.root!.GetComponentsInChildren<MessageTip>(false));
    }

    [Fact]
    public void APuzzleCheckedBeforeTheStart_LeavesTheProgressReadOnce()
    {
        var lines = new List<string>();
        void Take(string condition, string stack, LogType type) => lines.Add(condition);
        Debug.logMessageReceived += Take;
        try
        {
            Assert.Null(SudokuPuzzleStart.Check(1, 1));
            var entry = Start();
            Assert.True(entry.startedUp);
        }
        finally
        {
            Debug.logMessageReceived -= Take;
        }

        Assert.Single(lines, l => l.StartsWith("progress folder: ", StringComparison.Ordinal));
        Assert.NotNull(SudokuManager.inst.GetCp(1)!.userData);
        Assert.Null(SudokuPuzzleStart.Open(1, 1));
    }

    [Theory]
    [InlineData("zh_CN", "进度不会被保存")]
    [InlineData("zh_TW", "進度不會被儲存")]
    [InlineData("en_US", "Your progress will not be saved")]
    [InlineData("ja_JP", "きろくは ほぞんされません")]
    [InlineData("ko_KR", "진행 상황이 저장되지 않아요")]
    [InlineData("nl_NL", "Je voortgang wordt niet opgeslagen")]
    [InlineData("ru_RU", "Прогресс не будет сохранён")]
    [InlineData("ar_EG", "لن يُحفظ تقدّمك")]
    [InlineData("vi_VN", "Tiến trình sẽ không được lưu")]
    [InlineData("pt_BR", "Seu progresso não será salvo")]
    public void ADataFolderThatTakesNoFile_IsToldThePlayerInTheirLanguage_WithTheFolder(string locale, string start)
    {
        Application.systemLocale = locale;
        Application.persistentDataProblem = "the data directory cannot be used";
        Start();
        var tip = Assert.Single(UIManager.inst.root!.GetComponentsInChildren<MessageTip>(false));
        Assert.StartsWith(start, tip.txt!.text);
        Assert.Contains(Application.persistentDataPath, tip.txt.text);
        Assert.DoesNotContain("{0}", tip.txt.text);

        // Shown long enough to read, then gone.
        host.Seconds(SudokuEntry.DataNotKeptTipSeconds - 1);
        Assert.Single(UIManager.inst.root.GetComponentsInChildren<MessageTip>(false));
        host.Seconds(2);
        Assert.Empty(UIManager.inst.root.GetComponentsInChildren<MessageTip>(false));
    }

    [Fact]
    public void AStepThatThrows_IsLoggedByName_AndTheStepsAfterItDoNotRun()
    {
        host.ExpectError("start-up stopped at step 'two'").ExpectError("boom");
        var ran = new List<string>();
        var done = StartUp.Run(
            ("one", () => ran.Add("one")),
            ("two", () => throw new InvalidOperationException("boom")),
            ("three", () => ran.Add("three")));
        Assert.False(done);
        Assert.Equal(new[] { "one" }, ran);
        Assert.Contains(host.Errors, e => e.Contains("start-up stopped at step 'two': boom", StringComparison.Ordinal));
    }

    [Fact]
    public void FirstRun_SetsTheFirstEntryKey_AndAWonGameIsPassedOnce()
    {
        var entry = Start();
        Assert.Equal(1, PlayerPrefs.GetInt(SudokuEntry.FirstEntryKey));
        Assert.True(entry.isFirstPlayGame);
        Assert.False(PlayerPrefs.HasKey(SudokuEntry.FirstGameKey));

        entry.SetPlayPass();
        Assert.False(entry.isFirstPlayGame);
        Assert.Equal(1, PlayerPrefs.GetInt(SudokuEntry.FirstGameKey));
        PlayerPrefs.SetInt(SudokuEntry.FirstGameKey, 7);
        entry.SetPlayPass();
        Assert.Equal(7, PlayerPrefs.GetInt(SudokuEntry.FirstGameKey));

        // The next start reads the game as passed.
        PlayerPrefs.SetInt(SudokuEntry.FirstGameKey, 1);
        Assert.False(Start().isFirstPlayGame);
    }

    [Fact]
    public void TheBackKey_GoesToTheTopWindowOnce_AndAnswersAStandingMessageBoxNo()
    {
        Start();
        var quits = 0;
        Application.quitRequested += () => quits++;
        host.PressBack();
        host.Seconds(0.4f);
        Assert.True(MessageBoxManager.inst.isShowingMsgBox);

        // The box takes the key (no): it closes, and the window beneath does not ask again.
        host.PressBack();
        host.Seconds(0.5f);
        Assert.False(MessageBoxManager.inst.isShowingMsgBox);
        Assert.Equal(0, quits);

        // No window open: the key does nothing.
        MainSceneWindow.inst.Hide();
        host.PressBack();
        host.Seconds(0.4f);
        Assert.False(MessageBoxManager.inst.isShowingMsgBox);
    }

    [Fact]
    public void AnInterstitialRequestThatShowsNoAd_MayBringUpTheRatingPrompt_OnlyAfterNext()
    {
        Start();
        NetParamsExtends.data = new NetParams { isShowInter = 1 };
        StarManager.inst.showRate = 1f;

        // Leaving for the menu clears the chance before its request.
        StarManager.inst.IsNeedShowStar = false;
        AdsWrap.ShowIntersAds();
        host.Step();
        Assert.False(StarUI.inst.isShowing);

        // Moving on to the next puzzle: the request shows no ad, so the prompt comes instead.
        StarManager.inst.IsNeedShowStar = true;
        AdsWrap.ShowIntersAds();
        host.Step();
        Assert.True(StarUI.inst.isShowing);
    }

    [Fact]
    public void Pausing_WritesCoinsAndSkinEvenUnchanged_ResumingWritesNothing_AndClosingSavesLikePausing()
    {
        var entry = Start();
        MoneyManager.inst.AddMoney(5, MoneyManager.MoneyType.Money1);
        void Forget()
        {
            PlayerPrefs.DeleteKey(MoneyManager.CacheName);
            PlayerPrefs.DeleteKey(UserInfoSudoku.Save_Path);
        }

        Forget();
        host.host.loop.SetPaused(true);
        Assert.True(PlayerPrefs.HasKey(MoneyManager.CacheName));
        Assert.True(PlayerPrefs.HasKey(UserInfoSudoku.Save_Path));

        Forget();
        host.host.loop.SetPaused(false);
        Assert.False(PlayerPrefs.HasKey(MoneyManager.CacheName));
        Assert.False(PlayerPrefs.HasKey(UserInfoSudoku.Save_Path));

        host.host.Shutdown();
        Assert.True(PlayerPrefs.HasKey(MoneyManager.CacheName));
        Assert.True(PlayerPrefs.HasKey(UserInfoSudoku.Save_Path));
        Assert.Null(entry.GetUserInfo<SubUserInfo>());
    }

    private sealed class SubUserInfo : UserInfoSudoku
    {
    }
}
