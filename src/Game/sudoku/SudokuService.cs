using System.Text;

namespace PictureSudoku.Game.sudoku;

/// <summary>
/// Solves a 9×9 puzzle by depth-first search with a stack of untried candidates, filling box by box. The board is
/// nested 3×3×3×3 — <c>pArr[a][b][c][d]</c> is row 3a + c, column 3b + d — so fixing two indexes gives a box, a
/// row or a column.
/// </summary>
public sealed class SudokuService
{
    private const string BadInput = "初始数独错误，必须是81个数字";

    public Number[][][][] pArr;
    public bool iNoAnswer;
    public List<PosValues> posVals = new();

    public SudokuService(string numStr)
    {
        var digits = (numStr ?? throw new ArgumentException(BadInput)).Replace(",", string.Empty);
        if (digits.Length != 81) throw new ArgumentException(BadInput);
        var values = new int[81];
        for (var i = 0; i < 81; i++) values[i] = int.Parse(digits[i].ToString(), System.Globalization.CultureInfo.InvariantCulture);
        pArr = GetArray(values);
    }

    public SudokuService(int[][] arr)
        : this(ToDigits(arr))
    {
    }

    public Number[][][][] GetArray(int[] defVal)
    {
        var board = new Number[3][][][];
        for (var a = 0; a < 3; a++)
        {
            board[a] = new Number[3][][];
            for (var b = 0; b < 3; b++)
            {
                board[a][b] = new Number[3][];
                for (var c = 0; c < 3; c++)
                {
                    board[a][b][c] = new Number[3];
                    for (var d = 0; d < 3; d++)
                    {
                        var v = defVal[9 * (3 * a + c) + 3 * b + d];
                        board[a][b][c][d] = new Number { Value = v, Default = v >= 1 };
                    }
                }
            }
        }

        return board;
    }

    public void FillArray()
    {
        // Givens that clash anywhere make the puzzle unsolvable, also in a unit without an empty cell, which the
        // per-cell check below never looks at.
        if (GivensClash())
        {
            iNoAnswer = true;
            return;
        }

        // A puzzle with a solution ends on the first solution in fill order; the propagating search finds that
        // same solution without walking the dead ends. Only a puzzle without one takes the stack search, whose
        // partly filled board is then the answer.
        var givens = new int[81];
        for (var i = 0; i < 81; i++) givens[i] = Cell(i / 9, i % 9).Value;
        var solution = new int[81];
        if (FillOrderSearch.ForThisThread.Solve(givens, solution))
        {
            for (var i = 0; i < 81; i++) Cell(i / 9, i % 9).Value = solution[i];
            return;
        }

        FillByStack();
    }

    /// <summary>The candidate-stack search itself: fills the open cells in fill order, stepping back on a dead end.</summary>
    internal void FillByStack()
    {
        var pos = new int[4];
        while (true)
        {
            var cell = At(pos);
            if (!cell.Default)
            {
                // CheckSameNum(pos) cannot hold here: every clash among givens was ruled out above, and filled
                // cells only ever take numbers their units lack. Skipping it keeps the search loop cheap.
                var choice = GetNumber(pos);
                if (!choice.Ok && choice.Position != null)
                {
                    pos = (int[])choice.Position.Clone();
                    ClearAfter(pos);
                }

                At(pos).Value = choice.Value;
            }

            if (!Next(pos)) return;
        }
    }

    public string GetResult()
    {
        FillArray();
        var rows = new string[9];
        for (var r = 0; r < 9; r++)
        {
            var sb = new StringBuilder(9);
            for (var c = 0; c < 9; c++) sb.Append(Cell(r, c).Value);
            rows[r] = sb.ToString();
        }

        return string.Join(",", rows);
    }

    public bool PrintResult()
    {
        var sb = new StringBuilder(81);
        var complete = !iNoAnswer;
        for (var r = 0; r < 9; r++)
        {
            for (var c = 0; c < 9; c++)
            {
                var v = Cell(r, c).Value;
                if (v == 0) complete = false;
                sb.Append(v);
            }
        }

        Debug.Log(complete ? sb.ToString() : "该数独无解!");
        return complete;
    }

