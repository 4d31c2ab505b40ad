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

    /// <summary>The game in play that made this element; a move on it goes through that game's rules.</summary>
    [NonSerialized] public SudokuGameData? game;

    /// <summary>The box holding this cell on boards that have boxes; 0 on the others.</summary>
    public int currentGrid => gType switch
    {
        Sudoku.GridType.Nine => SudokuMgrExt.inst.GetGrid(9, x, y),
        Sudoku.GridType.Six => SudokuMgrExt.inst.GetGrid(6, x, y),
        Sudoku.GridType.Four => SudokuMgrExt.inst.GetGrid(4, x, y),
        _ => 0,
    };

    /// <summary>
    /// Judges a dropped number against the solution and raises <see cref="OnSetSuccess"/> or <see cref="OnSetFail"/>.
    /// An element of a game in play makes the move there first (<see cref="SudokuGameData.Place(int, int)"/>: the
    /// cell's state, the hearts, the win), so the events see the game as the move left it; an element on its own
    /// only judges and changes nothing.
    /// </summary>
    public MoveOutcome Comparison(int _num)
    {
        var outcome = game != null
            ? game.Place(index, _num)
            : new MoveOutcome(_num == num ? MoveResult.Right : MoveResult.Wrong, this, _num);
        if (outcome.isRight) OnSetSuccess?.Invoke(this);
        else if (outcome.isWrong) OnSetFail?.Invoke(this, _num);
        return outcome;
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
