/*
 * Checks the state machine of NatGame and the per-frame routines of NatGame and GameElement. Two
 * small subclasses write each hook they receive into a list, and the tests compare that list, in
 * order, with an expected trace. The state table sets a status directly, performs one operation
 * and reads the result; the other tests step the host to see which routines a frame runs.
 */
namespace PictureSudoku.Game.Tests.services;

public class GameLoopTests
{
    private sealed class Game : NatGame
    {
        public readonly List<string> steps = new();
        protected override void DoStartGame() => steps.Add("start");
        protected override void DoStop() => steps.Add("stop");
        protected override void DoConinue() => steps.Add("continue");
        protected override void DoOver() => steps.Add("over");
        protected override void DoResetGame() => steps.Add("reset");
        protected override void DoUpdate() => steps.Add("update");
        protected override void DoFixedUpdate() => steps.Add("fixed");
    }

    /// <summary>
    /// Logs short marks: "u" and "f" for the update and fixed update in play, with an "s" added for
    /// their counterparts outside play.
    /// </summary>
    private sealed class Element : GameElement
    {
        public readonly List<string> steps = new();
        protected override void DoUpdate() => steps.Add("u");
        protected override void DoUpdateWhenStop() => steps.Add("us");
        protected override void DoFixedUpdate() => steps.Add("f");
        protected override void DoFixedUpdateWhenStop() => steps.Add("fs");
    }

    /// <summary>
    /// Each row holds the status before, the operation, the status after and the expected trace. An
    /// empty trace marks an operation that is ignored in that status, such as Stop before the
    /// start. RestartGame runs the whole reset and then the whole start.
    /// </summary>
    public static TheoryData<NatGame.GameStatus, string, NatGame.GameStatus, string> Transitions => new()
    {
        { NatGame.GameStatus.UnStart, "StartGame", NatGame.GameStatus.Gaming, "start,OnStart,GameTimes" },
        { NatGame.GameStatus.Over, "StartGame", NatGame.GameStatus.Gaming, "start,OnStart,GameTimes" },
        { NatGame.GameStatus.Gaming, "StartGame", NatGame.GameStatus.Gaming, "" },
        { NatGame.GameStatus.Stop, "StartGame", NatGame.GameStatus.Stop, "" },
        { NatGame.GameStatus.Gaming, "Stop", NatGame.GameStatus.Stop, "stop,OnStop,StopTimes" },
        { NatGame.GameStatus.UnStart, "Stop", NatGame.GameStatus.UnStart, "" },
        { NatGame.GameStatus.Stop, "Continue", NatGame.GameStatus.Gaming, "continue,OnContinue" },
        { NatGame.GameStatus.Gaming, "Continue", NatGame.GameStatus.Gaming, "" },
        { NatGame.GameStatus.UnStart, "Over", NatGame.GameStatus.Over, "over,OnOver" },
        { NatGame.GameStatus.Stop, "RestartGame", NatGame.GameStatus.Gaming, "reset,OnReset,start,OnStart,GameTimes" },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void StateTable(NatGame.GameStatus from, string operation, NatGame.GameStatus to, string trace)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var game = new GameObject("game").AddComponent<Game>();
        // Setting the status directly avoids the earlier transitions, whose hooks would land in
        // the trace. The score of 9 makes the return to zero at a start visible.
        game.status = from;
        game.score = 9;
        // Hooks, callbacks and analytics share one list, so the trace also fixes their order:
        // "start,OnStart,GameTimes" means hook, then callback, then analytics.
        var log = game.steps;
        game.OnStart = () => log.Add("OnStart");
        game.OnStop = () => log.Add("OnStop");
        game.OnContinue = () => log.Add("OnContinue");
        game.OnOver = () => log.Add("OnOver");
        game.OnReset = () => log.Add("OnReset");
        // A value other than 1 adds a "?" to the name, which makes the trace comparison fail.
        AnalyticsManager.inst.service = (type, value) => log.Add(type + (value == 1 ? "" : "?"));
        Time.now = () => new DateTime(2026, 12, 23, 8, 0, 0);
        try
        {
            switch (operation)
            {
                case "StartGame": game.StartGame(); break;
                case "Stop": game.Stop(); break;
                case "Continue": game.Continue(); break;
                case "Over": game.Over(); break;
                case "RestartGame": game.RestartGame(); break;
            }
        }
        finally
        {
            // The clock is static and outlives this test, so it is put back even when the
            // operation throws.
            Time.now = () => DateTime.Now;
        }

        Assert.Equal(to, game.status);
        Assert.Equal(trace, string.Join(",", log));
        // The match is case-sensitive: "start" is found in the traces of StartGame and
        // RestartGame, but "OnStart" alone would not count.
        if (trace.Contains("start"))
        {
            Assert.Equal(0, game.score);
            // A tick is 100 nanoseconds, so dividing by 10,000,000 gives whole seconds.
            Assert.Equal(new DateTime(2026, 12, 23, 8, 0, 0).Ticks / 10_000_000, game.gameStartTime);
        }
    }

    [Fact]
    public void ScoreMoneyAndPerFrameWorkWhileInPlay()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var game = new GameObject("game").AddComponent<Game>();
        var changes = new List<int>();
        game.OnScoreChange = changes.Add;
        // Money is noted with a minus sign to tell it from score in the shared list. The expected
        // 3, 4, -2 shows that the callbacks get the amount added, since a running total would give
        // 3, 7.
        game.OnMoneyChange = v => changes.Add(-v);

        // A frame before the start must leave no trace, as the routines run only in play.
        world.Step(1);
        Assert.Empty(game.steps);
        game.StartGame();
        game.AddScore(3);
        game.AddScore(4);
        game.AddMoney(2);
        world.Step(1);

        Assert.Equal(7, game.score);
        Assert.Equal(2, game.money);
        Assert.Equal(new[] { 3, 4, -2 }, changes);
        Assert.Equal(new[] { "start", "fixed", "update" }, game.steps);
    }

    /// <summary>
    /// A null status stands for an element without a game, which behaves as if in play.
    /// </summary>
    [Theory]
    [InlineData(null, "f,u")]
    [InlineData(NatGame.GameStatus.Gaming, "f,u")]
    [InlineData(NatGame.GameStatus.UnStart, "fs,us")]
    [InlineData(NatGame.GameStatus.Stop, "fs,us")]
    [InlineData(NatGame.GameStatus.Over, "fs,us")]
    public void Elements_RunTheirWhenStoppedRoutinesOutsidePlay(NatGame.GameStatus? status, string trace)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var element = new GameObject("e").AddComponent<Element>();
        if (status != null)
        {
            element.game = new GameObject("g").AddComponent<NatGame>();
            element.game.status = status.Value;
        }

        // One frame as long as a fixed step, so the fixed and the per-frame routine each run once.
        world.Step(1, Time.fixedDeltaTime);

        Assert.Equal(trace, string.Join(",", element.steps));
        // Stop alone counts as stopped: before the start and after the end, both isStop and
        // isGaming are false.
        Assert.Equal(status == NatGame.GameStatus.Stop, element.isStop);
        Assert.Equal(status is null or NatGame.GameStatus.Gaming, element.isGaming);
    }
}
