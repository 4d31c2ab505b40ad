using PictureSudoku.Game.screens.game;
using PictureSudoku.Game.screens.rating;
using PictureSudoku.Game.screens.result;
using PictureSudoku.Game.sudoku;

namespace PictureSudoku.Desktop;

/// <summary>
/// <c>--screen NAME</c>: opens the parents' corner, or one of the end screens over the first puzzle of the second chapter (4×4, five
/// hearts), as a game would leave them, so they can be looked at and photographed in the real window. The win
/// window shows a puzzle solved with half of its time left (two stars). Nothing is saved beyond what the screen
/// itself stores.
/// </summary>
public static class ScreenPreview
{
    public static readonly string[] Names = ["passwindow", "losewindow", "losevideowindow", "StarUI", "parentscornerwindow"];

    public static bool Open(string name)
    {
        // The parents' corner over the menu, as a right answer at the parent gate opens it.
        if (name == "parentscornerwindow")
        {
            PictureSudoku.Game.screens.parents.ParentsCornerWindow.inst.Show();
            return true;
        }

        var sudoku = SudokuManager.inst.GetSudoku(1, 1);
        if (sudoku == null)
        {
            Debug.LogError("screen preview: puzzle 1:1 is missing");
            return false;
        }

        var game = new SudokuGameData();
        game.SetData(sudoku, true);
        var window = SudokuWindow.inst;
        window.SettedSudoku(game, 1);
        window.Show();
        switch (name)
        {
            case "passwindow":
                // A solved puzzle: the star rate counts only for a puzzle with a best time.
                sudoku.userData ??= new SudokuUserData { index = sudoku.index };
                if (sudoku.userData.bestTime <= 0) sudoku.userData.bestTime = 1;
                var half = SudokuMgrExt.inst.starCtrl.GetSudokuTotalTime(sudoku) * 0.5f;
                PassWindow.inst.SetDataAndShow("", half, sudoku, _ => PassWindow.inst.Hide(), window.ReplayGame, false, 1);
                return true;
            case "losewindow":
                LoseWindow.inst.SetDataAndShow(null, window.ReplayGame);
                return true;
            case "losevideowindow":
                LoseVideoWindow.inst.SetDataAndShow(Math.Max(1, sudoku.life), null, window.ReplayGame);
                return true;
            case "StarUI":
                StarUI.inst.Show();
                return true;
            default:
                Debug.LogError("screen preview: no screen named " + name + " (" + string.Join(", ", Names) + ")");
                return false;
        }
    }
}
