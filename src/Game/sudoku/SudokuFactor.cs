namespace PictureSudoku.Game.sudoku;

/// <summary>
/// Makes a random complete solution by filling row by row from shuffled pools. A dead end wipes the current
/// row back to its first cell instead of backtracking further; after <see cref="maxTime"/> steps back the whole
/// board starts again. Works in place on one board and one static pool: main thread only.
/// </summary>
public sealed class SudokuFactor : SingerObject<SudokuFactor>
{
    static SudokuFactor() => ResetRegistry.RegisterInitialValues(typeof(SudokuFactor));

    public const int maxTime = 100000;

    public static int[] numSource = new int[9];

    public int errorTime;
    public int[][] numbers = Array.Empty<int[]>();
    public bool isStandard;
    public bool isStandard4;
    public bool isStandard6;
    public int curCR;

    public int[][] Produce(int cr)
    {
        var n = Math.Clamp(cr, Sudoku.MIN_CR, Sudoku.MAX_CR);
        while (true)
        {
            if (TryFill(n)) return numbers;
            Debug.LogError("超过最大次数");
        }
    }

    private bool TryFill(int n)
    {
        errorTime = 0;
        numbers = new int[n][];
        for (var i = 0; i < n; i++) numbers[i] = new int[n];
        isStandard = n == 9;
        isStandard4 = n == 4;
        isStandard6 = n == 6;
        curCR = n;

        int row = 0, col = 0, time = 0;
        while (errorTime < maxTime + 1)
        {
            var num = generateNum(time);
            numbers[row][col] = num;
            if (num != 0)
            {
                if (!isCorret(row, col))
                {
                    time++;
                    continue;
                }

                time = 0;
                col++;
                if (col == n)
                {
                    row++;
                    col = 0;
                    if (row == n) return true;
                }

                continue;
            }

            // No candidate left: step back. Time stays at n, so the cell before also runs dry at once and the
            // row unwinds to its start, where it begins again with fresh pools.
            errorTime++;
            if (col == 0)
            {
                time = 0;
            }
            else
            {
                col--;
            }
        }

        return false;
    }

    /// <summary>With time = 0, 1, …, n−1 returns each of 1..n once in random order; with time = n, 0.</summary>
    public int generateNum(int time)
    {
        var n = curCR;
        if (time == 0)
        {
            for (var i = 0; i < n; i++) numSource[i] = i + 1;
        }

        if (time >= n) return 0;
        var a = Engine.Random.Range(0, n - time);
        var last = n - time - 1;
        (numSource[a], numSource[last]) = (numSource[last], numSource[a]);
        return numSource[last];
    }

    public bool isCorret(int row, int col) => checkRow(row, col) && checkLine(col, row) && checkNine(row, col);

    public bool checkRow(int row, int col)
    {
        var v = numbers[row][col];
        for (var c = 0; c < col; c++)
        {
            if (numbers[row][c] == v) return false;
        }

        return true;
    }

    public bool checkLine(int col, int row)
    {
        var v = numbers[row][col];
        for (var r = 0; r < row; r++)
        {
            if (numbers[r][col] == v) return false;
        }

        return true;
    }

    public bool checkNine(int row, int col)
    {
        int boxRows, boxCols;
        if (isStandard4 && curCR == 4) (boxRows, boxCols) = (2, 2);
        else if (isStandard6 && curCR == 6) (boxRows, boxCols) = (2, 3);
        else if (isStandard && curCR == 9) (boxRows, boxCols) = (3, 3);
        else return true;

        var v = numbers[row][col];
        var top = row / boxRows * boxRows;
        var left = col / boxCols * boxCols;
        for (var r = top; r < top + boxRows; r++)
        {
            if (r == row) continue;
            for (var c = left; c < left + boxCols; c++)
            {
                if (c != col && numbers[r][c] == v) return false;
            }
        }

        return true;
    }
}
