/*
 * Plays the win window in simulated time and checks what the player would see and what the game is
 * told. Tests open it mostly through ResultWorld.ShowWin with the seconds left on the bar, which
 * set how many stars light, then step the host past or into the star animation and tap, hide or
 * press back. The result is read from the window, from the outcome object that records the
 * player's choice, and from the picture book. PassWindow.inst and LllBookMgr.inst are shared
 * single instances, so the order of showing, waiting and hiding inside a test matters.
 */
using PictureSudoku.Game.screens.book;
using PictureSudoku.Game.screens.result;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>The win window on its real layout: the stars one by one, the picture unlocks, the buttons' guards.</summary>
public class WinWindowTests : IDisposable
{
    private readonly TestHost host = new();

    /// <summary>
    /// The host field is initialised before this body runs, so the book is set up inside a running
    /// host.
    /// </summary>
    public WinWindowTests() => LllBookMgr.inst.Init();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Paths are those of the window's layout, so renaming or moving an object there breaks the
    /// lookups here.
    /// </summary>
    private static GameObject Win(string path) => TestHost.Find("windows/passwindow/" + path);

    /// <summary>
    /// A snapshot in star order: index 0 is the first star, and later changes to the window do not
    /// alter the array.
    /// </summary>
    private static bool[] Lit(PassWindow win) => win.gameStarShow!.stars.Select(s => s.isOpen).ToArray();

    // Rate = seconds left ÷ 120; the layout's thresholds are 0, 0.25, 0.64.
    [Theory]
    [InlineData(0f, 1)]     // bar used up: the first star still lights
    [InlineData(29f, 1)]
    [InlineData(30f, 2)]    // exactly on a threshold counts
    [InlineData(76f, 2)]
    [InlineData(77f, 3)]
    [InlineData(120f, 3)]
    public void Stars_LightOneASecondWhileTheRateReachesThem(float secondsLeft, int stars)
    {
        // The cases sit on both sides of each threshold: 29/120 is 0.242 and 30/120 exactly 0.25;
        // 76/120 is 0.633 and 77/120 is 0.642, around 0.64.
        var (win, _) = ResultWorld.ShowWin(secondsLeft);
        // Checking at 0.45 s and again at 0.55 s pins the first star to the moment between them.
        host.Seconds(0.45f);
        Assert.All(Lit(win), Assert.False);
        host.Seconds(0.1f);
        Assert.Equal(1, Lit(win).Count(x => x));
        // Looks at 1.55 s and 2.55 s. The minimum caps the count at the expected stars: with one
        // star expected it must stay 1 both times, with three it goes 2, then 3.
        for (var k = 2; k <= 3; k++)
        {
            host.Seconds(1f);
            Assert.Equal(Math.Min(k, stars), Lit(win).Count(x => x));
        }

        Assert.False(win.isPlaying);
        Assert.False(Win("top").activeSelf);
    }

    [Fact]
    public void Stars_StopAtTheFirstStarAboveTheRate_EvenWhenALaterOneIsLower()
    {
        var win = PassWindow.inst;
        var stars = win.gameStarShow!.stars;
        // The rate is 60/120 = 0.5. The second star needs 0.8 and stops the run, so the third
        // stays dark although its 0.3 is reached. The thresholds have to be changed before the
        // window is shown.
        stars[1].openValueRate = 0.8f;
        stars[2].openValueRate = 0.3f;
        win.SetDataAndShow("", 60f, ResultWorld.WonFour(), _ => { }, () => { }, false, 0);
        host.Seconds(4f);
        Assert.Equal(new[] { true, false, false }, Lit(win));
        Assert.False(win.isPlaying);
    }

    [Fact]
    public void StarsDone_UnlockExactlyThePuzzlesPictures_AndMarkTheBookOnlyForNewOnes()
    {
        var (win, _) = ResultWorld.ShowWin(60f, chapter: 1);
        Assert.False(Win("btnTuJian/newGo").activeSelf);
        host.Seconds(3f);
        // The book stores ids, so each is translated to its picture number through category 1.
        // Single throws if an owned id is not in that category, which also catches pictures
        // unlocked in the wrong one.
        var owned = LllBookMgr.inst.owned.Select(id => LllBookMgr.inst.dic[1].Single(b => b.id == id).tid).OrderBy(t => t);
        Assert.Equal(new[] { 1, 2, 3, 4 }, owned);
        Assert.True(Win("btnTuJian/newGo").activeSelf);
        Assert.Contains("|", PlayerPrefs.GetString(LllBookMgr.cachekey));

        // The same pictures again: nothing new, no mark.
        win.Hide();
        // The manager keeps its four pictures across the hide, so this second win for the same
        // chapter has nothing to add.
        ResultWorld.ShowWin(60f, chapter: 1);
        host.Seconds(3f);
        Assert.Equal(4, LllBookMgr.inst.owned.Count);
        Assert.False(Win("btnTuJian/newGo").activeSelf);
    }

