namespace PictureSudoku.Game.screens.game;

/// <summary>
/// How a game in the game window ends and what follows: the win window with its continuations, the next puzzle
/// (or the menu after a chapter's last one) and the slide back to the main menu, with the interstitial and
/// rating chances these moments bring.
/// </summary>
internal sealed class SudokuWindowEndings
{
    private readonly SudokuWindow window;

    public SudokuWindowEndings(SudokuWindow window) => this.window = window;

    public void ShowChapterWin(float secondsLeft) => showOverUI(secondsLeft, false, ChapterContinuation);

    public void ShowDailyWin() => showOverUI(1f, true, DailyContinuation);

    public void ToNectLvl()
    {
        var game = window.mySudokuShuJu;
        if (game?.sudoku == null) return;
        game.CacheData();
        var puzzle = game.sudoku;
        var next = puzzle.cp == null ? null : SudokuManager.inst.GetSudoku(puzzle.cp.index, puzzle.index + 1);
        if (puzzle.cp != null && next == null)
        {
            // The chapter is done: its rating chance waits until the menu is back, so a prompt opens over the menu
            // rather than under it, where nobody would see it.
            ReturnStartUI(false, () =>
            {
                RatingChance();
                window.links.setNeedShowStar(false);
            });
            return;
        }

        RatingChance();
        if (next == null) return;
        game.sudoku = next;
        window.ReplayGame();
    }

    /// <summary>Slides the main menu back in; <paramref name="menuBack"/> runs once it is up and the game window is closed.</summary>
    public void ReturnStartUI(bool hidePass, Action? menuBack)
    {
        window.links.showMainMenu(() =>
        {
            if (hidePass) window.links.hidePassWindow();
            window.Hide();
            menuBack?.Invoke();
        });
        window.links.setNeedShowStar(false);
        window.links.showIntersAds();
    }

    private void showOverUI(float time, bool showType, Action<bool> continuation) =>
        window.links.showPassWindow(window.titleStr, time, window.sdk, continuation, window.ReplayGame, showType, window.bigLvl);

    private void ChapterContinuation(bool next)
    {
        if (next)
        {
            ToNectLvl();
            window.links.hidePassWindowByTransform();
        }
        else
        {
            window.ReturnStartUI(true);
        }
    }

    private void DailyContinuation(bool next)
    {
        if (next) ToNectLvl();
        else window.ReturnStartUI(true);
    }

    // Moving on asks for an interstitial; when none shows, the rating prompt may come.
    private void RatingChance()
    {
        window.links.setNeedShowStar(true);
        window.links.showIntersAds();
    }
}
