using PictureSudoku.Game.online;
using PictureSudoku.Game.online.houseads;
using PictureSudoku.Game.screens.book;
using PictureSudoku.Game.screens.game;
using PictureSudoku.Game.screens.gate;
using PictureSudoku.Game.screens.rating;
using PictureSudoku.Game.screens.result;
using PictureSudoku.Game.screens.rules;
using PictureSudoku.Game.Tests.online;
using PictureSudoku.Game.Tests.screens.game;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>
/// The house banner along the bottom (the real in-house SDK, its games from a loopback server) and the screens that
/// stand while it shows: nothing the player must reach lies under it.
/// </summary>
public sealed class BannerClearanceTests : IAsyncLifetime
{
    private readonly LoopbackServer server = new();
    private readonly TestHost t = new();
    private readonly HouseAdProvider provider = CrossPromotionAdSource.NewProvider();

    public BannerClearanceTests()
    {
        provider.loadTime = TimeSpan.FromMilliseconds(20);
        // One game on the banner for the whole test, so its picture does not depend on the time taken.
        provider.bannerRotation = 1000f;
        Platform.ads = provider;
        // Banners off until a test asks for one, so the screens are first laid out without it.
        NetParamsExtends.data = new NetParams { isShowBanner = 0 };
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        t.Dispose();
        await server.DisposeAsync();
    }

    private void StartAds()
    {
        var listed = false;
        InterpolateNewMgr.inst.Init(7, () => listed = true, server.baseUrl, ProjectEntry.AndroidPlatform.Google);
        t.StepUntilReal(() => listed, what: "the list");
        // The icons arrive before the banner loads, as they do once the game has been running a moment.
        var icons = 0;
        foreach (var e in InterpolateNewMgr.inst.appList) IconCache.Get(server.baseUrl + "InterpolateIcon/" + e.id + ".jpg", _ => icons++);
        t.StepUntilReal(() => icons == InterpolateNewMgr.inst.appList.Count, what: "the icons");
        AdsWrap.Init(AdsManager.AdsType.Sdk, false, false);
        t.Step();
    }

    /// <summary>Shows the banner and waits until it is up; returns the top edge of its strip on the screen.</summary>
    private float BannerUp()
    {
        NetParamsExtends.data = new NetParams { isShowBanner = 1 };
        AdsWrap.ShowBanner();
        t.StepUntilReal(() => Scene.Active.Find("Banner Ad") != null, what: "the banner");
        t.Step(3);
        return ((RectTransform)Scene.Active.Find("Banner Ad")!.transform.Find("banner")!).GetWorldRect().yMax;
    }

    // What the player must reach: buttons and click targets, and scroll views (one running under the banner would
    // hide its last row for good).
    private static IEnumerable<GameObject> TouchTargets(Component screen) =>
        screen.GetComponentsInChildren<Selectable>(false).Where(s => s.interactable).Select(s => s.gameObject)
            .Concat(screen.GetComponentsInChildren<NatClickComponent>(false).Select(c => c.gameObject))
            .Concat(screen.GetComponentsInChildren<ScrollRect>(false).Select(c => c.gameObject))
            .Where(go => go.activeInHierarchy);

    private static void AllAbove(Component screen, float bannerTop)
    {
        var targets = TouchTargets(screen).ToList();
        Assert.True(targets.Count > 0, screen.name + " has no touch targets");
        foreach (var go in targets)
        {
            var r = ((RectTransform)go.transform).GetWorldRect();
            Assert.True(r.yMin >= bannerTop - 0.5f, screen.name + ": " + go.name + " reaches down to " + r.yMin + ", under the banner's top at " + bannerTop);
        }
    }

    [Fact]
    public void TheGameWindow_LiftsItsNumbersAndBoardAboveTheBanner_AndPutsThemBackWhenItGoes()
    {
        StartAds();
        var w = GamePlay.Open(t, 0, 1);
        var home = w.currentInputs!.items.Select(i => i.transform.position).ToList();
        var board = ((RectTransform)w.currentListView!.transform).GetWorldRect();

        var top = BannerUp();
        // A game set up with the banner already up (and its clock from 0, so the picture does not depend on how long
        // the banner took to come).
        w.ReplayGame();
        t.Seconds(0.5f);
        AllAbove(w, top);
        t.CheckReference("game/banner");
        var lifted = ((RectTransform)w.currentListView.transform).GetWorldRect();
        Assert.True(lifted.width > board.width * 0.9f && Math.Abs(lifted.width - lifted.height) < 1f, "board " + lifted);

        // Played as usual with the banner up: a number dragged from its lifted home onto its cell fixes it.
        var cell = w.Empty()[0];
        t.Drop(w, w.Element(cell).num, cell);
        Assert.Equal(SudokuElement.EleType.Kowned, w.Element(cell).type);

        // A banner asked for again is replaced (the new one comes before the old one goes): the strip stays clear.
        var first = Scene.Active.Find("Banner Ad");
        AdsWrap.ShowBanner();
        t.StepUntilReal(() => !first.IsAlive(), what: "the banner's replacement");
        t.Step(3);
        Assert.NotNull(Scene.Active.Find("Banner Ad"));
        AllAbove(w, top);

        AdsWrap.HideBanner();
        t.Step(3);
        Assert.Null(Scene.Active.Find("Banner Ad"));
        Assert.Equal(home, w.currentInputs.items.Select(i => i.transform.position).ToList());
        Assert.Equal(board, ((RectTransform)w.currentListView.transform).GetWorldRect());
    }

    [Fact]
    public void TheScreensOverTheGameWindow_AndThePictureBook_KeepTheirButtonsAboveTheBanner()
    {
        StartAds();
        GamePlay.Open(t, 0, 1);
        var top = BannerUp();
        foreach (var (name, show, window) in new (string, Action, Func<Window>)[]
                 {
                     ("lose", () => LoseWindow.inst.SetDataAndShow(null, null), () => LoseWindow.inst),
                     ("losevideo", () => LoseVideoWindow.inst.SetDataAndShow(5, null, null), () => LoseVideoWindow.inst),
                     ("rules", () => PlayRuleWindow.inst.Show(), () => PlayRuleWindow.inst),
                     ("rating", () => StarUI.inst.Show(), () => StarUI.inst),
                     ("book", () => LllBookWindow.inst.Show(), () => LllBookWindow.inst),
                     ("gate", () => ParentCenterEnterWindow.inst.SetDataAndShow(ParentCenterEnterWindow.DoThingType.ChangeToGame, false, null), () => ParentCenterEnterWindow.inst),
                 })
        {
            show();
            t.Seconds(1f);
            ScreenShots.Save(t, "banner-" + name);
            AllAbove(window(), top);
            window().Hide();
            t.Seconds(0.5f);
        }

        // The back key's question over the game.
        WindowManager.inst.HandleBackKey();
        t.Seconds(0.5f);
        ScreenShots.Save(t, "banner-quit");
        AllAbove(TestHost.Find("message").transform, top);
    }
}