    [Fact]
    public void NextAndClose_WaitForTheStars_ThenActOnce()
    {
        var (win, outcome) = ResultWorld.ShowWin(100f);
        // At 0.3 s no star has lit yet. Both buttons and both routes of the back key are tried,
        // and none may record a choice.
        host.Seconds(0.3f);
        host.Tap(Win("bottom/GameObject/btn_next"));
        host.Tap(Win("bottom/GameObject/btn_close"));
        host.PressBack();
        WindowManager.inst.HandleBackKey();
        Assert.Empty(outcome.continued);

        // The stars are done by 2.55 s, so from here the first tap counts. The second tap on next,
        // the close button and the back key all come while the window is closing and must add
        // nothing to the single true.
        host.Seconds(3f);
        host.Tap(Win("bottom/GameObject/btn_next"));
        host.Seconds(0.3f);
        host.Tap(Win("bottom/GameObject/btn_next"));
        host.Seconds(0.3f);
        host.Tap(Win("bottom/GameObject/btn_close"));
        WindowManager.inst.HandleBackKey();
        Assert.Equal(new[] { true }, outcome.continued);
        Assert.True(win.isClosing);

        // A new showing takes a choice again.
        win.Hide();
        // Hiding resets isClosing; if it stayed set, the next showing would ignore every choice.
        Assert.False(win.isClosing);
        var (_, again) = ResultWorld.ShowWin(100f);
        host.Seconds(3f);
        WindowManager.inst.HandleBackKey();
        // The back key reports false where the next button reports true.
        Assert.Equal(new[] { false }, again.continued);
    }

    [Fact]
    public void Restart_WorksWhileTheStarsPlay_AndHidesTheWindow()
    {
        var (win, outcome) = ResultWorld.ShowWin(100f);
        // Just after the first star, with the others still to come: restart does not wait for the
        // animation as next and close do.
        host.Seconds(0.6f);
        host.Tap(Win("bottom/GameObject/btn_restart"));
        Assert.Equal(1, outcome.replays);
        Assert.False(win.isShowing);
        Assert.Empty(outcome.continued);
    }

    /// <summary>
    /// The ways a player can leave before the star animation ends.
    /// </summary>
    public enum Leave
    {
        Restart,
        Hidden,
        Quit,
    }

    [Theory]
    [InlineData(Leave.Restart)]
    [InlineData(Leave.Hidden)]
    [InlineData(Leave.Quit)]
    public void LeftWhileTheStarsPlay_TheWinStillPutsItsPicturesInTheBook_Once(Leave how)
    {
        var (win, _) = ResultWorld.ShowWin(100f, chapter: 1);
        host.Seconds(0.6f);
        Assert.True(win.isPlaying);
        // Nothing is owned yet, so the four pictures found after leaving can only come from the
        // leaving itself.
        Assert.Empty(LllBookMgr.inst.owned);
        switch (how)
        {
            case Leave.Restart:
                host.Tap(Win("bottom/GameObject/btn_restart"));
                break;
            case Leave.Hidden:
                win.Hide();
                break;
            case Leave.Quit:
                host.host.Shutdown();
                break;
        }

        Assert.Equal(4, LllBookMgr.inst.owned.Count);
        Assert.Contains("|", PlayerPrefs.GetString(LllBookMgr.cachekey));
        // After the shutdown no window can be shown again, so the second win is only played for
        // the other two ways.
        if (how == Leave.Quit) return;

        // Shown again for another win: its pictures come at its own end, and leaving adds nothing twice.
        ResultWorld.ShowWin(100f, chapter: 2);
        host.Seconds(3f);
        win.Hide();
        // Four pictures from chapter 1 and four from chapter 2. Hiding after the animation has
        // already delivered its pictures must not deliver them again.
        Assert.Equal(8, LllBookMgr.inst.owned.Count);
    }

