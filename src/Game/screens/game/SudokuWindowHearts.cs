namespace PictureSudoku.Game.screens.game;

/// <summary>
/// The game window's hearts: the counter with its "−1" tween, the hearts a finished video gives back, and the lose
/// window (the video one when a video is ready) once the last heart is gone. The game in play counts them.
/// </summary>
internal sealed class SudokuWindowHearts
{
    private readonly SudokuWindow window;

    public SudokuWindowHearts(SudokuWindow window) => this.window = window;

    public void freshHeart()
    {
        var game = window.mySudokuShuJu;
        // Gentle mode loses no hearts, so it shows none, like a puzzle without a limit.
        if (game == null || game.life == -1 || GentleMode.isOn)
        {
            window.SetActive(window.heart, false);
            return;
        }

        window.SetActive(window.heart, true);
        window.SetText(window.txtHeart, game.life);
    }

    /// <summary>A heart was lost: the counter drops with its tween, and the last one opens a lose window.</summary>
    public void Lost(bool last)
    {
        showHeartTw();
        freshHeart();
        if (last) showOverUINew();
    }

    public void hideHeartTw()
    {
        var tween = window.txtHeartSub;
        if (!tween.IsAlive()) return;
        tween.Stop();
        tween.gameObject.SetActive(false);
    }

    /// <summary>A finished video of kind 1 while a game is shown gives the puzzle's hearts back.</summary>
    public void OnLookVideo(int kind)
    {
        var game = window.mySudokuShuJu;
        if (kind != 1 || !window.isShowing || game == null) return;
        game.life += window.sdk?.life ?? game.sudoku?.life ?? 0;
        freshHeart();
    }

    private void showHeartTw()
    {
        var tween = window.txtHeartSub;
        if (!tween.IsAlive()) return;
        tween.gameObject.SetActive(true);
        tween.ResetToBeginning();
        tween.Play();
    }

    private void showOverUINew()
    {
        Action close = () => window.ReturnStartUI(true);
        Action replay = () =>
        {
            window.ReplayGame();
            window.links.showIntersAds();
        };
        var puzzle = window.mySudokuShuJu?.sudoku;
        if (window.links.isReadyVideo() && puzzle != null) window.links.showLoseVideoWindow(puzzle.life, close, replay);
        else window.links.showLoseWindow(close, replay);
    }
}
