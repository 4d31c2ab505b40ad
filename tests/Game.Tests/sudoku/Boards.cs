using System.Text.Json.Nodes;

namespace PictureSudoku.Game.Tests.sudoku;

/// <summary>Small boards and checks shared by the Sudoku tests.</summary>
internal static class Boards
{
    public const string Nine = "534678912672195348198342567859761423426853791713924856961537284287419635345286179";

    public static int[][] Rows(string digits)
    {
        var n = (int)Math.Sqrt(digits.Length);
        return Enumerable.Range(0, n).Select(y => digits.Substring(y * n, n).Select(c => c - '0').ToArray()).ToArray();
    }

    /// <summary>Rows, columns and (sides 4, 6, 9) the boxes of the game's layouts each hold 1..n once.</summary>
    public static bool IsSolution(int[][] rows)
    {
        var n = rows.Length;
        var units = new List<IEnumerable<int>>();
        for (var i = 0; i < n; i++)
        {
            var r = i;
            units.Add(rows[r]);
            units.Add(rows.Select(row => row[r]));
        }

        if (n is 4 or 6 or 9)
        {
            foreach (var box in SudokuMgrExt.inst.GetLayout(n)!) units.Add(box.Select(c => rows[c / n][c % n]));
        }

        return rows.All(r => r.Length == n) && units.All(u => u.OrderBy(v => v).SequenceEqual(Enumerable.Range(1, n)));
    }

    public static Sudoku Puzzle(string content, string kowned = "", int life = -1) =>
        Sudoku.Parse(new JsonObject { ["content"] = content, ["kowned"] = kowned, ["life"] = life })!;
}
