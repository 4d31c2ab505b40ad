/*
 * Plays the two guide fingers on the simulated clock and checks position, scale, alpha and
 * visibility at chosen moments. Each finger is a shared instance reached through inst and hides
 * itself when its play ends. The drag finger goes through a press, a slide and a rest, timed by
 * ScaleTime, MoveTime and HoldTime, so the waits below add up to points inside those phases.
 */
using PictureSudoku.Game.Tests.ui;

namespace PictureSudoku.Game.Tests.input;

public class GuideFingerTests : IDisposable
{
    private readonly TestHost ui = new();

    public void Dispose() => ui.Dispose();

    private static GameObject Marker(string name, float x, float y)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(UIManager.inst.root!.transform, false);
        go.transform.position = new Vector3(x, y, 0f);
        return go;
    }

    [Fact]
    public void Fingers_AreBuiltFromTheirLayoutUnderTheGuideLayer_HiddenUntilTheyPlay()
    {
        var drag = NatDragFinger.inst;
        var click = NatClickFinger.inst;
        Assert.Same(UIManager.inst.guideParent, drag.transform.parent);
        Assert.Same(UIManager.inst.guideParent, click.transform.parent);
        Assert.NotSame(drag.gameObject, click.gameObject);
        Assert.NotNull(drag.GetComponent<CanvasGroup>());
        Assert.False(drag.gameObject.activeSelf);
        Assert.Same(drag, NatDragFinger.inst);
    }

    [Fact]
    public void DragFinger_LandsBig_Shrinks_ThenSlidesToTheEndAndHides()
    {
        var a = Marker("a", 100, 200);
        var b = Marker("b", 400, 600);
        var finger = NatDragFinger.inst;

        finger.Play(a, b);
        Assert.True(finger.gameObject.activeSelf);
        Assert.Equal(new Vector3(100f, 200f, 0f), finger.transform.position);
        Assert.Equal(2f, finger.transform.localScale.x, 3);

        // Half of the press: the scale runs from 2 to 1 and has reached 1.5.
        ui.Seconds(0.3f);
        Assert.Equal(1.5f, finger.transform.localScale.x, 1);
        // The end moved during the press: the slide reads the positions when it starts.
        b.transform.position = new Vector3(500f, 600f, 0f);
        ui.Seconds(0.3f + NatDragFinger.MoveTime / 2f);
        Assert.Equal(1f, finger.transform.localScale.x, 3);
        // Half way from x 100 to the moved end at x 500 is 300.
        Assert.InRange(finger.transform.position.x, 250f, 350f);

        // It rests on the end a moment before it hides, so the end is seen.
        ui.Seconds(NatDragFinger.MoveTime / 2f + 0.05f);
        Assert.True(finger.gameObject.activeSelf);
        Assert.Equal(new Vector3(500f, 600f, 0f), finger.transform.position);
        ui.Seconds(NatDragFinger.HoldTime);
        Assert.False(finger.gameObject.activeSelf);
    }

    [Fact]
    public void DragFinger_PlayedAgainMidway_RestartsWithoutTheOldEndHidingIt()
    {
        var finger = NatDragFinger.inst;
        finger.Play(new Vector3(0f, 0f, 0f), new Vector3(100f, 0f, 0f));
        ui.Seconds(1f);
        finger.Play(new Vector3(300f, 300f, 0f), new Vector3(300f, 700f, 0f));
        Assert.Equal(new Vector3(300f, 300f, 0f), finger.transform.position);

        var whole = NatDragFinger.ScaleTime + NatDragFinger.MoveTime + NatDragFinger.HoldTime;
        // The first play began 1 s before the second, so this wait brings it to whole + 0.1 s,
        // where a leftover hide would already have struck. The second play still has 0.9 s left,
        // and the next wait takes it 0.05 s past its end.
        ui.Seconds(whole - 0.9f); // the first play would have ended by now
        Assert.True(finger.gameObject.activeSelf);
        ui.Seconds(0.95f);
        Assert.False(finger.gameObject.activeSelf);
        Assert.Equal(new Vector3(300f, 700f, 0f), finger.transform.position);
    }

    [Fact]
    public void ClickFinger_FadesInWhileShrinking_SettlesAndHides()
    {
        var finger = NatClickFinger.inst;
        var group = finger.GetComponent<CanvasGroup>()!;
        finger.Show(Marker("t", 250, 250));
        Assert.Equal(new Vector3(250f, 250f, 0f), finger.transform.position);
        Assert.Equal(0.5f, group.alpha, 3);

        // Half of the fade: alpha runs from 0.5 to 1 and is at 0.75.
        ui.Seconds(0.3f);
        Assert.Equal(0.75f, group.alpha, 1);
        ui.Seconds(0.72f);
        Assert.Equal(1f, group.alpha, 3);
        // At 1.02 s the fade is over but the scale has dipped below 1; by 1.35 s it is back at 1
        // and the finger is hidden.
        Assert.InRange(finger.transform.localScale.x, 0.89f, 0.95f);
        ui.Seconds(0.33f);
        Assert.False(finger.gameObject.activeSelf);
        Assert.Equal(1f, finger.transform.localScale.x, 3);
    }
}
