using PictureSudoku.Game.online;
using PictureSudoku.Game.screens.result;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>The two lose windows on their real layouts: pop-in, the actions after the pop-out, the video's hearts.</summary>
public class LoseWindowTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<string> ran = new();

    public LoseWindowTests()
    {
        // The rewarded video's result comes from the phone's ad SDK; the test plays its part through the manager.
        AdsWrap.Init(AdsManager.AdsType.Sdk, false, false);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("losewindow", "btn_close", "close")]
    [InlineData("losewindow", "btn_restart", "restart")]
    [InlineData("losevideowindow", "btn_close", "close")]
    [InlineData("losevideowindow", "btn_restart", "restart")]
    public void Buttons_PopTheCardOut_ThenHideAndRunTheirActionOnce(string window, string button, string action)
    {
        Window win;
        if (window == "losewindow")
        {
            LoseWindow.inst.SetDataAndShow(() => ran.Add("close"), () => ran.Add("restart"));
            win = LoseWindow.inst;
        }
        else
        {
            LoseVideoWindow.inst.SetDataAndShow(3, () => ran.Add("close"), () => ran.Add("restart"));
            win = LoseVideoWindow.inst;
        }

        var card = TestHost.Find("windows/" + window + "/tw");
        Assert.True(card.transform.localScale.x < 0.5f);
        host.Seconds(0.5f);
        Assert.Equal(1f, card.transform.localScale.x, 2);

        host.Tap(TestHost.Find("windows/" + window + "/tw/" + button));
        host.Tap(TestHost.Find("windows/" + window + "/tw/btn_close"));
        Assert.Empty(ran);
        Assert.True(win.isShowing);
        host.Seconds(0.5f);
        Assert.Equal(new[] { action }, ran);
        Assert.False(win.isShowing);

        // The back key does not dismiss a loss.
        ran.Clear();
        win.Show();
        WindowManager.inst.HandleBackKey();
        host.Seconds(0.5f);
        Assert.True(win.isShowing);
        Assert.Empty(ran);
    }

    [Fact]
    public void VideoWindow_ShowsTheHeartsOnOffer_AFinishedVideoClosesIt_ASkippedOneLeavesItOpen()
    {
        var win = LoseVideoWindow.inst;
        win.SetDataAndShow(3, () => ran.Add("close"), () => ran.Add("restart"));
        Assert.Equal("+3", win.txtHeart!.text);
        Assert.Equal("+3", win.txtHeart2!.text);
        var given = new List<int>();
        AdsWrap.OnLookVideo += given.Add;
        host.Seconds(0.5f);

        AdsManager.inst.OnSkipAdsVedio(LoseVideoWindow.HeartVideo);
        host.Seconds(0.5f);
        Assert.True(win.isShowing);

        AdsManager.inst.OnFinshAdsVedio(LoseVideoWindow.HeartVideo);
        host.Seconds(0.5f);
        Assert.False(win.isShowing);
        Assert.Equal(new[] { 1 }, given);
        Assert.Empty(ran);

        // A video finishing while the window is hidden leaves it alone.
        AdsManager.inst.OnFinshAdsVedio(LoseVideoWindow.HeartVideo);
        host.Seconds(0.5f);
        Assert.False(win.isShowing);
    }

    [Theory]
    [InlineData("losewindow")]
    [InlineData("losevideowindow")]
    public void TheCardShowsAFriendlyPicture_AndItsButtonsStandInTheWinWindowsOrder(string window)
    {
        if (window == "losewindow") LoseWindow.inst.SetDataAndShow(null, null);
        else LoseVideoWindow.inst.SetDataAndShow(3, null, null);
        host.Seconds(0.6f);
        var hug = TestHost.Find("windows/" + window + "/tw/hug").GetComponent<Image>()!;
        Assert.True(hug.gameObject.activeInHierarchy && hug.sprite != null, "no picture on the card");
        Assert.Same(AssetsManager.inst.Load<Sprite>("common/hug"), hug.sprite);

        // The win window reads close, play again, next from left to right; a lose window the same, without next.
        float X(string path) => TestHost.Center(TestHost.Find("windows/" + window + "/tw/" + path)).x;
        Assert.True(X("btn_close") < X("btn_restart"), "close stands right of play again");
    }

    [Theory]
    [InlineData("losewindow")]
    [InlineData("losevideowindow")]
    public void LooksAsApproved(string window)
    {
        host.host.DrawEveryFrame();
        if (window == "losewindow") LoseWindow.inst.SetDataAndShow(null, null);
        else LoseVideoWindow.inst.SetDataAndShow(3, null, null);
        host.Seconds(0.6f);
        host.Screenshot(ResultWorld.ShotPath(window));
        host.CheckReference("screens/" + window);
    }
}
