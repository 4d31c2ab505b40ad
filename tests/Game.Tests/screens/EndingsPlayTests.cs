using PictureSudoku.Game.screens.game;
using PictureSudoku.Game.screens.rating;
using PictureSudoku.Game.screens.result;
using PictureSudoku.Game.Tests.screens.game;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>The end screens reached from real play in the game window: a win, next, close, a loss.</summary>
public class EndingsPlayTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private static GameObject Win(string path) => TestHost.Find("windows/passwindow/" + path);

    private SudokuWindow Solve(int chapter, int index)
    {
        var w = GamePlay.Open(t, chapter, index);
        foreach (var cell in w.Empty()) t.Drop(w, w.Element(cell).num, cell);
        Assert.True(w.mySudokuShuJu!.IsWin);
        return w;
    }

    [Fact]
    public void AWonPuzzle_OpensTheWinWindow_AndNextSlidesOnToTheFollowingPuzzle()
    {
        var w = Solve(0, 1);
        var win = PassWindow.inst;
        Assert.True(win.isShowing);
        Assert.Same(w.sdk, win.sdk);
        t.Seconds(3.5f);
        Assert.False(win.isPlaying);
        Assert.True(win.gameStarShow!.stars[0].isOpen);

        t.Tap(Win("bottom/GameObject/btn_next"));
        Assert.True(StarManager.inst.IsNeedShowStar);
        t.Seconds(1.5f);
        Assert.False(win.isShowing);
        Assert.True(w.isShowing && w.isTop);
        Assert.Equal(2, w.sdk!.index);
        Assert.False(w.mySudokuShuJu!.IsWin);
        Assert.Equal(0, win.ballProductor!.FlyingCount);
    }

    [Fact]
    public void CloseOnTheWinWindow_GoesBackToTheMenu_AndNeverAsksForARating()
    {
        StarManager.inst.Init(true, StarUI.inst, 1f);
        var w = Solve(0, 1);
        t.Seconds(3.5f);
        t.Tap(Win("bottom/GameObject/btn_close"));
        t.Seconds(1.5f);
        Assert.False(PassWindow.inst.isShowing);
        Assert.False(w.isShowing);
        Assert.True(PictureSudoku.Game.screens.main.MainSceneWindow.inst.isShowing);
        Assert.False(StarManager.inst.IsNeedShowStar);
        Assert.False(StarUI.inst.isShowing);
    }

    [Fact]
    public void TheLastHeartLost_OpensTheLoseWindow_AndRestartPlaysThePuzzleAgain()
    {
        var w = LoseAllHearts();
        Assert.True(LoseWindow.inst.isShowing);
        Assert.False(WindowManager.inst.IsWindowShowing<LoseVideoWindow>());

        t.Tap(TestHost.Find("windows/losewindow/tw/btn_restart"));
        t.Seconds(0.6f);
        Assert.False(LoseWindow.inst.isShowing);
        Assert.True(w.isShowing);
        Assert.Equal(5, w.mySudokuShuJu!.life);
        Assert.All(w.Empty(), c => Assert.Equal(SudokuElement.EleType.Unkowned, w.Element(c).type));
    }

    [Fact]
    public void WithAVideoReady_AWatchedVideoClosesTheWindow_AndGivesTheHeartsBack()
    {
        // The phone's ad SDK cannot run here: the test says a video is ready and plays the SDK's "finished".
        PictureSudoku.Game.online.AdsWrap.Init(PictureSudoku.Game.online.AdsManager.AdsType.Sdk, false, false);
        SudokuWindow.inst.links = SudokuWindow.inst.links with { isReadyVideo = () => true };
        var w = LoseAllHearts();
        var video = LoseVideoWindow.inst;
        Assert.True(video.isShowing);
        Assert.Equal("+5", video.txtHeart2!.text);

        PictureSudoku.Game.online.AdsManager.inst.OnSkipAdsVedio(LoseVideoWindow.HeartVideo);
        t.Seconds(0.6f);
        Assert.True(video.isShowing);
        Assert.Equal(0, w.mySudokuShuJu!.life);

        PictureSudoku.Game.online.AdsManager.inst.OnFinshAdsVedio(LoseVideoWindow.HeartVideo);
        t.Seconds(0.6f);
        Assert.False(video.isShowing);
        Assert.True(w.isShowing && w.isTop);
        Assert.Equal(5, w.mySudokuShuJu.life);
    }

    private SudokuWindow LoseAllHearts()
    {
        var w = GamePlay.Open(t, 1, 1);
        Assert.Equal(5, w.mySudokuShuJu!.life);
        var cell = w.Empty()[0];
        for (var i = 0; i < 5; i++) t.Drop(w, w.Wrong(cell, i % 2 + 1), cell);
        Assert.Equal(0, w.mySudokuShuJu.life);
        t.Seconds(0.5f);
        return w;
    }
}
