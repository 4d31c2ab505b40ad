using static PictureSudoku.Game.tween.NatTweenBase;

namespace PictureSudoku.Game.Tests.tween;

/// <summary>How a tween run starts and ends: frame counts that add up float frame times, and restarts through the starters.</summary>
public class TweenRunTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static GameObject Box()
    {
        var go = new GameObject("box", typeof(RectTransform));
        go.transform.SetParent(UIManager.inst.root!.transform, false);
        return go;
    }

    /// <summary>Frame lengths that do not add up exactly in floats must not cost an extra frame.</summary>
    [Theory]
    [InlineData(0.2f, 50, 10)]
    [InlineData(1f, 60, 60)]
    [InlineData(0.3f, 60, 18)]
    public void TweensEndOnTheFrameTheirTimeIsUp(float seconds, int fps, int frames)
    {
        var dt = 1f / fps;
        var nat = 0;
        NatTweenScale.Scale(Box(), Vector3.zero, Vector3.one, seconds, _ => nat++);
        var engine = TweenScale.Begin(Box(), seconds, Vector3.one);
        var engineEnded = 0;
        engine.SetOnFinished(_ => engineEnded++);

        host.Step(frames - 1, dt);
        Assert.Equal((0, 0), (nat, engineEnded));
        host.Step(1, dt);
        Assert.Equal((1, 1), (nat, engineEnded));
    }

    /// <summary>Thinning out the steps must not stretch the run: a run ends on the frame its time is up.</summary>
    [Theory]
    [InlineData(0.2f, 50, 3, 10)]
    [InlineData(0.2f, 50, 4, 10)]
    [InlineData(0.5f, 60, 7, 30)]
    [InlineData(0.1f, 60, 10, 6)]
    public void ATweenThatStepsEveryFewFrames_EndsWhenItWouldStepEveryFrame_AtItsTarget(float seconds, int fps, int every, int frames)
    {
        var dt = 1f / fps;
        var box = Box();
        var ends = 0;
        var tween = NatTweenScale.Scale(box, Vector3.zero, Vector3.one, seconds, _ => ends++)!;
        tween.updateFrequency = every;

        host.Step(frames - 1, dt);
        Assert.Equal(0, ends);
        host.Step(1, dt);
        Assert.Equal(1, ends);
        Assert.Equal(Vector3.one, box.transform.localScale);
        Assert.False(tween.isPlaying);
    }

    [Fact]
    public void AStarterAfterAStoppedPingPong_RunsForwardsOnce_ToItsTarget()
    {
        var card = Box();
        var pulse = NatTweenScale.Scale(card, Vector3.one, new Vector3(1.2f, 1.2f, 1f), 0.25f)!;
        pulse.playType = PlayType.Pingpong;
        host.Seconds(0.4f); // into the way back
        pulse.Stop();

        var ends = 0;
        NatTweenScale.Scale(card, new Vector3(1.5f, 1.5f, 1f), 0.2f, _ => ends++);
        host.Seconds(1f);

        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), card.transform.localScale);
        Assert.Equal(1, ends);
        Assert.False(pulse.isPlaying);
    }
}
