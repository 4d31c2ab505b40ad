namespace PictureSudoku.Game.screens.game;

/// <summary>
/// The game window's clock and time bar: the seconds played (kept for the best time), the bar counting down the
/// puzzle's time with its stars, and the seconds left that the win window turns into stars.
/// </summary>
internal sealed class SudokuWindowTimeBar
{
    private readonly SudokuWindow window;

    public SudokuWindowTimeBar(SudokuWindow window) => this.window = window;

    public void StartTimeCal()
    {
        var slider = window.slider;
        // The clock still runs in gentle mode (best times are kept); only its bar is hidden.
        if (slider.IsAlive()) slider.gameObject.SetActive(!GentleMode.isOn);
        var clock = window.updateComponent;
        if (window.mySudokuShuJu is { IsWin: true } || !clock.IsAlive()) return;
        clock.start(-1f);
        var total = SudokuMgrExt.inst.starCtrl.GetSudokuTotalTime(window.sdk);
        if (window.bigLvl is 3 or 4) total *= 0.95f;
        if (slider.IsAlive())
        {
            slider.StartCutDown(total, false);
            slider.DoTimeChange();
        }

        var stars = window.starList;
        if (stars.IsAlive())
        {
            stars.SetTimes(total);
            stars.Fresh(total);
        }
    }

    /// <summary>Each whole second of the clock: one more second played while the game is not won.</summary>
    public void AddTime()
    {
        if (window.mySudokuShuJu is { IsWin: false } game) game.time += 1;
    }

    public void StopTimeCal()
    {
        if (window.slider.IsAlive()) window.slider.Stop();
        if (window.updateComponent.IsAlive()) window.updateComponent.stop();
    }

    /// <summary>The seconds the win window rates with stars; a gentle game earns them all.</summary>
    public float SecondsLeftForStars()
    {
        if (GentleMode.isOn) return SudokuMgrExt.inst.starCtrl.GetSudokuTotalTime(window.sdk);
        return window.slider.IsAlive() ? MathF.Max(0f, window.slider.curSecond) : 0f;
    }
}
