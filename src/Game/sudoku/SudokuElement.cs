namespace PictureSudoku.Game.sudoku;

/// <summary>One cell of a game in play: its place, its solution number and its state.</summary>
public sealed class SudokuElement
{
    /// <summary>Cell states; the values are fixed because the cell views switch on them.</summary>
    public enum EleType
    {
        /// <summary>Fixed: given at the start or already solved.</summary>
        Kowned = 0,
        Unkowned = 1,
        Token = 2,
        Error = 3,
    }

    public bool IsFirstKowned;
    public int index;
    public int x;
    public int y;
    public int num;
    public List<int> tokens = new();
    public Sudoku.GridType gType;
    public EleType type = EleType.Unkowned;

    public Action<SudokuElement>? OnSetSuccess;
    public Action<SudokuElement, int>? OnSetFail;

    /// <summary>The box holding this cell on boards that have boxes; 0 on the others.</summary>
    public int currentGrid => gType switch
    {
        Sudoku.GridType.Nine => SudokuMgrExt.inst.GetGrid(9, x, y),
        Sudoku.GridType.Six => SudokuMgrExt.inst.GetGrid(6, x, y),
        Sudoku.GridType.Four => SudokuMgrExt.inst.GetGrid(4, x, y),
        _ => 0,
    };

    /// <summary>Judges a dropped number against the solution; the state is left to the caller.</summary>
    public void Comparison(int _num)
    {
        if (_num == num) OnSetSuccess?.Invoke(this);
        else OnSetFail?.Invoke(this, _num);
    }

    public static Sudoku.GridType GridTypeOf(int cr) => cr switch
    {
        2 => Sudoku.GridType.Two,
        3 => Sudoku.GridType.Three,
        4 => Sudoku.GridType.Four,
        5 => Sudoku.GridType.Five,
        6 => Sudoku.GridType.Six,
        _ => Sudoku.GridType.Nine,
    };
}
