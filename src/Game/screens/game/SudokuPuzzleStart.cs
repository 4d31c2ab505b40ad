using System.Globalization;

namespace PictureSudoku.Game.screens.game;

/// <summary>Opens one puzzle of the catalogue straight in the game window (the desktop's <c>--puzzle</c>).</summary>
public static class SudokuPuzzleStart
{
    /// <summary>
    /// Why puzzle <paramref name="index"/> of chapter <paramref name="chapter"/> cannot be opened (no such chapter
    /// or puzzle, a board this window has none for, still locked); null when it can. Loads the catalogue with the
    /// saved progress when nothing has loaded it yet.
    /// </summary>
    public static string? Check(int chapter, int index) => Find(chapter, index, out _);

    /// <summary>Sets up and shows the puzzle; null when it opened, else why not (as <see cref="Check"/>).</summary>
    public static string? Open(int chapter, int index)
    {
        var refused = Find(chapter, index, out var puzzle);
        if (refused != null) return refused;
        var game = new SudokuGameData { modeType = SudokuGameData.ModeType.Cp };
        game.SetData(puzzle, true);
        var window = SudokuWindow.inst;
        window.SettedSudoku(game, chapter);
        window.Show();
        return null;
    }

    private static string? Find(int chapter, int index, out Sudoku? puzzle)
    {
        puzzle = null;
        var name = chapter.ToString(CultureInfo.InvariantCulture) + ":" + index.ToString(CultureInfo.InvariantCulture);
        if (SudokuManager.inst.cps == null)
        {
            SudokuManager.inst.LoadData();
            SudokuWrap.Init();
        }

        var cp = SudokuManager.inst.cps != null && SudokuManager.inst.cps.TryGetValue(chapter, out var found) ? found : null;
        if (cp == null) return "puzzle " + name + ": there is no chapter " + chapter.ToString(CultureInfo.InvariantCulture);
        puzzle = SudokuManager.inst.GetSudoku(chapter, index);
        if (puzzle == null) return "puzzle " + name + ": chapter " + chapter.ToString(CultureInfo.InvariantCulture) + " has no puzzle " + index.ToString(CultureInfo.InvariantCulture);
        if (puzzle.CR is < 3 or > 6) return "puzzle " + name + ": the game window has no board of side " + puzzle.CR.ToString(CultureInfo.InvariantCulture);
        return puzzle.IsUnLock ? null : "puzzle " + name + " is locked: the puzzles before it are not solved yet";
    }
}
