using System.Collections;

namespace PictureSudoku.Engine.Tests.Core;

/// <summary>
/// When the loop next has something to do (a window with nothing due sleeps until then), and the first frame after
/// such a sleep: timed work comes on time, fixed-step clocks keep up, <c>Update</c> sees one ordinary frame.
/// </summary>
public sealed class NextChangeTests : IDisposable
{
    private readonly ManualClock clock = new();
    private readonly Scene scene = new();
    private readonly EngineLoop loop;

    public NextChangeTests()
    {
        Scene.Active = scene;
        Time.Reset(clock);
        Input.Reset();
        MainThread.Reset();
        Application.targetFrameRate = 60;
        loop = new EngineLoop(scene);
    }

    public void Dispose()
    {
        Input.Reset();
        MainThread.Reset();
        scene.Clear();
    }

    /// <summary>Has no per-frame hook of its own, like most components.</summary>
    private sealed class Still : Behaviour
    {
    }

    /// <summary>An <c>Update</c> that says nothing about when it next has work.</summary>
    private sealed class Busy : Behaviour
    {
        protected override void Update()
        {
        }
    }

    /// <summary>Names its own next wake.</summary>
    private sealed class Waking : Behaviour
    {
        public float next;

        protected override void Update()
        {
        }

        public override float SecondsToNextTick() => next;
    }

    /// <summary>Counts its fixed steps and the deltas its <c>Update</c> saw; runs routines and delayed calls for the tests.</summary>
    private sealed class Clockwork : Behaviour
    {
        public int fixedSteps;
        public readonly List<float> updateDeltas = new();
        public readonly List<string> fired = new();

        protected override void FixedUpdate() => fixedSteps++;

        protected override void Update() => updateDeltas.Add(Time.deltaTime);

        public override float SecondsToNextTick() => float.PositiveInfinity;

