namespace PictureSudoku.Engine.Tests.Tween;

public class TweenerTests
{
    private const float Frame = 0.05f;

    private static EngineLoop NewLoop()
    {
        var scene = new Scene();
        Scene.Active = scene;
        Time.Reset(new ManualClock());
        return new EngineLoop(scene);
    }

    private static void Run(EngineLoop loop, int frames)
    {
        for (var i = 0; i < frames; i++) loop.RunFrame(Frame);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 50f)]
    [InlineData(Ease.EaseIn, 0.5f, 25f)]
    [InlineData(Ease.EaseOut, 0.5f, 75f)]
    [InlineData(Ease.Linear, 1f, 100f)]
    [InlineData(Ease.BackOut, 1f, 100f)]
    public void Begin_MovesFromWhereTheObjectIsToTheTarget(Ease ease, float seconds, float expectedX)
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        go.transform.localPosition = new Vector3(0f, 10f, 0f);
        var tween = TweenPosition.Begin(go, 1f, new Vector3(100f, 10f, 0f));
        tween.ease = ease;

        Run(loop, (int)MathF.Round(seconds / Frame));

        Assert.Equal(expectedX, go.transform.localPosition.x, 3);
        Assert.Equal(10f, go.transform.localPosition.y, 3);
    }

    [Fact]
    public void OnceEnds_ExactlyAtTheTarget_DisablesItself_AndCallsEachHandlerOnce()
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        var calls = new List<string>();
        var tween = TweenScale.Begin(go, 0.3f, new Vector3(2f, 2f, 2f));
        tween.SetOnFinished(_ => calls.Add("replaced"));
        tween.SetOnFinished(_ => calls.Add("set"));
        tween.AddOnFinished(t => calls.Add("added:" + (t == tween)));

        Run(loop, 20);

        Assert.Equal(new Vector3(2f, 2f, 2f), go.transform.localScale);
        Assert.False(tween.enabled);
        Assert.Equal(new[] { "set", "added:True" }, calls);
    }

    [Fact]
    public void ResetToBeginning_ThenPlayReverse_RunsFromTheEndBackToTheStart()
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        var tween = go.AddComponent<TweenPosition>();
        tween.enabled = false;
        tween.from = new Vector3(0f, 0f, 0f);
        tween.to = new Vector3(0f, 200f, 0f);
        tween.duration = 0.5f;
        var ends = 0;
        tween.SetOnFinished(_ => ends++);

        tween.Play(false);
        tween.ResetToBeginning();
        Assert.Equal(200f, go.transform.localPosition.y, 3);
        Run(loop, 5);
        Assert.Equal(100f, go.transform.localPosition.y, 3);
        Run(loop, 10);
        Assert.Equal(0f, go.transform.localPosition.y, 3);
        Assert.Equal(1, ends);

        // Forwards again from the start, after the delay.
        tween.delay = 0.2f;
        tween.PlayForward();
        tween.ResetToBeginning();
        Run(loop, 4);
        Assert.Equal(0f, go.transform.localPosition.y, 3);
        Run(loop, 5);
        Assert.Equal(100f, go.transform.localPosition.y, 3);
    }

    [Fact]
    public void DisabledTween_DoesNothing_UntilPlayed()
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        var tween = go.AddComponent<TweenScale>();
        tween.from = Vector3.zero;
        tween.to = Vector3.one;
        tween.enabled = false;
        go.transform.localScale = new Vector3(5f, 5f, 5f);

        Run(loop, 30);

        Assert.Equal(new Vector3(5f, 5f, 5f), go.transform.localScale);
    }

    [Theory]
    [InlineData(TweenStyle.Loop, 1.25f, 25f, true)]
    [InlineData(TweenStyle.PingPong, 1.25f, 75f, false)]
    [InlineData(TweenStyle.PingPong, 2.25f, 25f, true)]
    public void LoopAndPingPong_RunOnWithoutFinishing(TweenStyle style, float seconds, float expected, bool forward)
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        var tween = TweenPosition.Begin(go, 1f, new Vector3(100f, 0f, 0f));
        tween.style = style;
        var ends = 0;
        tween.SetOnFinished(_ => ends++);

        Run(loop, (int)MathF.Round(seconds / Frame));

        Assert.Equal(expected, go.transform.localPosition.x, 2);
        Assert.Equal(forward, tween.isForward);
        Assert.True(tween.enabled);
        Assert.Equal(0, ends);
    }

    [Theory]
    [InlineData(true, 0.1f)] // the delay runs out exactly on a frame's end
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.12f)]
    public void Delay_EndingOnAFrame_StillRunsTheWholeTween(bool forward, float delay)
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        var tween = TweenPosition.Begin(go, 0.5f, new Vector3(100f, 0f, 0f));
        tween.delay = delay;
        tween.ResetToBeginning();
        if (!forward)
        {
            tween.Play(false);
            tween.ResetToBeginning();
        }

        var ends = 0;
        tween.SetOnFinished(_ => ends++);

        Run(loop, 5); // past the delay, inside the run
        Assert.Equal(0, ends);
        Assert.InRange(go.transform.localPosition.x, 1f, 99f);

        Run(loop, 10);
        Assert.Equal(1, ends);
        Assert.Equal(forward ? 100f : 0f, go.transform.localPosition.x, 3);
    }

    [Fact]
    public void ZeroDuration_ShowsTheEndAndFinishesAtOnce()
    {
        NewLoop();
        var go = new GameObject("a");
        var ends = 0;
        var first = TweenScale.Begin(go, 1f, Vector3.zero);
        first.SetOnFinished(_ => ends++);

        TweenScale.Begin(go, 0f, new Vector3(3f, 3f, 3f));

        Assert.Equal(new Vector3(3f, 3f, 3f), go.transform.localScale);
        Assert.Equal(1, ends);
        Assert.Same(first, go.GetComponent<TweenScale>());
    }

    [Fact]
    public void IgnoringTimeScale_AnimatesWhileTheGameIsPaused()
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        var real = TweenPosition.Begin(go, 1f, new Vector3(100f, 0f, 0f));
        var other = new GameObject("b");
        var scaled = TweenPosition.Begin(other, 1f, new Vector3(100f, 0f, 0f));
        scaled.ignoreTimeScale = false;
        Time.timeScale = 0f;

        Run(loop, 10);

        Assert.Equal(50f, go.transform.localPosition.x, 3);
        Assert.Equal(0f, other.transform.localPosition.x, 3);
        Assert.True(real.enabled);
    }

    [Fact]
    public void CurveWithKeys_ShapesTheFactorInsteadOfTheEase()
    {
        var loop = NewLoop();
        var go = new GameObject("a");
        var tween = TweenPosition.Begin(go, 1f, new Vector3(100f, 0f, 0f));
        tween.ease = Ease.EaseIn;
        tween.curve = new AnimationCurve(new Vector2(0f, 0f), new Vector2(0.5f, 1f), new Vector2(1f, 0f)) { linear = true };

        Run(loop, 5);
        Assert.Equal(50f, go.transform.localPosition.x, 3);
        Run(loop, 5);
        Assert.Equal(100f, go.transform.localPosition.x, 3);
        Run(loop, 10);
        Assert.Equal(0f, go.transform.localPosition.x, 3);
    }
}
