namespace PictureSudoku.Game.sudoku;

/// <summary>What one number put on one cell did to the game.</summary>
public enum MoveResult
{
    /// <summary>Nothing happened: no such cell, or the cell is fixed.</summary>
    Refused = 0,

    /// <summary>The cell's number: the cell is fixed now and the board is not complete yet.</summary>
    Right = 1,

    /// <summary>Not the cell's number: the cell is marked wrong (a heart is lost when the game counts them).</summary>
    Wrong = 2,

    /// <summary>The cell's number, and it completed the board.</summary>
    Won = 3,

    /// <summary>A wrong number that took the last heart.</summary>
    OutOfHearts = 4,
}
