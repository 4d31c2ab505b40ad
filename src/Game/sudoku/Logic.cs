namespace PictureSudoku.Game.sudoku;

/// <summary>What a puzzle may ask of the player beyond having one solution.</summary>
public enum Logic
{
    /// <summary>Solvable cell by cell: each step some cell has only one number left.</summary>
    NakedSingles,
    /// <summary>Solvable with naked and hidden singles, no guessing.</summary>
    Singles,
    /// <summary>One solution; may need more than singles.</summary>
    Unique,
}
