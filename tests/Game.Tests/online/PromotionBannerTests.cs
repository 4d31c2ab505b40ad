using PictureSudoku.Game.online;

namespace PictureSudoku.Game.Tests.online;

/// <summary>The rotating promotion banner over the shipped list and frames.</summary>
public sealed class PromotionBannerTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly RecordingOpener opener = new();

    public PromotionBannerTests() => Platform.urlOpener = opener;

    public void Dispose() => t.Dispose();

    [Fact]
    public void AnEntryWithALoneSurrogate_IsLeftOut_AndTheOthersStay()
    {
        t.ExpectError("1 of 3 entries unreadable");
        t.WriteBundle("table/Interpolate.json", "{\"list\":[{\"id\":1,\"en\":\"A\"},{\"id\":2,\"en\":\"\\udc00\"},{\"id\":3,\"en\":\"C\"}]}");
        Resources.BuiltInRoot = Path.Combine(t.Root, "nothing-built-in");
        Assert.Equal(new[] { 1, 3 }, InterpolateList.inst.list.Select(e => e.id));
    }

    [Fact]
    public void EachGameHops_ThenTheNext_WrappingAround_AndATapOpensItsPageBehindTheGate()
    {
        var list = InterpolateList.inst.list;
        Assert.True(list.Count >= 2);
        var banner = EngineObject.Instantiate(Resources.Load<GameObject>("UI/interpolateBanner")!, UIManager.inst.root!.transform);
        var promo = banner.GetComponent<InterpolateComponent>()!;
        t.Step();
        Assert.Equal((0, list[0].en), (promo.curIndex, promo.txt!.text));
        Assert.NotNull(promo.ani!.sprite!.sprite);

        // 24 frames at 10 a second: the next game after 2.4 s.
        t.Seconds(2.5f);
        Assert.Equal((1, list[1].en, "Sprite/" + list[1].id + "/0"), (promo.curIndex, promo.txt.text, promo.ani.resources_path));
        for (var i = 1; i < list.Count; i++) promo.PlayNext();
        Assert.Equal(0, promo.curIndex);

        NetParamsExtends.data = new NetParams { isParentCtrl = 1 };
        Action? waiting = null;
        ParentGate.Ask = open => waiting = open;
        t.Tap(banner);
        Assert.Empty(opener.opened);
        waiting!();
        Assert.Equal(new[] { list[0].web_and }, opener.opened);

        // Without another way to ask, the parent gate window asks; only the right sum opens the page.
        ParentGate.Ask = null;
        t.Tap(banner);
        var gate = PictureSudoku.Game.screens.gate.ParentCenterEnterWindow.inst;
        Assert.True(gate.isShowing);
        Assert.Single(opener.opened);
        foreach (var digit in gate.answer) gate.AddNumber(digit - '0');
        gate.Confirm();
        Assert.Equal(2, opener.opened.Count);
    }
}
