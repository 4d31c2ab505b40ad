using PictureSudoku.Game.screens.balloon;
using PictureSudoku.Game.screens.result;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>The win window's balloons on its real layout, on simulated time.</summary>
public class BalloonTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly AirBallProductor balls;
    private readonly List<int> pops = new();

    public BalloonTests()
    {
        PictureSudoku.Engine.Random.InitState(11);
        ResultWorld.ShowWin(60f);
        balls = PassWindow.inst.ballProductor!;
        balls.OnBomb = (kind, _) => pops.Add(kind);
    }

    public void Dispose() => host.Dispose();

    private List<AirBall> Flying() => SceneObjectPoolManager.inst.useds[balls.BallPoolKey]
        .Where(g => g.activeSelf).Select(g => g.GetComponent<AirBall>()!).ToList();

    private int Launched() => SceneObjectPoolManager.inst.useds[balls.BallPoolKey].Count + pops.Count;

    [Fact]
    public void OneASecond_TheFirstAfterOneSecond_TenInAll_NoneAfterTheTenthSecond()
    {
        host.Seconds(0.95f);
        Assert.Equal(0, balls.FlyingCount);
        host.Seconds(0.1f);
        Assert.Equal(1, balls.FlyingCount);
        host.Seconds(3f);
        Assert.Equal(4, Launched());
        host.Seconds(5.9f);
        Assert.Equal(9, Launched());
        // The tenth falls on the tenth second itself, where the launching time ends: it may or may not rise.
        host.Seconds(5f);
        var launched = Launched();
        Assert.InRange(launched, 9, 10);
        // The ones launched last fly on after the tenth second until they reach the top.
        host.Seconds(20f);
        Assert.Equal(0, balls.FlyingCount);
        Assert.Equal(launched, pops.Count);
        Assert.All(pops, k => Assert.Equal(-1, k));
    }

    [Fact]
    public void Balloon_RisesWithinItsSpeedRange_AndPopsByItselfAboveMaxHight()
    {
        host.Seconds(1.05f);
        var ball = Flying().Single();
        Assert.InRange(ball.type, 1, 5);
        Assert.Same(AssetsManager.inst.Load<Sprite>("airBall/" + ball.type), ball.img!.sprite);
        Assert.InRange(ball.speed.y, ball.speedMin.y, ball.speedMax.y);
        Assert.InRange(ball.transform.localPosition.x, balls.startProduceBallX, balls.endProduceBallX);
        var y0 = ball.transform.localPosition.y;
        host.Seconds(1f);
        Assert.Equal(y0 + ball.speed.y, ball.transform.localPosition.y, 0);

        host.StepUntil(() => pops.Count > 0, 20f, "the first balloon to reach the top");
        Assert.Equal(-1, pops[0]);
        Assert.False(ball.gameObject.activeSelf);
        Assert.True(balls.BurstCount >= 1);
    }

    [Fact]
    public void TappedBalloon_PopsWithItsKind_AndABurstWhereItWas()
    {
        host.Seconds(4.05f);
        // The highest balloon, clear of the buttons along the bottom.
        var ball = Flying().OrderByDescending(b => b.transform.localPosition.y).First();
        Assert.True(TestHost.Center(ball.gameObject).y > 200);
        var at = TestHost.Center(ball.gameObject);
        host.Tap(ball.gameObject);
        Assert.Equal(new[] { ball.type }, pops);
        Assert.False(ball.gameObject.activeSelf);
        var burst = SceneObjectPoolManager.inst.useds[AirBallProductor.BombPoolKey].Single(b => b.activeSelf);
        Assert.True(Vector2.Distance(at, (Vector2)burst.transform.position) < 5f);
        // The burst plays out and goes back to its pool; the popped balloon is reused by a later launch.
        host.Seconds(1f);
        Assert.DoesNotContain(SceneObjectPoolManager.inst.useds[AirBallProductor.BombPoolKey], b => b.activeSelf);
        Assert.Contains(ball.gameObject, SceneObjectPoolManager.inst.pools[balls.BallPoolKey].Concat(SceneObjectPoolManager.inst.useds[balls.BallPoolKey]));
    }

    [Fact]
    public void Hiding_PutsEveryBalloonAndBurstBack_AndShowingAgainStartsAfresh()
    {
        host.Seconds(9.05f);
        host.Tap(Flying().OrderByDescending(b => b.transform.localPosition.y).First().gameObject);
        Assert.True(balls.FlyingCount > 3);
        PassWindow.inst.Hide();
        Assert.Equal(0, balls.FlyingCount);
        Assert.Empty(SceneObjectPoolManager.inst.useds[balls.BallPoolKey]);
        Assert.Empty(SceneObjectPoolManager.inst.useds[AirBallProductor.BombPoolKey]);
        Assert.All(SceneObjectPoolManager.inst.pools[balls.BallPoolKey], g => Assert.False(g.activeSelf));

        var pooled = SceneObjectPoolManager.inst.pools[balls.BallPoolKey].Count;
        ResultWorld.ShowWin(60f);
        host.Seconds(0.5f);
        Assert.Equal(0, balls.FlyingCount);
        host.Seconds(5f);
        Assert.Equal(5, balls.FlyingCount);
        // No new copies while pooled ones wait.
        Assert.Equal(pooled, SceneObjectPoolManager.inst.pools[balls.BallPoolKey].Count + SceneObjectPoolManager.inst.useds[balls.BallPoolKey].Count);
    }
}