        public IEnumerator Wait(YieldInstruction? wait, string tag)
        {
            yield return wait;
            fired.Add(tag + "@" + Time.time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public enum Case
    {
        Nothing,
        HooklessBehaviour,
        UpdateWithoutSay,
        BehaviourNamesItsWake,
        RunningTween,
        RoutineOnSeconds,
        RoutineOnSecondsAtHalfSpeed,
        RoutineOnSecondsWithTimeStopped,
        RoutineOnRealSeconds,
        RoutineOnNextFrame,
        RoutineOnEndOfFrame,
        RoutineOnCondition,
        RoutineAwaitingATimedOne,
        DelayedCall,
        DelayedDestroy,
        PointerHeld,
        WorkPosted,
    }

    [Theory]
    [InlineData(Case.Nothing, float.PositiveInfinity)]
    [InlineData(Case.HooklessBehaviour, float.PositiveInfinity)]
    [InlineData(Case.UpdateWithoutSay, 0f)]
    [InlineData(Case.BehaviourNamesItsWake, 0.7f)]
    [InlineData(Case.RunningTween, 0f)]
    [InlineData(Case.RoutineOnSeconds, 2f)]
    [InlineData(Case.RoutineOnSecondsAtHalfSpeed, 4f)]
    [InlineData(Case.RoutineOnSecondsWithTimeStopped, float.PositiveInfinity)]
    [InlineData(Case.RoutineOnRealSeconds, 3f)]
    [InlineData(Case.RoutineOnNextFrame, 0f)]
    [InlineData(Case.RoutineOnEndOfFrame, 0f)]
    [InlineData(Case.RoutineOnCondition, 0f)]
    [InlineData(Case.RoutineAwaitingATimedOne, 2f)]
    [InlineData(Case.DelayedCall, 1.5f)]
    [InlineData(Case.DelayedDestroy, 4f)]
    [InlineData(Case.PointerHeld, 0f)]
    [InlineData(Case.WorkPosted, 0f)]
    public void NextChange_IsTheSoonestThingDue_InRealSeconds(Case what, float expected)
    {
        var go = new GameObject("probe");
        var work = go.AddComponent<Clockwork>();
        // Two frames: behaviours start, and a fixed step teaches the engine which hooks are empty defaults.
        Frame();
        Frame();
        switch (what)
        {
            case Case.HooklessBehaviour:
                go.AddComponent<Still>();
                break;
            case Case.UpdateWithoutSay:
                go.AddComponent<Busy>();
                break;
            case Case.BehaviourNamesItsWake:
                go.AddComponent<Waking>().next = 0.7f;
                break;
            case Case.RunningTween:
                TweenPosition.Begin(new GameObject("mover"), 1f, new Vector3(10, 0, 0));
                break;
            case Case.RoutineOnSeconds:
                work.StartCoroutine(work.Wait(new WaitForSeconds(2f), "s"));
                break;
            case Case.RoutineOnSecondsAtHalfSpeed:
                work.StartCoroutine(work.Wait(new WaitForSeconds(2f), "s"));
                Time.timeScale = 0.5f;
                break;
            case Case.RoutineOnSecondsWithTimeStopped:
                work.StartCoroutine(work.Wait(new WaitForSeconds(2f), "s"));
                Time.timeScale = 0f;
                break;
            case Case.RoutineOnRealSeconds:
                work.StartCoroutine(work.Wait(new WaitForSecondsRealtime(3f), "r"));
                break;
            case Case.RoutineOnNextFrame:
                work.StartCoroutine(work.Wait(null, "n"));
                break;
            case Case.RoutineOnEndOfFrame:
                work.StartCoroutine(work.Wait(new WaitForEndOfFrame(), "e"));
                break;
            case Case.RoutineOnCondition:
                work.StartCoroutine(work.Wait(new WaitUntil(() => false), "u"));
                break;
            case Case.RoutineAwaitingATimedOne:
                var inner = work.StartCoroutine(work.Wait(new WaitForSeconds(2f), "inner"));
                work.StartCoroutine(work.Wait(inner, "outer"));
                break;
            case Case.DelayedCall:
                work.Invoke(() => work.fired.Add("call"), 1.5f);
                break;
            case Case.DelayedDestroy:
                EngineObject.Destroy(new GameObject("doomed"), 4f);
                break;
            case Case.PointerHeld:
                Input.Feed(Vector2.zero, true, Array.Empty<KeyCode>());
                break;
            case Case.WorkPosted:
                MainThread.Post(() => { });
                break;
        }

        // Things made now start on the next frame; what is due is judged after it.
        if (what is Case.HooklessBehaviour or Case.UpdateWithoutSay or Case.BehaviourNamesItsWake or Case.RunningTween) Frame();
        var due = loop.SecondsToNextChange();
        if (float.IsPositiveInfinity(expected)) Assert.True(float.IsPositiveInfinity(due), what + ": expected nothing due, got " + due);
        else Assert.True(MathF.Abs(due - expected) < 0.02f, what + ": expected " + expected + " s, got " + due);
    }

    [Fact]
    public void FirstFrameAfterASleep_FiresTimedWorkOnTime_CatchesUpFixedSteps_AndGivesUpdateOneFrame()
    {
        var work = new GameObject("probe").AddComponent<Clockwork>();
        Frame();
        var stepsBefore = work.fixedSteps;
        work.StartCoroutine(work.Wait(new WaitForSeconds(2f), "routine"));
        work.Invoke(() => work.fired.Add("call"), 1f);
        var due = loop.SecondsToNextChange();
        Assert.True(MathF.Abs(due - 1f) < 0.02f, "the delayed call is due first, got " + due);

        // The host sleeps until the call is due, then runs the frame after the sleep.
        clock.Advance(due + 0.001);
        loop.RunFrameAfterSleep();
        Assert.Equal(new[] { "call" }, work.fired);
        Assert.True(MathF.Abs(loop.SecondsToNextChange() - 1f) < 0.02f, "the routine comes a second later");
        clock.Advance(loop.SecondsToNextChange() + 0.001);
        loop.RunFrameAfterSleep();

        Assert.Equal(2, work.fired.Count);
        Assert.StartsWith("routine@2.0", work.fired[1]);
        // Game time and fixed-step time both kept up with the two seconds slept through (50 steps a second).
        Assert.InRange(Time.time, 2.0f, 2.05f);
        Assert.InRange(work.fixedSteps - stepsBefore, 99, 101);
        Assert.InRange(Time.fixedTime, Time.time - 0.021f, Time.time + 0.001f);
        // Update never saw the sleep as one huge frame.
        Assert.All(work.updateDeltas, d => Assert.True(d <= 1f / 60f + 1e-4f, "an Update saw a delta of " + d));
    }

    [Fact]
    public void AStalledFrame_IsStillCapped_OnlyASleepCatchesUp()
    {
        var work = new GameObject("probe").AddComponent<Clockwork>();
        Frame();
        var steps = work.fixedSteps;
        // Five seconds of a hung frame: counted as the longest frame the loop accepts, and at most the capped steps.
        clock.Advance(5.0);
        loop.RunFrame();
        Assert.True(Time.time < 1f, "a stall passed " + Time.time + " s of game time");
        Assert.InRange(work.fixedSteps - steps, 1, loop.maxFixedStepsPerFrame);
    }

    private void Frame()
    {
        clock.Advance(1.0 / 60.0);
        loop.RunFrame();
    }
}
