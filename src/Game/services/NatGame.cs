namespace PictureSudoku.Game.services;

/// <summary>
/// Base of a game that starts, pauses, resumes, ends and restarts, with a score and a money count. Subclasses fill
/// the <c>Do…</c> steps; per-frame and per-step work runs only while the game is in play.
/// </summary>
public class NatGame : Behaviour
{
    public enum GameStatus
    {
        UnStart = 0,
        Gaming = 1,
        Stop = 2,
        Over = 3,
    }

    public GameStatus status = GameStatus.UnStart;
    public int score;
    public int money;

    /// <summary>Local wall-clock time of the last start, in whole seconds since the year 1.</summary>
    public long gameStartTime;

    public Action? OnStart;
    public Action? OnStop;
    public Action? OnContinue;
    public Action? OnOver;
    public Action? OnReset;
    public Action<int>? OnScoreChange;
    public Action<int>? OnMoneyChange;

    public bool isStop => status == GameStatus.Stop;

    public bool isGaming => status == GameStatus.Gaming;

    public void Init() => DoInit();

    /// <summary>Starts from <see cref="GameStatus.UnStart"/> or <see cref="GameStatus.Over"/>; ignored otherwise.</summary>
    public void StartGame()
    {
        if (status != GameStatus.UnStart && status != GameStatus.Over) return;
        status = GameStatus.Gaming;
        gameStartTime = Time.now().Ticks / TimeSpan.TicksPerSecond;
        score = 0;
        money = 0;
        DoStartGame();
        OnStart?.Invoke();
        SendStatistics(AnalyticsManager.AnalyticsType.GameTimes, 1);
    }

    public void Stop()
    {
        if (status != GameStatus.Gaming) return;
        status = GameStatus.Stop;
        DoStop();
        OnStop?.Invoke();
        SendStatistics(AnalyticsManager.AnalyticsType.StopTimes, 1);
    }

    public void Continue()
    {
        if (status != GameStatus.Stop) return;
        status = GameStatus.Gaming;
        DoConinue();
        OnContinue?.Invoke();
    }

    public void Over()
    {
        status = GameStatus.Over;
        DoOver();
        OnOver?.Invoke();
    }

    public void RestartGame()
    {
        status = GameStatus.UnStart;
        DoResetGame();
        OnReset?.Invoke();
        StartGame();
    }

    public void AddScore(int score)
    {
        this.score += score;
        OnScoreChange?.Invoke(score);
    }

    public void AddMoney(int money)
    {
        this.money += money;
        OnMoneyChange?.Invoke(money);
    }

    public void SendStatistics(AnalyticsManager.AnalyticsType type, int value) => AnalyticsManager.inst.SendAnalytics(type, value);

    protected virtual void DoInit()
    {
    }

    protected virtual void DoOver()
    {
    }

    protected virtual void DoResetGame()
    {
    }

    protected virtual void DoStartGame()
    {
    }

    protected virtual void DoConinue()
    {
    }

    protected virtual void DoStop()
    {
    }

    protected virtual void DoUpdate()
    {
    }

    protected virtual void DoFixedUpdate()
    {
    }

    // Its per-frame steps run only in play.
    public override float SecondsToNextTick() => isGaming ? 0f : float.PositiveInfinity;

    protected override void Update()
    {
        if (isGaming) DoUpdate();
    }

    protected override void FixedUpdate()
    {
        if (isGaming) DoFixedUpdate();
    }
}
