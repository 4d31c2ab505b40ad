using PictureSudoku.Game.screens.game;
using PictureSudoku.Game.screens.level;
using PictureSudoku.Game.screens.main;
using PictureSudoku.Game.screens.result;
using PictureSudoku.Game.Tests.screens.game;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>Every screen walked and answered with a game controller's buttons and stick, and with the keyboard's keys for the same steps.</summary>
public class ControllerPlayTests : IDisposable
{
    private readonly TestHost t = new(buildRoot: false);
    private ProjectEntry? entry;

    /// <summary>The whole game from its scene, on the main menu: the back key and the focus walk run in its entry.</summary>
    private ProjectEntry StartGame()
    {
        var scene = ProjectEntry.OpenScene();
        Assert.NotNull(scene);
        t.Step();
        entry = scene!.GetComponent<ProjectEntry>()!;
        return entry;
    }

    public void Dispose()
    {
        Input.FeedStick(Vector2.zero);
        t.Dispose();
    }

    /// <summary>Moves the board's cursor to <paramref name="cell"/> with the d-pad.</summary>
    private void CursorTo(SudokuWindow w, int cell)
    {
        var side = w.mySudokuShuJu!.CR;
        while (w.keyboard!.cursor % side < cell % side) t.Key(KeyCode.GamepadDpadRight);
        while (w.keyboard.cursor % side > cell % side) t.Key(KeyCode.GamepadDpadLeft);
        while (w.keyboard.cursor / side < cell / side) t.Key(KeyCode.GamepadDpadDown);
        while (w.keyboard.cursor / side > cell / side) t.Key(KeyCode.GamepadDpadUp);
    }

    /// <summary>From the board, down into the tray and along it to picture <paramref name="n"/>, which A picks up (the cursor is back on the board's last row).</summary>
    private void PickUp(SudokuWindow w, int n)
    {
        var side = w.mySudokuShuJu!.CR;
        for (var i = 0; i < side && !w.keyboard!.inTray; i++) t.Key(KeyCode.GamepadDpadDown);
        Assert.True(w.keyboard!.inTray, "the cursor did not reach the tray");
        for (var i = 0; i < side && w.keyboard.trayItem!.number > n; i++) t.Key(KeyCode.GamepadDpadLeft);
        for (var i = 0; i < side && w.keyboard.trayItem!.number < n; i++) t.Key(KeyCode.GamepadDpadRight);
        Assert.Equal(n, w.keyboard.trayItem!.number);
        t.Key(KeyCode.GamepadA);
        Assert.Equal(n, w.keyboard.held?.number);
        Assert.False(w.keyboard.inTray);
    }

    [Fact]
    public void ThePictureInHand_FollowsTheCursor_GoesHomeOnB_AndIsJudgedLikeADropOnA_ToTheWin()
    {
        StartGame();
        var w = GamePlay.Open(t, 0, 1);
        var won = 0;
        w.links = w.links with { showPassWindow = (_, _, _, _, _, _, _) => won++ };
        var first = w.Empty()[0];

        // The stick moves the cursor too: one step for a push, held it repeats, let go it stops.
        var start = w.keyboard!.cursor;
        t.Stick(new Vector2(0f, -0.9f));
        t.Stick(Vector2.zero);
        Assert.Equal(Math.Min(start + 3, 6 + start % 3), w.keyboard.cursor);
        Assert.True(w.keyboard.visible);

        // B with a picture in hand: it flies home and the window stays (no quit question).
        var wrong = w.Wrong(first);
        PickUp(w, wrong);
        CursorTo(w, first);
        t.Seconds(0.3f);
        Assert.True((w.Cell(first).transform.position - w.Number(wrong).transform.position).magnitude < 2f, "the picture in hand is not over the cursor's cell");
        t.Key(KeyCode.GamepadB);
        t.Seconds(0.8f);
        Assert.Null(w.keyboard.held);
        Assert.Equal(w.getInputPos(wrong), w.Number(wrong).transform.position);
        Assert.False(MessageBoxManager.inst.isShowingMsgBox);

        // A wrong picture put with A is judged as a drop: the cell shows the error.
        PickUp(w, wrong);
        CursorTo(w, first);
        t.Key(KeyCode.GamepadA);
        t.Seconds(0.8f);
        Assert.Equal(SudokuElement.EleType.Error, w.Element(first).type);
        t.Key(KeyCode.Backspace);

        foreach (var cell in w.Empty())
        {
            PickUp(w, w.Element(cell).num);
            CursorTo(w, cell);
            t.Key(KeyCode.GamepadA);
            t.Seconds(0.8f);
            Assert.Equal(SudokuElement.EleType.Kowned, w.Element(cell).type);
        }

        Assert.True(w.mySudokuShuJu!.IsWin);
        Assert.Equal(1, won);
    }

