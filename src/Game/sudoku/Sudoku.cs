using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace PictureSudoku.Game.sudoku;

/// <summary>
/// One puzzle: its complete solution, the cells given at the start, the lives it allows, and the links to its
/// chapter and to the player's record. Moves are judged against <see cref="numbers"/>, never by the rules.
/// </summary>
public sealed class Sudoku
{
    public const int STANDARD_CR = 9;
    public const int STANDARD_CR4 = 4;
    public const int STANDARD_CR6 = 6;
    public const int MAX_CR = 9;
    public const int MIN_CR = 2;

    /// <summary>The board size as a type; the values are fixed because layouts and saves refer to them.</summary>
    public enum GridType
    {
        Nine = 0,
        Six = 1,
        Four = 2,
        Three = 3,
        Two = 4,
        Five = 5,
    }

    public SudokuCp? cp;
    public int index;
    public int CR;
    public int life = -1;
    public int[][]? numbers;
    public List<int>? kownedIndex;
    public SudokuUserData? userData;

    /// <summary>The chapter's record lets this puzzle be played.</summary>
    public bool IsUnLock => cp?.userData != null && cp.userData.unlockIndex >= index;

    public void Load(int[][]? nums, List<int>? _kownedIndex)
    {
        CR = 0;
        if (!CheckIsSudoku(nums))
        {
            // A rejected board must not leave the previous solution behind a side of 0.
            numbers = null;
            return;
        }

        numbers = nums;
        CR = nums!.Length;
        kownedIndex = _kownedIndex ?? new List<int>();
    }

    public IntVector2 IndexToAxes(int index) => CR > 0 ? SudokuExtends.IndexToAxes(index, CR) : default;

    public int AxesToIndex(int x, int y) => SudokuExtends.AxesToIndex(x, y, CR);

    public int AxesToIndex(IntVector2 xy) => SudokuExtends.AxesToIndex(xy, CR);

    public int GetNumberByIndex(int index)
    {
        if (CR <= 0 || index < 0 || index >= CR * CR) return 0;
        var xy = IndexToAxes(index);
        return GetNumberByAxes(xy.x, xy.y);
    }

    public int GetNumberByAxes(int x, int y)
    {
        if (numbers == null || y < 0 || y >= numbers.Length) return 0;
        var row = numbers[y];
        return row != null && x >= 0 && x < row.Length ? row[x] : 0;
    }

    public bool CheckIndexIsKowned(int index) => kownedIndex != null && kownedIndex.Contains(index);

    public bool CheckXYIsKowned(int x, int y) => CheckIndexIsKowned(AxesToIndex(x, y));

    /// <summary>Gives every row the same number of given cells and spreads the remainder at random.</summary>
    public void SetRandomKowned(int count)
    {
        kownedIndex = new List<int>();
        var total = CR * CR;
        count = Math.Clamp(count, 0, total);
        if (CR <= 0) return;

        var perRow = count / CR;
        var order = new int[CR];
        for (var y = 0; y < CR; y++)
        {
            for (var i = 0; i < CR; i++) order[i] = i;
            for (var i = 0; i < CR; i++)
            {
                var j = Engine.Random.Range(0, CR);
                (order[i], order[j]) = (order[j], order[i]);
            }

            for (var i = 0; i < perRow; i++) kownedIndex.Add(y * CR + order[i]);
        }

        var rest = count % CR;
        for (var r = 0; r < rest; r++)
        {
            int cell;
            do cell = Engine.Random.Range(0, total);
            while (kownedIndex.Contains(cell));
            kownedIndex.Add(cell);
        }
    }

    /// <summary>The givens as CR×CR digits: the solution number of a given cell, "0" for every other.</summary>
    public string ToServiceData()
    {
        var sb = new StringBuilder(CR * CR);
        for (var i = 0; i < CR * CR; i++) sb.Append(CheckIndexIsKowned(i) ? GetNumberByIndex(i) : 0);
        return sb.ToString();
    }

    public override string ToString()
    {
        const string head = "[Sudoku]";
        if (numbers == null)
        {
            Debug.LogError("error data");
            return head;
        }

        var sb = new StringBuilder(head);
        foreach (var row in numbers)
        {
            sb.Append('\n');
            if (row != null) sb.Append(string.Join(",", row));
        }

        return sb.Append('\n').ToString();
    }

