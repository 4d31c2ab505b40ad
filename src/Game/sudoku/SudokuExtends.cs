using System.Text;

namespace PictureSudoku.Game.sudoku;

/// <summary>Coordinate rules and text forms over bare boards (row-major arrays of rows).</summary>
public static class SudokuExtends
{
    public static IntVector2 IndexToAxes(int index, int cr) => new(index % cr, index / cr);

    public static int AxesToIndex(int x, int y, int cr) => x + y * cr;

    public static int AxesToIndex(IntVector2 xy, int cr) => xy.x + xy.y * cr;

    /// <summary>Reads cr×cr characters row by row, one digit each; anything that is not a digit reads as 0.</summary>
    public static int[][]? ParseStringToSudokuNumbers(string? str, int cr)
    {
        if (string.IsNullOrEmpty(str) || cr <= 0 || str.Length != cr * cr)
        {
            Debug.LogError("数据不正确");
            return null;
        }

        var rows = new int[cr][];
        for (var y = 0; y < cr; y++)
        {
            rows[y] = new int[cr];
            for (var x = 0; x < cr; x++) rows[y][x] = DigitOrZero(str[y * cr + x]);
        }

        return rows;
    }

    /// <summary>Every value row by row with no separator; an n-row board gives n values per row.</summary>
    public static string SudokuNumbersToString(int[][]? arr)
    {
        if (arr == null) return string.Empty;
        var n = arr.Length;
        var sb = new StringBuilder(n * n);
        foreach (var row in arr)
        {
            for (var x = 0; x < n; x++) sb.Append(row != null && x < row.Length ? row[x] : 0);
        }

        return sb.ToString();
    }

    internal static int DigitOrZero(char c) => c is >= '0' and <= '9' ? c - '0' : 0;
}
