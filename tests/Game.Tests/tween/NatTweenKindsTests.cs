using static PictureSudoku.Game.Tests.tween.NatTweenBaseTests;
using static PictureSudoku.Game.tween.NatTweenBase;

namespace PictureSudoku.Game.Tests.tween;

public class NatTweenKindsTests
{
    private sealed class Swatch : Graphic
    {
    }

    [Fact]
    public void PosTo_Twice_RestartsTheSameTweenFromWhereTheObjectIs()
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        var first = NatTweenPos.To(go, new Vector3(100f, 0f, 0f), 1f);
        Run(loop, 4); // 0.5 s
        Assert.Equal(50f, go.transform.localPosition.x, 3);

        var second = NatTweenPos.To(go, new Vector3(50f, 100f, 0f), 1f);

        Assert.Same(first, second);
        Assert.Equal(new Vector3(50f, 0f, 0f), second!.from);
        Run(loop, 4);
        Assert.Equal(new Vector3(50f, 50f, 0f), go.transform.localPosition);
    }

    [Fact]
    public void PosToWorld_MovesTheWorldPosition_UnderAnOffsetParent()
    {
        var loop = NewLoop();
        var parent = new GameObject("p");
        parent.transform.localPosition = new Vector3(1000f, 1000f, 0f);
        var go = new GameObject("a");
        go.transform.SetParent(parent.transform, false);

        NatTweenPos.ToWorld(go, new Vector3(0f, 0f, 0f), new Vector3(200f, 0f, 0f), 1f);
        Run(loop, 8);

        Assert.Equal(new Vector3(200f, 0f, 0f), go.transform.position);
        Assert.Equal(new Vector3(-800f, -1000f, 0f), go.transform.localPosition);
    }

    [Fact]
    public void ScaleBackOut_OvershootsAndEndsExactlyAtTheTarget()
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        var peak = 0f;
        var tw = NatTweenScale.Scale(go, Vector3.one, new Vector3(1.2f, 1.2f, 1.2f), 1f, null, 0f, EaseType.BackOut)!;
        tw.OnUpdate = (t, p, v) => peak = MathF.Max(peak, t.transform.localScale.x);

        Run(loop, 10);

        Assert.True(peak > 1.2f + 1e-3f, "peak " + peak);
        Assert.Equal(1.2f, go.transform.localScale.x);
        Assert.False(tw.isPlaying);
    }

    [Fact]
    public void RotateTo_InterpolatesEachAngleOnItsOwn()
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        NatTweenRot.RotateTo(go, new Vector3(0f, 0f, 350f), new Vector3(0f, 0f, 10f), 1f);
        Run(loop, 4);
        Assert.Equal(180f, go.transform.localEulerAngles.z, 3);
    }

    [Fact]
    public void ResetToFrom_PutsTheObjectAtFrom_AndRaisesOnUpdateWithZeros()
    {
        NewLoop();
        var go = new GameObject("a");
        var tw = go.AddComponent<NatTweenPos>();
        tw.from = new Vector3(7f, 8f, 0f);
        tw.to = new Vector3(70f, 80f, 0f);
        var seen = new List<(float, float)>();
        tw.OnUpdate = (_, p, v) => seen.Add((p, v));

        tw.ResetToFrom();
        Assert.Equal(tw.from, go.transform.localPosition);
        tw.SetToTarget();
        Assert.Equal(tw.to, go.transform.localPosition);
        Assert.Equal(new[] { (0f, 0f), (1f, 1f) }, seen);
    }

    [Fact]
    public void Color_TintsTheObjectsGraphic_StartingFromItsCurrentColour()
    {
        var loop = NewLoop();
        var go = new GameObject("a", typeof(RectTransform));
        var g = go.AddComponent<Swatch>();
        g.color = new Color(1f, 0f, 0f, 1f);

        var tw = NatTweenColor.To(go, new Color(0f, 0f, 1f, 0f), 1f)!;
        Run(loop, 4);

        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), g.color);
        Assert.Equal(g.color, tw.curColor);
        Assert.Null(NatTweenColor.To(null, Color.white, 1f));
    }

    [Fact]
    public void Color_WithoutAGraphic_ComputesTheColourAndShowsNothing()
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        var tw = NatTweenColor.To(go, Color.black, Color.white, 1f)!;
        Run(loop, 4);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), tw.curColor);
    }

    [Fact]
    public void UtilsTween_SetsAddsPlaysAndDisables_IgnoringMissingTweens()
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        var calls = new List<string>();
        var pos = go.AddComponent<NatTweenPos>();
        pos.to = new Vector3(10f, 0f, 0f);
        pos.duration = 0.25f;
        UtilsTween.SetTweenFinishEvent(pos, _ => calls.Add("old"));
        UtilsTween.SetTweenFinishEvent(pos, _ => calls.Add("set"));
        UtilsTween.AddTweenFinishEvent(pos, _ => calls.Add("add"));
        UtilsTween.PlayTween(pos);
        Run(loop, 2);
        Assert.Equal(new[] { "set", "add" }, calls);

        var scale = go.AddComponent<NatTweenScale>();
        UtilsTween.PlayTween(pos);
        UtilsTween.PlayTween(scale);
        UtilsTween.DisabledTweens(go);
        Assert.False(pos.isPlaying);
        Assert.False(scale.isPlaying);
        Assert.Equal(2, calls.Count);

        UtilsTween.PlayTween(null);
        UtilsTween.DisabledTweens((GameObject?)null);
        UtilsTween.DisabledTweens(new NatTweenBase?[] { null, pos });
    }

    [Fact]
    public void TweenInOut_CoversTouchesWhileEitherAnimationPlays()
    {
        var loop = NewLoop();
        var panel = new GameObject("panel");
        panel.SetActive(false);
        var mask = new GameObject("mask");
        mask.transform.SetParent(panel.transform, false);
        var twIn = panel.AddComponent<TweenScale>();
        twIn.from = Vector3.zero;
        twIn.to = Vector3.one;
        twIn.duration = 0.25f;
        var twOut = panel.AddComponent<TweenScale>();
        twOut.from = Vector3.one;
        twOut.to = Vector3.zero;
        twOut.duration = 0.25f;
        var io = panel.AddComponent<TweenInOutComponent>();
        io.tw_in = twIn;
        io.tw_out = twOut;
        io.maskGo = mask;
        var events = new List<string>();
        io.OnTweenInEvent = () => events.Add("in");
        io.OnTweenOutEvent = () => events.Add("out");
        panel.SetActive(true);
        Assert.False(twIn.enabled);
        Assert.False(twOut.enabled);

        io.PlayTweenIn();
        Assert.True(mask.activeSelf);
        Assert.Equal(Vector3.zero, panel.transform.localScale);
        Run(loop, 3);
        Assert.False(mask.activeSelf);
        Assert.Equal(Vector3.one, panel.transform.localScale);

        io.PlayTweenOut();
        Assert.True(mask.activeSelf);
        Run(loop, 3);
        Assert.False(mask.activeSelf);
        Assert.Equal(Vector3.zero, panel.transform.localScale);
        Assert.Equal(new[] { "in", "out" }, events);
    }
}
