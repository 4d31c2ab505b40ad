using static PictureSudoku.Game.tween.NatTweenBase;

namespace PictureSudoku.Game.Tests.tween;

public class NatTweenBaseTests
{
    // A power of two, so simulated clocks add up exactly.
    private const float Frame = 0.125f;

    internal static EngineLoop NewLoop()
    {
        var scene = new Scene();
        Scene.Active = scene;
        Time.Reset(new ManualClock());
        return new EngineLoop(scene);
    }

    internal static void Run(EngineLoop loop, int frames, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) loop.RunFrame(dt);
    }

    [Theory]
    [InlineData(EaseType.Line, 0.3f, false, 0.3f)]
    [InlineData(EaseType.EaseIn, 0.25f, true, 0.5625f)]
    [InlineData(EaseType.EaseOut, 0.5f, false, 0.75f)]
    [InlineData(EaseType.EaseInOut, 0.25f, false, 0.125f)]
    [InlineData(EaseType.EaseInOut, 0.75f, false, 0.875f)]
    [InlineData(EaseType.EaseInSine, 0.5f, false, 0.29289323f)]
    [InlineData(EaseType.EaseOutSine, 0.5f, false, 0.70710677f)]
    [InlineData(EaseType.EaseInOutSine, 0.5f, false, 0.5f)]
    [InlineData(EaseType.EaseOutBounce, 0.36363637f, false, 1f)]
    [InlineData(EaseType.EaseOutBounce, 0.54545456f, false, 0.75f)]
    [InlineData(EaseType.EaseOutBounce, 1f, false, 1f)]
    [InlineData(EaseType.EaseInBounce, 0f, false, 0f)]
    [InlineData(EaseType.EaseInOutBounce, 0.5f, false, 0.5f)]
    [InlineData(EaseType.BackIn, 0.5f, false, -0.0876975f)]
    [InlineData(EaseType.BackOut, 0.6f, false, 1.0993516f)]
    [InlineData(EaseType.BackOut, 0.8f, false, 1.0464506f)]
    [InlineData(EaseType.BackInOut, 0.5f, false, 0.5f)]
    [InlineData(EaseType.BackInOut, 0.25f, false, -0.0996818f)]
    [InlineData(EaseType.CustomCurve, 0.5f, false, 0f)]
    [InlineData((EaseType)99, 0.5f, false, 0f)]
    public void EasingValues(EaseType ease, float p, bool rever, float expected)
    {
        Assert.Equal(expected, GetValueByProgress(p, ease, null, rever), 5);
    }

    [Fact]
    public void BackOut_IsComputedInSinglePrecision()
    {
        // The exact float the float formula gives; a double computation lands on a neighbouring value.
        var q = 0.6f - 1f;
        var single = q * q * (2.70158f * q + 1.70158f) + 1f;
        Assert.Equal(single, GetValueByProgress(0.6f, EaseType.BackOut, null, false));
    }

    [Fact]
    public void CustomCurve_IsEvaluatedAtTheProgress()
    {
        var curve = new AnimationCurve(new Vector2(0f, 0f), new Vector2(1f, 2f)) { linear = true };
        Assert.Equal(1.5f, GetValueByProgress(0.25f, EaseType.CustomCurve, curve, true), 5);
    }

    private sealed class Probe : NatTweenBase
    {
        public readonly List<(float p, float v)> steps = new();

        public override void DoUpdate(float progress, float value)
        {
            base.DoUpdate(progress, value);
            steps.Add((progress, value));
        }
    }

    private static Probe NewProbe(out List<float> endTimes)
    {
        var probe = new GameObject("t").AddComponent<Probe>();
        var ends = new List<float>();
        endTimes = ends;
        probe.OnEnd = t => ends.Add(Time.time);
        return probe;
    }

    [Fact]
    public void Once_WaitsForTheDelay_EndsAtProgressOne_AndRaisesOnEndOnce()
    {
        var loop = NewLoop();
        var tw = NewProbe(out var ends);
        tw.Play(1f, tw.OnEnd, 0.5f);
        Assert.Empty(tw.steps);

        Run(loop, 2); // 0.25 s
        Assert.Equal(0f, tw.curProgress);
        Run(loop, 6); // 1.0 s
        Assert.Equal(0.5f, tw.curProgress);
        Assert.True(tw.isPlaying);
        Run(loop, 4); // 1.5 s
        Assert.Equal(1f, tw.curProgress);
        Assert.False(tw.isPlaying);
        Run(loop, 8);
        Assert.Equal(new[] { 1.5f }, ends);
    }

    [Fact]
    public void Play_WithoutDelay_AppliesTheStartAtOnce_AndANegativeDelayStartsPartWay()
    {
        NewLoop();
        var tw = NewProbe(out _);
        tw.Play(1f, null, 0f);
        Assert.Equal((0f, 0f), tw.steps.Single());

        tw.Play(1f, null, -0.25f);
        Assert.Equal(0.25f, tw.steps[^1].p);
    }

    [Fact]
    public void ZeroDuration_ShowsTheEndAtOnce_AndEndsOnTheNextFrame()
    {
        var loop = NewLoop();
        var tw = NewProbe(out var ends);
        tw.Play(0f, tw.OnEnd, 0f);
        Assert.Equal((1f, 1f), tw.steps.Single());
        Run(loop, 1);
        Assert.Single(ends);
        Assert.All(tw.steps, s => Assert.False(float.IsNaN(s.v)));
    }

    [Theory]
    [InlineData(1, 7)]
    [InlineData(3, 3)]
    public void UpdateFrequency_ThinsOutTheSteps_ButTheRunEndsAtTheSameTime(int frequency, int applied)
    {
        var loop = NewLoop();
        var tw = NewProbe(out var ends);
        tw.updateFrequency = frequency;
        tw.Play(0.75f, tw.OnEnd, 0f);

        Run(loop, 10);

        Assert.Equal(applied, tw.steps.Count);
        Assert.Equal(new[] { 0.75f }, ends);
        Assert.Equal(1f, tw.steps[^1].p);
    }

    [Fact]
    public void Pingpong_WaitsOnlyBeforeTheFirstLeg_AndEndsEveryLeg()
    {
        var loop = NewLoop();
        var tw = NewProbe(out var ends);
        tw.playType = PlayType.Pingpong;
        tw.Play(0.5f, tw.OnEnd, 1f);

        Run(loop, 12 + 4 + 4); // 1.5 s, then two more legs of 0.5 s

        Assert.Equal(new[] { 1.5f, 2f, 2.5f }, ends);
        // Second leg runs backwards: its values fall from 1 to 0; the third rises again.
        var values = tw.steps.Select(s => MathF.Round(s.v, 3)).ToArray();
        Assert.Equal(
            new[] { 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f },
            values);
        Assert.True(tw.isPlaying);
    }

    [Fact]
    public void Loop_WaitsForTheDelayEveryCycle_LoopIgnoreDelay_DoesNot()
    {
        var loop = NewLoop();
        var a = NewProbe(out var loopEnds);
        a.playType = PlayType.Loop;
        a.Play(0.5f, a.OnEnd, 0.25f);
        var b = NewProbe(out var ignoreEnds);
        b.playType = PlayType.LoopIgnoreDelay;
        b.Play(0.5f, b.OnEnd, 0.25f);

        Run(loop, 16);

        Assert.Equal(new[] { 0.75f, 1.5f }, loopEnds);
        // After each end the clock stands at the delay, so the next cycle takes only the duration.
        Assert.Equal(new[] { 0.75f, 1.25f, 1.75f }, ignoreEnds);
    }

    [Fact]
    public void StopAndEnd_ShowsTheEndValue_RaisingOnEndOnlyWhenAsked()
    {
        NewLoop();
        var tw = NewProbe(out var ends);
        tw.easeType = EaseType.EaseIn;
        tw.Play(1f, tw.OnEnd, 0f);

        tw.StopAndEnd(false);
        Assert.Equal((1f, 1f), tw.steps[^1]);
        Assert.Empty(ends);
        Assert.False(tw.isPlaying);

        tw.isRever = true;
        tw.StopAndEnd(true);
        Assert.Equal((1f, 0f), tw.steps[^1]);
        Assert.Single(ends);
    }

    [Fact]
    public void Stop_Continue_AndDeactivation_HoldTheClock()
    {
        var loop = NewLoop();
        var tw = NewProbe(out var ends);
        tw.Play(1f, tw.OnEnd, 0f);
        Run(loop, 2);
        tw.Stop();
        Run(loop, 4);
        Assert.Equal(0.25f, tw.curTime);
        tw.Continue();
        tw.gameObject.SetActive(false);
        Run(loop, 4);
        Assert.Equal(0.25f, tw.curTime);
        tw.gameObject.SetActive(true);
        Run(loop, 6);
        Assert.Single(ends);
        Assert.Equal(1f, tw.curTime);
    }

    [Fact]
    public void AutoPlay_StartsAtTheFirstFrame_WithItsOwnSettings()
    {
        var loop = NewLoop();
        var go = new GameObject("t");
        go.SetActive(false);
        var tw = go.AddComponent<Probe>();
        tw.autoPlay = true;
        tw.duration = 0.5f;
        go.SetActive(true);
        Assert.False(tw.isPlaying);

        Run(loop, 1);

        Assert.True(tw.isPlaying);
        Assert.Equal(0.5f, tw.duration);
    }

    [Fact]
    public void BaseResetAndSetToTarget_OnlyLogTheError()
    {
        NewLoop();
        var errors = new List<string>();
        void OnLog(string text, string stack, LogType type)
        {
            if (type == LogType.Error) errors.Add(text);
        }

        Debug.logMessageReceived += OnLog;
        try
        {
            var tw = new GameObject("t").AddComponent<NatTweenBase>();
            tw.ResetToBeginning();
            tw.SetToTarget();
        }
        finally
        {
            Debug.logMessageReceived -= OnLog;
        }

        Assert.Equal(new[] { "错误，子类未实现", "错误，子类未实现" }, errors);
    }
}
