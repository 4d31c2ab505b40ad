/*
 * Drives StarManager through repeated calls of ShowStarPanel and reads the result from
 * StarUI.isShowing and the dismissal flag in PlayerPrefs. Both are shared singletons, so Ready
 * prepares the manager again wherever a test needs the state of a new run. The stored flag
 * outlives that preparation, which is how a dismissal carries over from one run to the next.
 */
using PictureSudoku.Game.screens.rating;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>When the rating prompt shows, and its window on the real layout.</summary>
public class RatingPromptTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Leaves the manager one ShowStarPanel call away from showing: a rate of 1 takes chance out of
    /// it, and IsNeedShowStar meets the condition that the first test switches off.
    /// </summary>
    private static StarManager Ready(float rate = 1f)
    {
        var m = StarManager.inst;
        m.Init(true, StarUI.inst, rate);
        m.IsNeedShowStar = true;
        return m;
    }

    [Fact]
    public void ShowsOncePerRun_OnlyAfterNext_AndNeverAgainOnceClosed()
    {
        var m = Ready();
        m.IsNeedShowStar = false;
        m.ShowStarPanel();
        Assert.False(StarUI.inst.isShowing);

        m.IsNeedShowStar = true;
        m.ShowStarPanel();
        Assert.True(StarUI.inst.isShowing);
        // Put away with the back key: not dismissed for good, but not again in this run.
        WindowManager.inst.HandleBackKey();
        host.Seconds(0.5f);
        Assert.False(StarUI.inst.isShowing);
        m.ShowStarPanel();
        Assert.False(StarUI.inst.isShowing);
        Assert.Equal(0, PlayerPrefs.GetInt(StarManager.cacheKeyIsNoShowed, 0));

        // A new run may show it again; closing it with a button dismisses it for good.
        m = Ready();
        m.ShowStarPanel();
        Assert.True(StarUI.inst.isShowing);
        host.Seconds(0.5f);
        host.Tap(TestHost.Find("windows/StarUI/tw/btnClose"));
        host.Seconds(0.5f);
        Assert.False(StarUI.inst.isShowing);
        Assert.Equal(1, PlayerPrefs.GetInt(StarManager.cacheKeyIsNoShowed, 0));
        m = Ready();
        Assert.True(m.isNoShow);
        m.ShowStarPanel();
        Assert.False(StarUI.inst.isShowing);

        // ResetStar alone lifts the dismissal: the same manager shows the prompt with no further
        // Ready.
        m.ResetStar();
        m.ShowStarPanel();
        Assert.True(StarUI.inst.isShowing);
    }

    [Fact]
    public void ShowRate_OnASeededRandom_ShowsAboutThatShare()
    {
        // The fixed seed makes the count repeatable. At a rate of 0.5, 400 tries average 200
        // showings, and the accepted range is 30 either side.
        PictureSudoku.Engine.Random.InitState(42);
        var shown = 0;
        for (var i = 0; i < 400; i++)
        {
            var m = Ready(0.5f);
            // An earlier showing would block this one, so the mark is cleared and only the rate
            // decides.
            m.isShowed = false;
            m.ShowStarPanel();
            if (StarUI.inst.isShowing) shown++;
            // Hidden again before the next round, or a round that shows nothing would still be
            // counted.
            StarUI.inst.Hide();
        }

        Assert.InRange(shown, 170, 230);
        var never = Ready(0f);
        never.ShowStarPanel();
        Assert.False(StarUI.inst.isShowing);
    }

    [Fact]
    public void RateButton_DismissesForGood_AndOpensTheStorePage()
    {
        var opened = new List<string>();
        // Replaced before the tap, so the address lands in the list instead of going to a browser.
        Platform.urlOpener = new RecordingOpener(opened);
        Ready().ShowStarPanel();
        host.Seconds(0.5f);
        host.Tap(TestHost.Find("windows/StarUI/tw/stars/s2"));
        var lit = StarUI.inst.stars.Select(s => s.high!.gameObject.activeSelf).ToArray();
        // Tapping one star lights it and those before it: s2 gives two of five.
        Assert.Equal(new[] { true, true, false, false, false }, lit);
        host.Tap(TestHost.Find("windows/StarUI/tw/btnRate"));
        host.Seconds(0.5f);
        Assert.False(StarUI.inst.isShowing);
        Assert.Equal(1, PlayerPrefs.GetInt(StarManager.cacheKeyIsNoShowed, 0));
        Assert.Single(opened);
        Assert.StartsWith("https://play.google.com/", opened[0]);
    }

    [Fact]
    public void LooksAsApproved()
    {
        host.host.DrawEveryFrame();
        Ready().ShowStarPanel();
        host.Seconds(0.6f);
        host.Screenshot(ResultWorld.ShotPath("starui"));
        host.CheckReference("screens/StarUI");
    }

    private sealed class RecordingOpener(List<string> opened) : IUrlOpener
    {
        public bool Open(string? url)
        {
            // A null address is still recorded, as an empty string, so the count of openings stays
            // right.
            opened.Add(url ?? "");
            return true;
        }
    }
}
