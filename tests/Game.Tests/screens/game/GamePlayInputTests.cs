using PictureSudoku.Game.screens.game;

namespace PictureSudoku.Game.Tests.screens.game;

/// <summary>The guide, the completion flashes, drops in other window sizes and keyboard play.</summary>
public class GamePlayInputTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void FirstPlay_OnlyTheGuidedNumberMoves_TheFingerRepeats_AndARightNumberEndsTheGuideForGood()
    {
        var w = GamePlay.Open(t, 1, 1, firstPlay: true);
        Assert.True(w.isFirstPlay);
        var lastEmpty = w.Empty()[^1];
        var guided = w.Number(w.Element(lastEmpty).num);
        Assert.Same(guided.gameObject, UIManager.inst.TargetMutually);

        // The finger carries a faint copy of the picture it asks for, and stays long enough to follow.
        var finger = NatDragFinger.inst.gameObject;
        Assert.True(finger.activeSelf);
        var carried = finger.transform.Find("picture")!.GetComponent<Image>()!;
        Assert.True(carried.gameObject.activeInHierarchy);
        Assert.Same(guided.icon!.sprite, carried.sprite);
        Assert.InRange(carried.color.a, 0.3f, 0.7f);
        var shown = t.StepUntil(() => !finger.activeSelf, 4f, "the finger's end") * HeadlessHost.DefaultFrameTime;
        Assert.True(shown >= 2.1f, "the finger was up for only " + shown + " s");

        // Another number does not move, but answers: it wiggles with a soft sound, and the finger plays again at once.
        var other = w.Number(w.Element(lastEmpty).num % 4 + 1);
        var home = other.transform.position;
        t.Drag(TestHost.Center(other.gameObject), TestHost.Center(w.Cell(lastEmpty).gameObject), release: false);
        Assert.Equal(home, other.transform.position);
        Assert.True(finger.activeSelf);
        Assert.Contains(SoundManager.inst.ses, s => s.IsAlive() && s.isPlaying && s.clip?.name == "11");
        t.Step(4);
        Assert.NotEqual(0f, other.transform.localRotationZ);
        t.Up();
        t.Seconds(0.6f);
        Assert.Equal(0f, other.transform.localRotationZ);

        // And it comes back about every 3 s.
        t.StepUntil(() => !finger.activeSelf, 3f, "the finger's end");
        t.StepUntil(() => finger.activeSelf, 3f, "the finger's repeat");

        // A wrong drop with the guided number still costs a heart and keeps the guide.
        var wrongCell = w.Empty().First(c => w.Element(c).num != w.Element(lastEmpty).num);
        var life = w.mySudokuShuJu!.life;
        t.Drop(w, guided.number, wrongCell);
        Assert.Equal(life - 1, w.mySudokuShuJu.life);
        Assert.True(w.isFirstPlay);

        t.Drop(w, guided.number, lastEmpty);
        Assert.Equal(SudokuElement.EleType.Kowned, w.Element(lastEmpty).type);
        Assert.False(w.isFirstPlay);
        Assert.Null(UIManager.inst.TargetMutually);
        Assert.Equal(1, PlayerPrefs.GetInt(SudokuWindow.FirstPlayKey, 0));

        // The next game has no guide.
        w.ReplayGame();
        t.Seconds(0.1f);
        Assert.False(w.isFirstPlay);
        Assert.Null(UIManager.inst.TargetMutually);
    }

    public enum Cover
    {
        LoseWindow,
        LeaveQuestion,
    }

    [Theory]
    [InlineData(Cover.LoseWindow)]
    [InlineData(Cover.LeaveQuestion)]
    public void TheGuidesFinger_NeverPlaysOverWhatCoversTheGame(Cover cover)
    {
        var w = GamePlay.Open(t, 1, 1, firstPlay: true);
        var lastEmpty = w.Empty()[^1];
        var guided = w.Element(lastEmpty).num;
        var finger = NatDragFinger.inst.gameObject;
        Assert.True(finger.activeSelf);
        if (cover == Cover.LoseWindow)
        {
            var wrongCell = w.Empty().First(c => w.Element(c).num != guided);
            while (w.mySudokuShuJu!.life > 0) t.Drop(w, guided, wrongCell);
            t.StepUntil(() => !w.isTop, 3f, "the lose window");
        }
        else
        {
            WindowManager.inst.HandleBackKey();
            t.Step();
            Assert.True(MessageBoxManager.inst.isShowingMsgBox);
        }

        for (var frame = 0; frame < 8 * 60; frame++)
        {
            t.Step();
            Assert.False(finger.activeSelf, "the finger plays over the " + cover + " at frame " + frame);
        }
    }

    [Fact]
    public void TheCellThatCompletesARowAColumnAndABox_LightsAllThree_RipplingOutward()
    {
        var w = GamePlay.Open(t, 1, 1);
        // Cell 5 (column 1, row 1) is the last open cell of row 1, column 1 and the upper left box.
        foreach (var i in new[] { 0, 1, 4, 6, 7, 9, 13 })
        {
            w.Element(i).type = SudokuElement.EleType.Kowned;
            w.Cell(i).Refresh();
        }

        w.Element(5).type = SudokuElement.EleType.Unkowned;
        w.Cell(5).Refresh();
        bool Lit(int i) => w.Cell(i).flash!.light!.activeSelf;

        t.Drag(w.Number(w.Element(5).num).gameObject, w.Cell(5).gameObject);
        // The first cell of each group (left 4, right 6, top 1, bottom 9, box 0) lights with the drop.
        Assert.All(new[] { 4, 6, 1, 9, 0 }, i => Assert.True(Lit(i), "cell " + i));
        Assert.False(Lit(7));
        Assert.False(Lit(13));
        t.Seconds(0.13f);
        Assert.True(Lit(7));
        Assert.True(Lit(13));
        t.Seconds(0.5f);
        Assert.All(new[] { 0, 1, 4, 5, 6, 7, 9, 13 }, i => Assert.False(Lit(i), "cell " + i + " stays lit"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(2160, 3840)]
    [InlineData(1080, 1440)]
    public void ADropReach_IsMeasuredInReferencePixels_SoEveryWindowSizeLandsTheSame(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        var w = GamePlay.Open(t, 1, 1);
        var scale = ReferencePixels.Scale;
        var cell = w.Empty().First(c => c >= 12);
        var centre = TestHost.Center(w.Cell(cell).gameObject);
        var right = w.Element(cell).num;

        // 125 reference pixels below a bottom-row cell is out of reach of every cell.
        t.Drag(TestHost.Center(w.Number(right).gameObject), centre - new Vector2(0, 125 * scale));
        t.Seconds(0.8f);
        Assert.Equal(SudokuElement.EleType.Unkowned, w.Element(cell).type);

        // 115 reference pixels is within reach.
        t.Drag(TestHost.Center(w.Number(right).gameObject), centre - new Vector2(0, 115 * scale));
        t.Seconds(0.8f);
        Assert.Equal(SudokuElement.EleType.Kowned, w.Element(cell).type);
    }

    [Fact]
    public void KeyboardPlay_WinsAThreeByThreePuzzle()
    {
        var w = GamePlay.Open(t, 0, 1);
        var won = 0;
        w.links = w.links with { showPassWindow = (_, _, _, _, _, _, _) => won++ };
        Assert.False(w.keyboard!.visible);
        var cursor = w.keyboard.cursor;
        Assert.Equal(w.Empty()[0], cursor);

        // A wrong number first: judged as a drop, then emptied with Backspace.
        var first = w.Empty()[0];
        t.Key(KeyCode.Alpha1 + w.Wrong(first) - 1);
        t.Seconds(0.4f);
        Assert.True(w.keyboard.visible);
        Assert.True(w.Cell(first).cursor!.activeSelf);
        Assert.Equal(SudokuElement.EleType.Error, w.Element(first).type);
        t.Key(KeyCode.Backspace);
        Assert.Equal(SudokuElement.EleType.Unkowned, w.Element(first).type);

        foreach (var cell in w.Empty())
        {
            while (w.keyboard.cursor % 3 < cell % 3) t.Key(KeyCode.RightArrow);
            while (w.keyboard.cursor % 3 > cell % 3) t.Key(KeyCode.LeftArrow);
            while (w.keyboard.cursor / 3 < cell / 3) t.Key(KeyCode.DownArrow);
            while (w.keyboard.cursor / 3 > cell / 3) t.Key(KeyCode.UpArrow);
            t.Key(KeyCode.Keypad1 + w.Element(cell).num - 1);
            t.Seconds(0.4f);
            Assert.Equal(SudokuElement.EleType.Kowned, w.Element(cell).type);
        }

        Assert.True(w.mySudokuShuJu!.IsWin);
        Assert.Equal(1, won);
    }

    [Fact]
    public void SpaceOnAFilledCell_SelectsIt_AndGlowsItsTwins()
    {
        var w = GamePlay.Open(t, 1, 1);
        var given = w.elements.First(e => e.type == SudokuElement.EleType.Kowned);
        var twins = w.elements.Where(e => e != given && e.type == SudokuElement.EleType.Kowned && e.num == given.num).ToList();
        Assert.NotEmpty(twins);
        w.keyboard!.MoveTo(given.index);
        t.Key(KeyCode.Space);
        Assert.True(w.Cell(given.index).light!.gameObject.activeSelf);
        Assert.All(twins, e => Assert.True(w.Cell(e.index).lightSameNumber!.gameObject.activeSelf));
    }

    [Fact]
    public void TheDigitsSwitch_SwapsPicturesAndDigits_OnEveryCellAndNumberAtOnce()
    {
        var w = GamePlay.Open(t, 1, 1);
        var cell = w.Empty()[0];
        t.Drop(w, w.Wrong(cell), cell);
        var given = w.elements.First(e => e.type == SudokuElement.EleType.Kowned).index;
        t.Tap(TestHost.Center(w.btn_showNumber!.gameObject));
        Assert.True(w.Cell(given).txt!.gameObject.activeSelf);
        Assert.False(w.Cell(given).icon!.gameObject.activeSelf);
        Assert.True(w.Cell(cell).txt!.gameObject.activeSelf);
        Assert.All(w.currentInputs!.items.OfType<GameInputItem>(), i => Assert.True(i.txt!.gameObject.activeSelf));
        Assert.False(w.Cell(w.Empty()[1]).contentGo!.activeSelf);

        t.Tap(TestHost.Center(w.btn_showNumber.gameObject));
        t.Seconds(0.3f);
        Assert.True(w.Cell(given).icon!.gameObject.activeSelf);
        Assert.False(w.Cell(given).txt!.gameObject.activeSelf);
    }
}