    [Fact]
    public void Buttons_ChapterGameShowsNextAndRestartAndHidesShare()
    {
        ResultWorld.ShowWin(50f);
        Assert.True(Win("bottom/GameObject/btn_next").activeSelf);
        Assert.True(Win("bottom/GameObject/btn_restart").activeSelf);
        Assert.False(Win("bottom/GameObject/btn_share").activeSelf);
        // Any of the four pictures is accepted, because the test does not settle which one the
        // window shows.
        var thing = Win("thing").GetComponent<Image>()!.sprite;
        Assert.Contains(thing, Enumerable.Range(1, 4).Select(n => AssetsManager.inst.Load<Sprite>("sudokuEle/0/" + n)));
    }

    [Fact]
    public void Buttons_LabelsStandOnOneLine_WhenTheStarsAreDone()
    {
        ResultWorld.ShowWin(50f);
        host.Seconds(5f);
        // Compares the top edges of the labels, not of the buttons, to within one unit.
        float Top(string button) => ((RectTransform)Win("bottom/GameObject/" + button + "/txt").transform).GetWorldRect().yMax;
        Assert.Equal(Top("btn_close"), Top("btn_restart"), 1f);
        Assert.Equal(Top("btn_close"), Top("btn_next"), 1f);
    }

    [Fact]
    public void Window_ComesToRestOnceTheCelebrationIsOver()
    {
        var (win, _) = ResultWorld.ShowWin(100f);
        host.Seconds(3f);
        // Proves that something was moving at 3 s; without it the checks for stillness below could
        // pass on a window that never animated.
        Assert.Contains(win.GetComponentsInChildren<Tweener>(true), t => t.isPlaying);
        host.Seconds(25f);
        Assert.Equal(0, win.ballProductor!.FlyingCount);
        Assert.Equal(0, win.ballProductor.BurstCount);
        // Inactive children are searched too, so a tween left running on a hidden object is also
        // found.
        Assert.DoesNotContain(win.GetComponentsInChildren<Tweener>(true), t => t.isPlaying);
        Assert.DoesNotContain(win.GetComponentsInChildren<NatTweenBase>(true), t => t.isPlaying);
    }

    [Fact]
    public void TheLastStarsSparkle_IsAGoldRing_NeverADarkDiscOverTheStar()
    {
        host.host.DrawEveryFrame();
        var (win, _) = ResultWorld.ShowWin(120f);
        // A full bar lights all three stars. Waiting for the sparkles themselves keeps the picture
        // tied to their start and not to a fixed time.
        host.StepUntil(() => win.sparkles!.activeSelf, what: "the sparkles");
        host.Seconds(0.2f);
        var shot = host.Capture();
        var star = ((RectTransform)win.gameStarShow!.stars[2].transform).GetWorldRect();
        var ring = ((RectTransform)win.sparkles!.transform.Find("ring")!).GetWorldRect();
        // World positions count y from the bottom and the picture's rows from the top, hence the
        // flip.
        Color At(Vector2 p) => shot.GetPixel((int)p.x, shot.height - 1 - (int)p.y);
        float Light(Vector2 p) => (At(p).r + At(p).g + At(p).b) / 3f;

        Assert.True(Light(star.center) > 0.5f, $"the star's middle is dark: {Light(star.center)}");
        var gold = 0;
        // Samples 36 points, one every 10 degrees, on a circle 3 units inside the ring's outer
        // edge.
        for (var a = 0; a < 360; a += 10)
        {
            var t = a * MathF.PI / 180f;
            var p = ring.center + new Vector2(MathF.Cos(t), MathF.Sin(t)) * (ring.width * 0.5f - 3f);
            var c = At(p);
            // Gold is strong red, fair green and little blue: white fails on blue, and a dark
            // pixel fails on red.
            if (c.r > 0.85f && c.g > 0.6f && c.b < 0.6f) gold++;
        }

        // Two thirds of the points are enough, which leaves room for 12 that miss the gold.
        Assert.True(gold >= 24, $"only {gold} of 36 points on the ring are gold");
    }

    [Fact]
    public void MidBalloonsWithTwoStars_LooksAsApproved()
    {
        host.host.DrawEveryFrame();
        // Seeded before the window is shown, so the random part of the celebration repeats and the
        // picture can match its reference.
        PictureSudoku.Engine.Random.InitState(5);
        var (win, _) = ResultWorld.ShowWin(60f);
        // Late enough for the stars to be done and several balloons to be up. The rate of 0.5
        // passes 0.25 but not 0.64, hence two stars; both facts are checked first, so a wrong
        // state fails with a clearer message than a picture difference.
        host.Seconds(6.2f);
        Assert.Equal(new[] { true, true, false }, Lit(win));
        Assert.True(win.ballProductor!.FlyingCount >= 4);
        host.Screenshot(ResultWorld.ShotPath("passwindow"));
        host.CheckReference("screens/passwindow");
    }
}
