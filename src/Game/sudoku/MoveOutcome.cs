namespace PictureSudoku.Game.sudoku;

/// <summary>
/// The result of <see cref="SudokuGameData.Place(int, int)"/>: everything the game window needs to show one move, decided
/// by the game in play before the window draws anything.
/// </summary>
public sealed class MoveOutcome
{
    public MoveOutcome(MoveResult result, SudokuElement? element, int number)
    {
        this.result = result;
        this.element = element;
        this.number = number;
    }

    public MoveResult result { get; }

    /// <summary>The cell played; none when the move named no cell of the board.</summary>
    public SudokuElement? element { get; }

    /// <summary>The number put on the cell.</summary>
    public int number { get; }

    /// <summary>The move cost a heart (a wrong number in a game that counts hearts).</summary>
    public bool heartLost { get; init; }

    /// <summary>The row, column and region this right number completed, each running outward from the cell; none when it completed nothing. The outcome's own copy.</summary>
    public SudokuFlashGroup? flash { get; init; }

    /// <summary>
    /// Progress of another chapter whose first puzzle this win unlocked: the game window writes it together with
    /// the won chapter's progress, in its one save of the win.
    /// </summary>
    public SudokuCpUserData? unlockedChapter { get; init; }

    /// <summary>The number was the cell's (the cell is fixed now).</summary>
    public bool isRight => result is MoveResult.Right or MoveResult.Won;

    /// <summary>The number was not the cell's (the cell is marked wrong now).</summary>
    public bool isWrong => result is MoveResult.Wrong or MoveResult.OutOfHearts;
}
