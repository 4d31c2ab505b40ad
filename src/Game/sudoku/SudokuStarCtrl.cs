namespace PictureSudoku.Game.sudoku;

/// <summary>Stars by time: the allowed time grows with the board and shrinks with the given cells.</summary>
public sealed class SudokuStarCtrl
{
    public float[] StarRates = { 0f, 0.25f, 0.64f };

    public static float BaseTime(int cr) => cr switch
    {
        2 => 210f,
        3 => 320f,
        4 => 480f,
        5 => 600f,
        6 => 800f,
        9 => 1200f,
        _ => 480f,
    };

    public float GetSudokuTotalTime(Sudoku? sudoku)
    {
        if (sudoku == null || sudoku.CR <= 0) return 1f;
        var cells = (float)(sudoku.CR * sudoku.CR);
        var given = (float)(sudoku.kownedIndex?.Count ?? 0);
        var total = BaseTime(sudoku.CR) * (1f - given / cells);
        // A board with every cell given still needs a non-zero time to divide by.
        return total == 0f ? 1f : total;
    }

    public float GetStarRate(Sudoku? s)
    {
        if (!IsWon(s)) return 0f;
        if (GentleMode.WonGently(s)) return 1f;
        return Math.Max(0f, 1f - s!.userData!.bestTime / GetSudokuTotalTime(s));
    }

    public float GetStarRate(Sudoku? s, float curTime)
    {
        if (!IsWon(s)) return 0f;
        return Math.Max(0f, curTime / GetSudokuTotalTime(s));
    }

    public int GetStarCount(Sudoku? s)
    {
        if (!IsWon(s)) return 0;
        var rate = GetStarRate(s);
        var count = 0;
        foreach (var threshold in StarRates)
        {
            if (threshold <= rate) count++;
        }

        return count;
    }

    private static bool IsWon(Sudoku? s) => s?.userData != null && s.userData.bestTime > 0;
}