    /// <summary>
    /// Builds a puzzle from one puzzle object of a chapter file: "content" is the solution (a square number of
    /// digits, side 2 to 9), "kowned" the given cells joined by "|", "life" the hearts (missing: unlimited).
    /// The caller sets <see cref="cp"/> and <see cref="index"/>.
    /// </summary>
    public static Sudoku? Parse(JsonNode? jd)
    {
        if (jd == null) return null;
        var content = UtilsJson.GetStringFromKey(jd, "content", string.Empty, true);
        if (string.IsNullOrEmpty(content)) return null;

        var s = MathF.Sqrt(content.Length);
        if (s > MAX_CR || s < MIN_CR) return null;
        var n = (int)s;
        if (s != n) return null;

        var nums = new int[n][];
        for (var y = 0; y < n; y++)
        {
            nums[y] = new int[n];
            for (var x = 0; x < n; x++) nums[y][x] = SudokuExtends.DigitOrZero(content[y * n + x]);
        }

        var sudoku = ObjectPoolManager.inst.GetFromPool<Sudoku>();
        sudoku.Reuse();
        sudoku.Load(nums, null);
        sudoku.life = UtilsJson.GetIntFromKey(jd, "life", -1, true);
        sudoku.kownedIndex = new List<int>();
        var kowned = UtilsJson.GetStringFromKey(jd, "kowned", string.Empty, true);
        if (!string.IsNullOrEmpty(kowned))
        {
            foreach (var piece in kowned.Split('|'))
            {
                sudoku.kownedIndex.Add(int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cell) ? cell : 0);
            }
        }

        return sudoku;
    }

    /// <summary>Hands the puzzle back to the shared pool.</summary>
    public void Dispose() => ObjectPoolManager.inst.ReturnPool(this);

    /// <summary>A pooled puzzle comes back with the links of its last use; a new parse must not inherit them.</summary>
    private void Reuse()
    {
        cp = null;
        index = 0;
        CR = 0;
        life = -1;
        numbers = null;
        kownedIndex = null;
        userData = null;
    }

    public static bool CheckIsSudoku(int[][]? nums)
    {
        if (nums == null || nums.Length == 0 || nums[0] == null || nums[0].Length == 0)
        {
            Debug.LogError("error data");
            return false;
        }

        if (nums.Length != nums[0].Length)
        {
            Debug.LogError("error data,行列不一致");
            return false;
        }

        return true;
    }

    /// <summary>Every value lies in 1..n; a ragged row fails rather than being read past its end.</summary>
    public static bool CheckNumbers(int[][] nums)
    {
        var n = nums.Length;
        foreach (var row in nums)
        {
            if (row == null || row.Length < n) return false;
            for (var x = 0; x < n; x++)
            {
                if (row[x] < 1 || row[x] > n) return false;
            }
        }

        return true;
    }

    public static bool CheckRow(int[][] nums)
    {
        var n = nums.Length;
        foreach (var row in nums)
        {
            if (row == null || row.Length < n) return false;
            for (var a = 0; a < n; a++)
            {
                for (var b = a + 1; b < n; b++)
                {
                    if (row[a] == row[b]) return false;
                }
            }
        }

        return true;
    }

    public static bool CheckLine(int[][] nums)
    {
        var n = nums.Length;
        for (var x = 0; x < n; x++)
        {
            for (var a = 0; a < n; a++)
            {
                for (var b = a + 1; b < n; b++)
                {
                    if (nums[a] == null || nums[b] == null || x >= nums[a].Length || x >= nums[b].Length) return false;
                    if (nums[a][x] == nums[b][x]) return false;
                }
            }
        }

        return true;
    }

    /// <summary>The 3×3 boxes of a 9×9 board; other sides have nothing to check here.</summary>
    public static bool CheckNine(int[][] nums)
    {
        if (nums.Length != 9) return true;
        if (nums.Any(row => row == null || row.Length < 9)) return false;
        for (var box = 0; box < 9; box++)
        {
            var top = box / 3 * 3;
            var left = box % 3 * 3;
            for (var a = 0; a < 9; a++)
            {
                for (var b = a + 1; b < 9; b++)
                {
                    if (nums[top + a / 3][left + a % 3] == nums[top + b / 3][left + b % 3]) return false;
                }
            }
        }

        return true;
    }

    public static bool CheckIsRight(int[][]? nums, int cr)
    {
        if (!CheckIsSudoku(nums)) return false;
        return nums!.Length == cr && CheckNumbers(nums) && CheckRow(nums) && CheckLine(nums) && CheckNine(nums);
    }
}
