using System.Globalization;
using PictureSudoku.Game.screens.book;

namespace PictureSudoku.Game.print;

/// <summary>
/// Chooses the puzzles of a sheet: the chapter's own first, those not yet solved before the solved ones, then,
/// when more are asked for than the chapter has, new ones from the game's generator shaped like the chapter's
/// (same side, same number of given pictures, solvable without guessing). Every one is checked to have exactly
/// one solution, and none is printed twice.
/// </summary>
public static class SheetPuzzles
{
    /// <summary>The puzzles for <paramref name="o"/>, or null with the reason when the chapter does not exist.</summary>
    public static List<SheetPuzzle>? Pick(SheetOptions o, out string? error)
    {
        if (SudokuManager.inst.cps == null)
        {
            SudokuManager.inst.LoadData();
            SudokuWrap.Init();
        }

        var cp = SudokuManager.inst.cps?.GetValueOrDefault(o.chapter);
        var own = cp?.sudokus.Where(s => s.CR is >= 3 and <= 6).ToList() ?? new List<Sudoku>();
        if (own.Count == 0)
        {
            var count = SudokuManager.inst.cps?.Count ?? 0;
            error = "--chapter " + o.chapter.ToString(CultureInfo.InvariantCulture) + ": there is no such chapter (0 to "
                + Math.Max(0, count - 1).ToString(CultureInfo.InvariantCulture) + ")";
            return null;
        }

        error = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<SheetPuzzle>();
        var ordered = own.Where(s => (s.userData?.bestTime ?? 0) <= 0).Concat(own.Where(s => (s.userData?.bestTime ?? 0) > 0));
        foreach (var s in ordered)
        {
            if (result.Count == o.count) break;
            var p = FromCatalogue(s, o.chapter);
            if (Accept(p, seen)) result.Add(p);
        }

        for (var k = 0; result.Count < o.count; k++)
        {
            if (k > o.count * 50)
            {
                // Small boards have only so many puzzles of a shape; print what there is rather than nothing.
                Debug.LogWarning("print: only " + result.Count + " different puzzles could be found for chapter " + o.chapter);
                break;
            }

            var shape = own[k % own.Count];
            var made = PuzzleMaker.Make(shape.CR, shape.kownedIndex?.Count ?? 0, Logic.Singles, unchecked(o.seed * 1_000_003 + k * 7_919));
            if (made == null) continue;
            var p = new SheetPuzzle(made.Side, made.Board(), made.Solution, 0, 0);
            if (Accept(p, seen)) result.Add(p);
        }

        return result;
    }

    private static SheetPuzzle FromCatalogue(Sudoku s, int chapter)
    {
        var cells = s.CR * s.CR;
        var solution = new int[cells];
        var board = new int[cells];
        for (var c = 0; c < cells; c++)
        {
            solution[c] = s.GetNumberByIndex(c);
            if (s.CheckIndexIsKowned(c)) board[c] = solution[c];
        }

        return new SheetPuzzle(s.CR, board, solution, LllBookPictures.Offset(chapter, s.index), s.index);
    }

    // A puzzle goes on paper only with exactly one solution, the one printed on the answer page.
    private static bool Accept(SheetPuzzle p, HashSet<string> seen)
    {
        var rules = BoardRules.For(p.side);
        if (!rules.IsSolution(p.solution) || !SolutionCounter.IsUnique(p.board, p.side))
        {
            Debug.LogError("print: a puzzle without exactly one solution was left out: " + p.Key);
            return false;
        }

        for (var c = 0; c < p.board.Length; c++)
        {
            if (p.board[c] != 0 && p.board[c] != p.solution[c]) return false;
        }

        return seen.Add(p.Key);
    }
}