    /// <summary>True when a given number in the box, row or column of <paramref name="pos"/> repeats an earlier cell of that unit.</summary>
    public bool CheckSameNum(int[] pos)
    {
        int a = pos[0], b = pos[1], c = pos[2], d = pos[3];
        var seen = new HashSet<int>();
        for (var i = 0; i < 9; i++)
        {
            if (Repeats(pArr[a][b][i / 3][i % 3], seen)) return true;
        }

        seen.Clear();
        for (var i = 0; i < 9; i++)
        {
            if (Repeats(pArr[a][i / 3][c][i % 3], seen)) return true;
        }

        seen.Clear();
        for (var i = 0; i < 9; i++)
        {
            if (Repeats(pArr[i / 3][b][i % 3][d], seen)) return true;
        }

        return false;
    }

    public PosValues GetNumber(int[] pos)
    {
        var used = 0;
        int a = pos[0], b = pos[1], c = pos[2], d = pos[3];
        for (var i = 0; i < 9; i++)
        {
            used |= 1 << pArr[a][b][i / 3][i % 3].Value;
            used |= 1 << pArr[a][i / 3][c][i % 3].Value;
            used |= 1 << pArr[i / 3][b][i % 3][d].Value;
        }

        var free = ~used & 0x3FE;
        if (free != 0)
        {
            var smallest = System.Numerics.BitOperations.TrailingZeroCount(free);
            free &= free - 1;
            var fresh = new PosValues { Ok = true, Position = (int[])pos.Clone(), Value = smallest };
            if (free != 0)
            {
                fresh.Values = new List<int>(System.Numerics.BitOperations.PopCount((uint)free));
                for (; free != 0; free &= free - 1) fresh.Values.Add(System.Numerics.BitOperations.TrailingZeroCount(free));
                posVals.Add(fresh);
            }

            return fresh;
        }

        if (posVals.Count > 0)
        {
            var back = posVals[^1];
            back.Ok = false;
            back.Value = back.Values[0];
            back.Values.RemoveAt(0);
            if (back.Values.Count == 0) posVals.RemoveAt(posVals.Count - 1);
            return back;
        }

        return new PosValues { Ok = true, Value = 0 };
    }

    public void ClearAfter(int[] pos)
    {
        // The cells after pos are exactly those that the fill order reaches from it.
        var p = (int[])pos.Clone();
        while (Next(p))
        {
            var cell = At(p);
            if (!cell.Default) cell.Value = 0;
        }
    }

    private static bool Repeats(Number cell, HashSet<int> seen)
    {
        var fresh = seen.Add(cell.Value);
        return cell.Default && !fresh;
    }

    private bool GivensClash()
    {
        for (var unit = 0; unit < 27; unit++)
        {
            var seen = new bool[10];
            for (var i = 0; i < 9; i++)
            {
                var (r, c) = unit switch
                {
                    < 9 => (unit, i),
                    < 18 => (i, unit - 9),
                    _ => ((unit - 18) / 3 * 3 + i / 3, (unit - 18) % 3 * 3 + i % 3),
                };
                var cell = Cell(r, c);
                if (!cell.Default) continue;
                if (seen[cell.Value]) return true;
                seen[cell.Value] = true;
            }
        }

        return false;
    }

    private Number At(int[] p) => pArr[p[0]][p[1]][p[2]][p[3]];

    private Number Cell(int row, int col) => pArr[row / 3][col / 3][row % 3][col % 3];

    /// <summary>Advances to the next cell in fill order (d fastest, then c, b, a); false after the last.</summary>
    private static bool Next(int[] p)
    {
        for (var i = 3; i >= 0; i--)
        {
            if (++p[i] < 3) return true;
            p[i] = 0;
        }

        // Wrapped past (2, 2, 2, 2): leave the position on the last cell.
        p[0] = p[1] = p[2] = p[3] = 2;
        return false;
    }

    private static string ToDigits(int[][] arr)
    {
        if (arr == null || arr.Length != 9 || arr.Any(row => row == null || row.Length != 9 || row.Any(v => v is < 0 or > 9)))
            throw new ArgumentException(BadInput);
        var sb = new StringBuilder(81);
        foreach (var row in arr) foreach (var v in row) sb.Append(v);
        return sb.ToString();
    }
}