    public static TheoryData<KeyCode[], bool> Answers => new()
    {
        { new[] { KeyCode.Return }, true },
        { new[] { KeyCode.GamepadA }, true },
        { new[] { KeyCode.Escape }, false },
        { new[] { KeyCode.GamepadB }, false },
        // Walked to the second button (no) first, then pressed.
        { new[] { KeyCode.GamepadDpadRight, KeyCode.GamepadDpadRight, KeyCode.GamepadA }, false },
        { new[] { KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.Return }, true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void TheQuitQuestion_IsAnsweredWithKeysOrTheController(KeyCode[] keys, bool quits)
    {
        StartGame();
        var asked = 0;
        Application.quitRequested += () => asked++;
        t.PressBack();
        t.Seconds(0.4f);
        Assert.True(MessageBoxManager.inst.isShowingMsgBox);
        foreach (var k in keys) t.Key(k);
        t.Seconds(0.5f);
        Assert.Equal(quits ? 1 : 0, asked);
        Assert.False(MessageBoxManager.inst.isShowingMsgBox);
        Assert.True(MainSceneWindow.inst.isTop);
    }

    [Fact]
    public void UpFromTheMenusCarousel_WalksItsButtons_ASwitchesTheSound_AndAPointerPressGivesTheCarouselItsKeysBack()
    {
        var focus = StartGame().focus;
        t.Seconds(1f);
        var menu = MainSceneWindow.inst;
        var sound = menu.btn_se!.gameObject;
        var page = menu.listCenter!.CurIndex;
        t.Key(KeyCode.GamepadDpadUp);
        t.Step();
        Assert.NotNull(focus.focused);
        for (var i = 0; i < 8 && focus.focused!.gameObject != sound; i++) t.Key(KeyCode.GamepadDpadRight);
        Assert.Same(sound, focus.focused!.gameObject);
        // The shoulder buttons still turn the carousel meanwhile.
        t.Key(KeyCode.GamepadRightShoulder);
        t.Seconds(0.6f);
        Assert.Equal(page + 1, menu.listCenter!.CurIndex);

        var on = SoundManager.inst.IsOpenSe;
        t.Key(KeyCode.GamepadA);
        Assert.Equal(!on, SoundManager.inst.IsOpenSe);

        t.Tap(new Vector2(5, 5));
        Assert.Null(focus.focused);
        Assert.True(menu.isTop, "A opened more than the sound switch");
        t.Key(KeyCode.LeftArrow);
        t.Seconds(0.6f);
        Assert.Equal(page, menu.listCenter!.CurIndex);
    }

    [Fact]
    public void TheWinWindow_IsWalkedToNext_WhichAPresses()
    {
        var focus = StartGame().focus;
        var w = GamePlay.Open(t, 0, 1);
        foreach (var cell in w.Empty()) t.Drop(w, w.Element(cell).num, cell);
        t.Seconds(3.5f);
        var win = PassWindow.inst;
        Assert.True(win.isShowing && win.isTop);
        var next = TestHost.Find("windows/passwindow/bottom/GameObject/btn_next");
        t.Key(KeyCode.GamepadDpadDown);
        for (var i = 0; i < 8 && focus.focused?.gameObject != next; i++) t.Key(KeyCode.GamepadDpadRight);
        for (var i = 0; i < 8 && focus.focused?.gameObject != next; i++) t.Key(KeyCode.GamepadDpadDown);
        Assert.Same(next, focus.focused?.gameObject);
        t.Key(KeyCode.GamepadA);
        t.Seconds(1.5f);
        Assert.False(win.isShowing);
        Assert.Equal(2, w.sdk!.index);
    }

    [Fact]
    public void TheLevelSelect_IsWalkedWithTheArrows_AndEnterOpensThePuzzle()
    {
        var focus = StartGame().focus;
        LvlWindow.inst.SetDataAndShow(0);
        t.Seconds(1f);
        t.Key(KeyCode.RightArrow);
        var first = focus.focused?.GetComponentInParent<SmallCpListItem>();
        Assert.NotNull(first);
        t.Key(KeyCode.RightArrow);
        var second = focus.focused?.GetComponentInParent<SmallCpListItem>();
        Assert.NotNull(second);
        Assert.True(second!.transform.position.x > first!.transform.position.x, "Right did not go right");
        Assert.True(focus.focused!.transform.localScale.x > 1.05f * first.transform.localScale.x, "the focused puzzle is not drawn larger");

        // Down walks a row on, into the part of the list below its view if need be.
        var rowY = second.transform.position.y;
        for (var i = 0; i < 6; i++) t.Key(KeyCode.GamepadDpadDown);
        var below = focus.focused?.GetComponentInParent<SmallCpListItem>();
        Assert.True(below != null && below.transform.position.y < rowY, "Down did not go down");
        Assert.InRange(below!.transform.position.y, 0f, Screen.height);

        // A locked puzzle only says so; back up and left to the first, open one, which Enter starts.
        t.Key(KeyCode.Return);
        t.Seconds(0.5f);
        Assert.False(SudokuWindow.inst.isShowing);
        SmallCpListItem? Focused() => focus.focused?.GetComponentInParent<SmallCpListItem>();
        for (var i = 0; i < 10 && Focused() is { } f && f.transform.position.y < first.transform.position.y - 1f; i++) t.Key(KeyCode.UpArrow);
        for (var i = 0; i < 3 && Focused() != first; i++) t.Key(KeyCode.LeftArrow);
        Assert.Same(first, Focused());
        // Up from the first row reaches the back button above the list.
        t.Key(KeyCode.UpArrow);
        Assert.Null(Focused());
        Assert.NotNull(focus.focused);
        t.Key(KeyCode.DownArrow);
        for (var i = 0; i < 3 && Focused() != first; i++) t.Key(KeyCode.LeftArrow);
        Assert.Same(first, Focused());
        t.Key(KeyCode.Return);
        t.Seconds(1f);
        Assert.True(SudokuWindow.inst.isShowing);
        Assert.Same(first.sd, SudokuWindow.inst.sdk);
    }
}
