using static PictureSudoku.Game.Tests.tween.NatTweenBaseTests;

namespace PictureSudoku.Game.Tests.tween;

public class MotionEffectTests
{
    private sealed class Swatch : Graphic
    {
    }

    [Fact]
    public void Shake_ShowsSixOffsetsOneEveryFourFrames_ThenReturnsToRest()
    {
        var loop = NewLoop();
        PictureSudoku.Engine.Random.InitState(7);
        var go = new GameObject("a");
        go.transform.position = new Vector3(100f, 100f, 0f);
        var shake = go.AddComponent<ObjectShake>();
        var ended = 0;
        shake.OnShakeEnd = o => ended++;
        shake.Shake();

        var moves = 0;
        var last = go.transform.position;
        for (var frame = 1; frame <= 40; frame++)
        {
            loop.RunFrame(0.02f);
            if (go.transform.position != last)
            {
                moves++;
                Assert.True(frame % 4 == 0, "moved at frame " + frame);
                Assert.InRange(go.transform.position.x, 99f, 101f);
                last = go.transform.position;
            }
        }

        Assert.Equal(new Vector3(100f, 100f, 0f), go.transform.position);
        Assert.Equal(1, ended);
        Assert.False(shake.isShake);
        Assert.Equal(7, moves); // six offsets and the return
    }

    [Theory]
    [InlineData(0.5f, 0f, 25)]
    [InlineData(0.01f, 0f, 1)]
    [InlineData(0.1f, 0.05f, 8)]
    public void TransformPosition_MovesInExactlyStepCountSteps_AfterTheDelay(float time, float delay, int expectedSteps)
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        var mover = go.AddComponent<CgTransformPosition>();
        mover.Time = time;
        mover.DelayTime = delay;
        mover.Distance = new Vector3(0f, -100f, 0f);
        var endedAtStep = -1;
        var steps = 0;
        mover.OnEnd = _ => endedAtStep = steps;
        mover.StartTransform();

        for (steps = 1; steps <= 40; steps++) loop.RunFrame(0.02f);

        Assert.Equal(expectedSteps, endedAtStep);
        Assert.Equal(-100f, go.transform.position.y, 3);
        Assert.True(mover.IsEnd);
        Assert.False(mover.IsOpen);
    }

    [Fact]
    public void TransformBreak_RaisesOnBreakNotOnEnd_AndRotationAndScaleReachTheirTargets()
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        var turn = go.AddComponent<CgTransformRotation>();
        turn.Time = 0.2f;
        turn.Rotation = new Vector3(0f, 0f, 90f);
        var grow = go.AddComponent<CgTransformPositionAndScale>();
        grow.Time = 0.2f;
        grow.Scale = 2f;
        grow.Distance = Vector3.zero;
        var log = new List<string>();
        grow.OnEnd = _ => log.Add("end");
        grow.OnBreak = _ => log.Add("break");
        turn.StartTransform();
        grow.StartTransform();
        for (var i = 0; i < 12; i++) loop.RunFrame(0.02f);
        Assert.Equal(90f, go.transform.localEulerAngles.z, 3);
        Assert.Equal(2f, go.transform.localScale.x, 3);

        grow.StartTransform();
        grow.BeBreakTransform();
        grow.BeBreakTransform();
        Assert.Equal(new[] { "end", "break" }, log);
    }

    [Theory]
    [InlineData(100, 5)]
    [InlineData(-1, 0)]
    public void RandomTween_PlaysEveryCooldownWithItsChance(int percent, int expectedPlays)
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        var tw = go.AddComponent<TweenScale>();
        tw.enabled = false;
        tw.duration = 0.1f;
        var plays = 0;
        tw.SetOnFinished(_ => plays++);
        var random = go.AddComponent<CgRandomTween>();
        random.tweener = tw;
        random.tweenPercent = percent;

        for (var i = 0; i < 5 * 50 + 10; i++) loop.RunFrame(0.02f);

        Assert.Equal(expectedPlays, plays);
    }

    [Theory]
    [InlineData(5, 1, 1, 5, 3, true)]
    [InlineData(5, 1, 1, 5, 6, false)]
    [InlineData(2, 2, 2, 2, 2, true)]
    [InlineData(-3, 4, -3, 4, -4, false)]
    public void Zone_KeepsItsEndsInOrder(int a, int b, int min, int max, int probe, bool inside)
    {
        var zone = new CgZone(a, b);
        Assert.Equal((min, max), (zone.Min, zone.Max));
        Assert.Equal(inside, zone.IsInZone(probe));
        Assert.Equal(inside, CgZone.IsInZone(probe, a, b));
        zone.Min = max + 1;
        Assert.Equal((max, max + 1), (zone.Min, zone.Max));
    }

    [Fact]
    public void Light_SwitchesAtOnce_OrThroughItsTween_RaisingTheRightEvent()
    {
        var loop = NewLoop();
        var go = new GameObject("light", typeof(RectTransform));
        var child = new GameObject("pic", typeof(RectTransform));
        child.transform.SetParent(go.transform, false);
        child.SetActive(false);
        var g = child.AddComponent<Swatch>();
        var light = go.AddComponent<LightComponent>();
        var log = new List<string>();
        light.OnOpen = () => log.Add("open");
        light.OnClose = () => log.Add("close");

        light.Close();
        Assert.Equal(light.close, g.color);
        light.Open();
        Assert.Equal(Color.white, g.color);

        child.SetActive(true);
        light.isTween = true;
        light.Close();
        Assert.Equal(new[] { "close", "open" }, log);
        for (var i = 0; i < 20; i++) loop.RunFrame(0.05f);
        Assert.Equal(light.close, g.color);
        Assert.Equal(new[] { "close", "open", "close" }, log);

        var dark = new GameObject("none").AddComponent<LightComponent>();
        dark.Open();
        Assert.False(dark.isOpen);
    }

    [Fact]
    public void MoveToTarget_FliesBetweenTheTwoNodes_ThenHidesAndRaisesOnEnd()
    {
        var loop = NewLoop();
        var from = new GameObject("from");
        from.transform.position = new Vector3(10f, 20f, 0f);
        var to = new GameObject("to");
        to.transform.position = new Vector3(110f, 220f, 0f);
        var go = new GameObject("eff");
        go.SetActive(false);
        var eff = go.AddComponent<MoveToTargetEff>();
        eff.tp = go.AddComponent<NatTweenPos>();
        eff.tp.duration = 0.5f;
        eff.start = from.transform;
        eff.target = to.transform;
        var ended = 0;
        eff.OnEnd = () => ended++;

        eff.Play();
        Assert.True(go.activeSelf);
        Run(loop, 2);
        Assert.Equal(new Vector3(60f, 120f, 0f), go.transform.position);
        Run(loop, 4);
        Assert.False(go.activeSelf);
        Assert.Equal(new Vector3(110f, 220f, 0f), go.transform.position);
        Assert.Equal(1, ended);
    }
}
