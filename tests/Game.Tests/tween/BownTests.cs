/*
 * Tests the burst effects handed out by BownManager. Init names the parent, GetBown places a burst
 * under it by id, and ReturnPool or ReturnEffectsToPool hides it for reuse. The test follows one
 * burst through two rounds, then asks for an unknown id.
 */
using PictureSudoku.Game.Tests.ui;

namespace PictureSudoku.Game.Tests.tween;

public class BownTests : IDisposable
{
    private readonly TestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Bursts_ComeFromTheirPoolUnderTheParent_AndAnUnknownIdGivesNone()
    {
        var parent = new GameObject("effects", typeof(RectTransform));
        parent.transform.SetParent(UIManager.inst.root!.transform, false);
        parent.layer = 5;
        BownManager.inst.Init(parent.transform, 3);

        // With false the vector is a world position; the later call passes true and it becomes a
        // local one.
        var first = BownManager.inst.GetBown(1, new Vector3(200f, 300f, 0f), false)!;
        Assert.Equal(1, first.id);
        Assert.Same(parent.transform, first.transform.parent);
        Assert.Equal(5, first.gameObject.layer);
        Assert.Equal(new Vector3(200f, 300f, 0f), first.transform.position);
        // Lets the burst play on, so that the restart checked below differs from its current
        // state.
        ui.Seconds(1f);

        BownManager.inst.ReturnPool(first);
        Assert.False(first.gameObject.activeSelf);
        var again = BownManager.inst.GetBown(1, new Vector3(10f, 20f, 0f), true)!;
        Assert.Same(first, again);
        Assert.Equal(new Vector3(10f, 20f, 0f), again.transform.localPosition);
        // A reused burst plays again from its start.
        var flash = again.transform.Find("flash")!;
        Assert.InRange(flash.localScale.x, 0.1f, 0.4f);

        // The error is announced to the host before the call that logs it.
        ui.ExpectError("没有对应ID的爆炸效果");
        Assert.Null(BownManager.inst.GetBown(99, Vector3.zero, true));
        Assert.Contains("没有对应ID的爆炸效果", ui.Errors);
        BownManager.inst.ReturnEffectsToPool();
        Assert.False(again.gameObject.activeSelf);
    }
}
