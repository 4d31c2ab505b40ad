using PictureSudoku.Game.screens.game;

namespace PictureSudoku.Game.Tests.screens.game;

public class SudokuWindowTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void RightDrop_FixesTheCell_WrongDrop_MarksItAndCostsAHeart_WithTheWrongPicture()
    {
        var w = GamePlay.Open(t, 1, 1);
        var life = w.mySudokuShuJu!.life;
        var cell = w.Empty()[0];
        var wrong = w.Wrong(cell);

        t.Drop(w, wrong, cell);
        Assert.Equal(SudokuElement.EleType.Error, w.Element(cell).type);
        Assert.Equal(life - 1, w.mySudokuShuJu.life);
        Assert.Equal(wrong.ToString(), w.Cell(cell).txt!.text);
        Assert.True(w.Cell(cell).error2!.gameObject.activeSelf, "the cross badge shows");

        // A second, different wrong number costs another heart and shows the new picture.
        var wrong2 = w.Wrong(cell, 2);
        t.Drop(w, wrong2, cell);
        Assert.Equal(life - 2, w.mySudokuShuJu.life);
        Assert.Equal(wrong2.ToString(), w.Cell(cell).txt!.text);
        Assert.EndsWith("/" + wrong2, w.Cell(cell).icon!.sprite!.name);

        // The right number on the wrong cell fixes it.
        t.Drop(w, w.Element(cell).num, cell);
        Assert.Equal(SudokuElement.EleType.Kowned, w.Element(cell).type);
        Assert.False(w.Cell(cell).error2!.gameObject.activeSelf);
        Assert.Equal((life - 2).ToString(), w.txtHeart!.text);
    }

    [Fact]
    public void DroppedNumbers_FlyBackHome()
    {
        var w = GamePlay.Open(t, 1, 1);
        var item = w.Number(2);
        var home = item.transform.position;
        // Let go far from every cell: the item flies home and nothing changes.
        t.Drag(TestHost.Center(item.gameObject), new Vector2(270, 940));
        Assert.NotEqual(home, item.transform.position);
        t.Seconds(0.3f);
        Assert.NotEqual(home, item.transform.position);
        t.Seconds(1.5f);
        Assert.Equal(home, item.transform.position);
        Assert.Null(w.moveObj);
    }

    [Fact]
    public void TappingAWrongCell_EmptiesIt_AtNoCost()
    {
        var w = GamePlay.Open(t, 1, 1);
        var cell = w.Empty()[0];
        t.Drop(w, w.Wrong(cell), cell);
        var life = w.mySudokuShuJu!.life;
        t.Tap(w.Cell(cell).gameObject);
        Assert.Equal(SudokuElement.EleType.Unkowned, w.Element(cell).type);
        Assert.False(w.Cell(cell).contentGo!.activeSelf);
        Assert.Equal(life, w.mySudokuShuJu.life);
    }

    [Fact]
    public void AnEqualDistanceDrop_GoesToTheHigherIndex()
    {
        var w = GamePlay.Open(t, 2, 11);
        Assert.Equal(6, w.mySudokuShuJu!.CR);
        var a = TestHost.Center(w.Cell(7).gameObject);
        var b = TestHost.Center(w.Cell(8).gameObject);
        var c = TestHost.Center(w.Cell(13).gameObject);
        Assert.Same(w.Element(8), w.getPosEle((a + b) / 2f));
        Assert.Same(w.Element(13), w.getPosEle((a + c) / 2f));
        // A point between four cells goes to the last of them.
        var d = TestHost.Center(w.Cell(14).gameObject);
        Assert.Same(w.Element(14), w.getPosEle((a + d) / 2f));
    }

    [Fact]
    public void UnlimitedHearts_HideTheCounter_AndWrongNumbersCostNothing()
    {
        var w = GamePlay.Open(t, 0, 1);
        Assert.Equal(-1, w.mySudokuShuJu!.life);
        Assert.False(w.heart!.activeSelf);
        var lost = 0;
        w.links = w.links with { showLoseWindow = (_, _) => lost++ };
        foreach (var cell in w.Empty()) t.Drop(w, w.Wrong(cell), cell);
        Assert.Equal(-1, w.mySudokuShuJu.life);
        Assert.Equal(0, lost);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLastHeart_OpensTheVideoLoseWindow_WhenAVideoIsReady(bool videoReady)
    {
        var w = GamePlay.Open(t, 1, 1);
        var plain = 0;
        var video = -1;
        w.links = w.links with
        {
            isReadyVideo = () => videoReady,
            showLoseWindow = (_, _) => plain++,
            showLoseVideoWindow = (life, _, _) => video = life,
        };
        var cell = w.Empty()[0];
        for (var i = 0; i < 5; i++) t.Drop(w, w.Wrong(cell, i % 2 + 1), cell);

        Assert.Equal(0, w.mySudokuShuJu!.life);
        Assert.Equal(videoReady ? 0 : 1, plain);
        Assert.Equal(videoReady ? 5 : -1, video);

        // A finished video of kind 1 gives the puzzle's hearts back; other kinds do nothing.
        w.OnLookVideo(2);
        Assert.Equal(0, w.mySudokuShuJu.life);
        w.OnLookVideo(1);
        Assert.Equal(5, w.mySudokuShuJu.life);
        Assert.Equal("5", w.txtHeart!.text);
    }

    [Fact]
    public void TheTimeBar_RunsOut_AndPlayGoesOnToAWin()
    {
        var w = GamePlay.Open(t, 0, 1);
        var total = SudokuMgrExt.inst.starCtrl.GetSudokuTotalTime(w.sdk);
        Assert.Equal(total, w.slider!.second, 3);
        w.slider.curSecond = 0.5f;
        t.Seconds(1f);
        Assert.True(w.slider.isStop);
        Assert.All(w.starList!.stars.Skip(1), s => Assert.False(s.isOpen));

        float? timeLeft = null;
        w.links = w.links with { showPassWindow = (_, time, _, _, _, _, _) => timeLeft = time };
        foreach (var cell in w.Empty()) t.Drop(w, w.Element(cell).num, cell);
        Assert.True(w.mySudokuShuJu!.IsWin);
        Assert.Equal(0f, timeLeft);
        Assert.Equal(0f, SudokuMgrExt.inst.starCtrl.GetStarRate(w.sdk, timeLeft!.Value));
    }

    [Theory]
    [InlineData(2, 1f)]
    [InlineData(3, 0.95f)]
    [InlineData(4, 0.95f)]
    public void MasterChapters_RunTheirBarFor95PercentOfTheStarTime(int chapter, float share)
    {
        var w = GamePlay.Open(t, chapter, chapter == 2 ? 11 : 1);
        var total = SudokuMgrExt.inst.starCtrl.GetSudokuTotalTime(w.sdk);
        Assert.Equal(total * share, w.slider!.second, 3);
        Assert.Equal(total * share * 0.64f, w.starList!.stars[2].openValue, 3);
    }

    [Fact]
    public void AWin_SavesTheChapter_AndNextMovesToTheFollowingPuzzle()
    {
        var w = GamePlay.Open(t, 0, 1);
        Action<bool>? continuation = null;
        w.links = w.links with { showPassWindow = (_, _, _, next, _, _, _) => continuation = next };
        foreach (var cell in w.Empty()) t.Drop(w, w.Element(cell).num, cell);
        Assert.NotNull(continuation);
        Assert.True(File.Exists(SudokuCpUserData.FilePath(0)), "the chapter's progress is saved on a win");

        continuation!(true);
        t.Seconds(0.2f);
        Assert.Equal(2, w.sdk!.index);
        Assert.False(w.mySudokuShuJu!.IsWin);
        Assert.Equal(w.mySudokuShuJu.sudoku!.kownedIndex!.Count, w.elements.Count(e => e.type == SudokuElement.EleType.Kowned));
    }

    [Fact]
    public void WinningAChaptersLastPuzzle_SavesBothChapters()
    {
        var w = GamePlay.Open(t, 0, 30);
        w.sdk!.cp!.userData!.unlockIndex = 30;
        var next = SudokuManager.inst.GetCp(1)!.userData!;
        next.unlockIndex = 0;
        w.links = w.links with { showPassWindow = (_, _, _, _, _, _, _) => { } };
        foreach (var cell in w.Empty()) t.Drop(w, w.Element(cell).num, cell);
        Assert.True(w.mySudokuShuJu!.IsWin);
        Assert.Equal(30, SudokuCpUserData.TryCreateCPUserData(SudokuCpUserData.FilePath(0))!.unlockIndex);
        Assert.Equal(1, SudokuCpUserData.TryCreateCPUserData(SudokuCpUserData.FilePath(1))!.unlockIndex);
    }

    [Fact]
    public void NextFromTheLastPuzzle_ReturnsToTheMenu()
    {
        var w = GamePlay.Open(t, 0, 30);
        w.ToNectLvl();
        t.Seconds(1.5f);
        Assert.False(w.isShowing);
        Assert.True(PictureSudoku.Game.screens.main.MainSceneWindow.inst.isShowing);
    }

    [Fact]
    public void TheBackKey_AsksBeforeLeaving()
    {
        var w = GamePlay.Open(t, 1, 1);
        WindowManager.inst.HandleBackKey();
        t.Seconds(0.5f);
        Assert.True(MessageBoxManager.inst.isShowingMsgBox);
        Assert.True(w.isShowing);
    }
}
