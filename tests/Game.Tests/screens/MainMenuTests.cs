/*
 * Exercises the main menu with taps, drags, keys and the wheel, on the chapters that
 * MenuWorld.Open loads. Shown is the central check: it compares title, lit point, background and
 * card position with the carousel's CurIndex and returns that index, so it has to be called after
 * the carousel has settled. The other tests follow the top bar into its windows and back, and the
 * back key into the quit question. Remote switches, settings and windows are shared objects, so
 * tests set the values they need before tapping.
 */
using PictureSudoku.Game.online;
using PictureSudoku.Game.screens.book;
using PictureSudoku.Game.screens.gate;
using PictureSudoku.Game.screens.level;
using PictureSudoku.Game.screens.main;
using PictureSudoku.Game.screens.rules;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>The main menu on the shipped chapters: the carousel, what follows the centred chapter, the top bar, the back key.</summary>
public class MainMenuTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Paths are relative to the menu window, so a renamed or moved node in the layout breaks these
    /// lookups.
    /// </summary>
    private static GameObject Menu(string path) => TestHost.Find("windows/mainscenewindow/" + path);

    /// <summary>The centred chapter, and that title, lit point and background all show it.</summary>
    private static int Shown(MainSceneWindow menu)
    {
        var index = menu.listCenter!.CurIndex;
        // Title keys count from 1: index 0 reads "cpLevel1".
        Assert.Equal(LanguageManager.GetTxt("cpLevel" + (index + 1)), menu.txtTitle!.text);
        Assert.Equal(menu.txtTitle.text, menu.txtTitle2!.text);
        // Collects the index of each lit point. The comparison needs exactly one, so a point left
        // lit from the previous chapter fails too.
        var lit = menu.points!.lights.Select((l, i) => (l, i)).Where(p => p.l.activeSelf).Select(p => p.i);
        Assert.Equal(new[] { index }, lit);
        Assert.Same(AssetsManager.inst.Load<Sprite>("bg/menu/" + index), menu.bg!.GetComponent<Image>()!.sprite);
        // The centred card is the one in the middle of the screen.
        var card = menu.lvls!.items[index].gameObject;
        // Exact to one decimal place, which holds only once the card has stopped moving.
        Assert.Equal(270f, TestHost.Center(card).x, 1);
        return index;
    }

    // The back key as the entry component hands it on once a frame.
    private void Back()
    {
        WindowManager.inst.HandleBackKey();
        host.Step();
    }

    /// <summary>
    /// The wait lets the carousel finish its turn, because Shown checks the card's resting place.
    /// </summary>
    private void TapAndSettle(GameObject go)
    {
        host.Tap(go);
        host.Seconds(0.4f);
    }

    [Fact]
    public void Arrows_TurnOneChapterAtATime_AndDoNothingAtEitherEnd()
    {
        var menu = MenuWorld.Open(host);
        Assert.Equal(6, menu.lvls!.items.Count);
        Assert.Equal(6, menu.points!.backs.Count(b => b.activeSelf));
        Assert.Equal(0, Shown(menu));
        var settled = new List<int>();
        // The menu's own handler is kept and called from the wrapper. Replacing it outright would
        // stop the title, points and background from following the carousel.
        var raise = menu.listCenter!.OnGridCeneterEvent!;
        menu.listCenter.OnGridCeneterEvent = i =>
        {
            settled.Add(i);
            raise(i);
        };

        TapAndSettle(Menu("btnLeft"));
        Assert.Equal(0, Shown(menu));
        // A turn refused at the end must not report a settled chapter either, or the menu would
        // refresh for nothing.
        Assert.Empty(settled);

        // Five turns lead from index 0 to 5, the last of the six chapters.
        for (var i = 1; i <= 5; i++)
        {
            TapAndSettle(Menu("btnRight"));
            Assert.Equal(i, Shown(menu));
        }

        TapAndSettle(Menu("btnRight"));
        Assert.Equal(5, Shown(menu));
        // Six taps to the right give five events: the last one, at the end of the row, raised
        // none.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, settled);

        TapAndSettle(Menu("btnLeft"));
        Assert.Equal(4, Shown(menu));
    }

    [Fact]
    public void ADragThatSettlesOnAnotherChapter_BringsItsTitlePointAndBackground_AndTheMenuKeepsItOnReturn()
    {
        var menu = MenuWorld.Open(host);
        var centre = TestHost.Center(Menu("lvls/grid").transform.GetChild(1).gameObject);
        // Dragging 200 to the left brings the next chapter in. The start point is read once and
        // reused for the later drags, as a place on the screen rather than a card.
        host.Drag(centre, centre - new Vector2(200f, 0f));
        host.Seconds(0.4f);
        Assert.Equal(1, Shown(menu));

        // A short drag springs back to the same chapter.
        host.Drag(centre, centre + new Vector2(15f, 0f));
        host.Seconds(0.4f);
        Assert.Equal(1, Shown(menu));

        host.Drag(centre, centre - new Vector2(200f, 0f));
        host.Seconds(0.4f);
        Assert.Equal(2, Shown(menu));

        // Another screen covers the menu and goes away again: the carousel stays on its chapter.
        menu.Hide();
        menu.Show();
        host.Seconds(0.4f);
        Assert.Equal(2, Shown(menu));
    }

    [Fact]
    public void ArrowKeysAndTheWheel_TurnTheCarousel_AndEnterOpensTheCentredChapter()
    {
        var menu = MenuWorld.Open(host);
        host.Key(KeyCode.RightArrow);
        host.Seconds(0.4f);
        Assert.Equal(1, Shown(menu));

        // One wheel notch turns one chapter; a burst of deltas right after it turns no further.
        host.Scroll(new Vector2(0f, -1f));
        host.Scroll(new Vector2(0f, -1f));
        host.Scroll(new Vector2(0f, -1f));
        host.Seconds(0.4f);
        Assert.Equal(2, Shown(menu));
        // After the 0.4 s wait the wheel is accepted again, and a positive delta turns back.
        host.Scroll(new Vector2(0f, 1f));
        host.Seconds(0.4f);
        Assert.Equal(1, Shown(menu));

        host.Key(KeyCode.LeftArrow);
        host.Seconds(0.4f);
        // The first press went from 1 to 0; this one meets the left end and changes nothing.
        host.Key(KeyCode.LeftArrow);
        host.Seconds(0.4f);
        Assert.Equal(0, Shown(menu));

        host.Key(KeyCode.RightArrow);
        host.Seconds(0.4f);
        host.Key(KeyCode.Return);
        host.Seconds(0.5f);
        Assert.True(LvlWindow.inst.isTop);
        Assert.Equal(1, LvlWindow.inst.bigCpIndex);
        // The level window must hold the catalogue's own chapter object for the centred index.
        Assert.Same(SudokuManager.inst.GetCp(1), LvlWindow.inst.cp);

        // The menu no longer on top: its keys rest.
        host.Key(KeyCode.RightArrow);
        host.Seconds(0.4f);
        // The level window is on top, so the arrow key leaves the carousel at 1.
        Assert.Equal(1, menu.listCenter!.CurIndex);
    }

    [Fact]
    public void ChapterCards_CountTheStarsOfTheSavedBestTimes()
    {
        // Chapter 0's first puzzles allow about 107 s for three stars' worth: 20 s earns 3, 60 s 2, 300 s 1, 0 s none.
        MenuWorld.SaveProgress(host, 0, 5, (1, 20), (2, 60), (3, 300), (4, 0));
        MenuWorld.SaveProgress(host, 1, 3);
        var menu = MenuWorld.Open(host);

        string Stars(int chapter) => menu.lvls!.GetItem<MainItem>(chapter)!.starTxt!.text;
        // 3 + 2 + 1 + 0 = 6. Puzzle 5 is open but has no time, so it adds nothing.
        Assert.Equal("x6", Stars(0));
        // Chapter 1 has open puzzles but no wins, and chapter 5 has no saved record at all; both
        // count 0.
        Assert.Equal("x0", Stars(1));
        Assert.Equal("x0", Stars(5));
        Assert.Same(AssetsManager.inst.Load<Sprite>("card/3"), menu.lvls!.GetItem<MainItem>(3)!.img!.GetComponent<Image>()!.sprite);
        // A missing chapter counts as no stars instead of throwing.
        Assert.Equal(0, MainItem.StarCount(null));

        // The menu counts again each time it is shown, so a new best time shows on return.
        SudokuManager.inst.GetSudoku(1, 1)!.userData = new SudokuUserData { index = 1, bestTime = 5 };
        menu.Show();
        Assert.Equal("x3", Stars(1));
    }

    /// <summary>
    /// The locale is set before anything loads, so each case checks the whole path from system
    /// locale to the text in the box.
    /// </summary>
    [Theory]
    [InlineData("zh_CN", "是否要退出游戏?")]
    [InlineData("zh_TW", "是否要退出遊戲?")]
    [InlineData("en_US", "Do you want to quit the game?")]
    [InlineData("ar_EG", "هل تريد الخروج من اللعبة؟")]
    [InlineData("ja_JP", "ゲームを おわりに する？")]
    [InlineData("ru_RU", "Выйти из игры?")]
    [InlineData("vi_VN", "Bạn muốn thoát trò chơi?")]
    public void TheBackKey_AsksWhetherToQuit_InTheLanguage_AndYesQuitsTheApp(string locale, string question)
    {
        MenuWorld.Open(host, locale);
        var quits = 0;
        // A named local function, so that the same handler can be removed again in the finally
        // block. The event is static, and a handler left on it would go on counting after this
        // test.
        void Count() => quits++;
        Application.quitRequested += Count;
        try
        {
            Back();
            host.Seconds(0.5f);
            var box = TestHost.Find("message").GetComponentInChildren<MessageBox>()!;
            Assert.Equal(question, box.contentTxt!.text);

            // A second back key while the question stands is not a second question.
            Back();
            // The second key press must leave exactly one box, not stack another on top.
            Assert.Single(TestHost.Find("message").GetComponentsInChildren<MessageBox>());

            // btn2 declines: the box goes away and no quit is requested.
            host.Tap(box.btn2!.gameObject);
            host.Seconds(0.5f);
            Assert.Equal(0, quits);
            Assert.False(MessageBoxManager.inst.isShowingMsgBox);

            Back();
            host.Seconds(0.5f);
            // The first box has been closed, so the new one has to be looked up again.
            box = TestHost.Find("message").GetComponentInChildren<MessageBox>()!;
            host.Tap(box.btn1!.gameObject);
            host.Seconds(0.5f);
            // Exactly one request in total, which also shows that declining earlier left nothing
            // pending.
            Assert.Equal(1, quits);
        }
        finally
        {
            Application.quitRequested -= Count;
        }
    }

    [Fact]
    public void TheMoreGamesButton_WaitsForTheRemoteSwitch_AndOpensTheListOnlyWithoutTheParentGate()
    {
        var menu = MenuWorld.Open(host);
        var button = Menu("topPar/top/btns/btnMoreGame (1)");
        Assert.False(button.activeSelf);

        // The switch is set after the menu was shown, so ResetSystemStatus has to run for the
        // button to appear.
        NetParamsExtends.data.isShowSelfAd = 1;
        menu.ResetSystemStatus();
        Assert.True(button.activeSelf);
        // The top bar's row makes room for it in the next layout pass.
        host.Step();

        // With the parent gate on, the list opens only after the right answer.
        NetParamsExtends.data.isParentCtrl = 1;
        host.Tap(button);
        host.Seconds(0.5f);
        var gate = ParentCenterEnterWindow.inst;
        Assert.True(gate.isTop);
        Assert.False(MoreGameWindow.inst.isShowing);
        // The answer is a string of digits, entered one at a time as numbers: '7' - '0' gives 7.
        foreach (var digit in gate.answer) gate.AddNumber(digit - '0');
        gate.Confirm();
        host.Seconds(0.5f);
        // The right answer closes the gate and opens the list in its place.
        Assert.False(gate.isShowing);
        Assert.True(MoreGameWindow.inst.isTop);
        MoreGameWindow.inst.DoPauseKey();
        host.Seconds(0.5f);

        // No reset is needed this time: the gate switch is read when the button is tapped, so the
        // next tap already goes straight to the list.
        NetParamsExtends.data.isParentCtrl = 0;
        host.Tap(button);
        host.Seconds(0.5f);
        Assert.False(gate.isShowing);
        Assert.True(MoreGameWindow.inst.isTop);
    }

    [Fact]
    public void TheTopBar_OpensTheRulesThePictureBookAndTheLanguagePicker()
    {
        MenuWorld.Open(host);
        host.Tap(Menu("topPar/top/btnGuide"));
        host.Seconds(0.5f);
        Assert.True(PlayRuleWindow.inst.isTop);
        // Each window is closed before the next button is tapped, since an open window covers the
        // menu.
        PlayRuleWindow.inst.DoPauseKey();
        host.Seconds(0.5f);

        host.Tap(Menu("topPar/top/btns/btnTuJian"));
        host.Seconds(0.6f);
        Assert.True(LllBookWindow.inst.isTop);
        LllBookWindow.inst.DoPauseKey();
        host.Seconds(0.6f);
        Assert.True(MainSceneWindow.inst.isTop);

        host.Tap(Menu("topPar/top/btns/btnLanguage"));
        host.Seconds(0.5f);
        Assert.True(LanguageWindow.inst.isTop);
    }

    [Fact]
    public void TheBookButton_CarriesANewBadge_WhileWonPicturesWaitUnseen()
    {
        var menu = MenuWorld.Open(host);
        var badge = Menu("topPar/top/btns/btnTuJian/newGo");
        Assert.False(badge.activeSelf);

        // A won game unlocks pictures; back on the menu the badge shows.
        LvlWindow.inst.SetDataAndShow(0);
        host.Seconds(0.5f);
        // True means that something new was unlocked; without that there would be nothing for the
        // badge to announce.
        Assert.True(LllBookMgr.inst.UnLockPictures(0, 3, 0));
        LvlWindow.inst.close();
        host.Seconds(0.5f);
        Assert.True(menu.isTop);
        Assert.True(badge.activeSelf);

        // Looking at them in the book takes it away.
        host.Tap(Menu("topPar/top/btns/btnTuJian"));
        host.Seconds(0.6f);
        // Opening the book and leaving it is enough to count the pictures as seen.
        LllBookWindow.inst.DoPauseKey();
        host.Seconds(0.6f);
        Assert.True(menu.isTop);
        Assert.False(badge.activeSelf);
    }

    [Fact]
    public void TheSoundSwitch_FlipsTheStoredSetting_AndMarksItOff()
    {
        MenuWorld.Open(host);
        var button = Menu("topPar/top/btns/btn_se");
        var mark = Menu("topPar/top/btns/btn_se/noSe");
        Assert.False(mark.activeSelf);

        host.Tap(button);
        Assert.False(SoundManager.inst.IsOpenSe);
        // The fallback of 1 makes the check strict: had the tap stored nothing, this would read 1
        // and fail.
        Assert.Equal(0, PlayerPrefs.GetInt(SoundManager.SeKey, 1));
        Assert.True(mark.activeSelf);

        host.Seconds(0.3f);
        host.Tap(button);
        Assert.True(SoundManager.inst.IsOpenSe);
        Assert.False(mark.activeSelf);
    }

    [Fact]
    public void TheTitle_FollowsALanguageChange()
    {
        var menu = MenuWorld.Open(host);
        Assert.Equal("Easy", menu.txtTitle!.text);
        // No frame passes and the menu is not shown again, so the title has to change within the
        // assignment itself.
        LanguageManager.languageType = LanguageType.CN;
        Assert.Equal("简单", menu.txtTitle.text);
        // The title is drawn by two labels, and both have to change or the old language would show
        // through.
        Assert.Equal("简单", menu.txtTitle2!.text);
    }
}
