namespace PictureSudoku.Game.print;

/// <summary>
/// One printed puzzle: its board (cells row by row, 0 for the empty ones), its solution, and which pictures of the
/// chapter's set its numbers show. <see cref="level"/> is its place in the chapter, 0 for one made for the sheet.
/// </summary>
public sealed record SheetPuzzle(int side, int[] board, int[] solution, int pictureOffset, int level)
{
    /// <summary>The empty cells' solution numbers: the pictures to cut out and lay on the board.</summary>
    public IEnumerable<int> Pieces() => Enumerable.Range(0, board.Length).Where(c => board[c] == 0).Select(c => solution[c]);

    public string Key => string.Concat(board.Select(v => (char)('0' + v)));
}
