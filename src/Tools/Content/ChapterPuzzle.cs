namespace PictureSudoku.Tools.Content;

/// <summary>One puzzle of a chapter file as stored: the solution digits, the given cells and the hearts.</summary>
public sealed record ChapterPuzzle(int Number, string Content, int[] Kowned, int Life)
{
    public int Side => (int)Math.Round(Math.Sqrt(Content.Length));

    public int[] Solution => Content.Select(c => c - '0').ToArray();

    public int[] Board()
    {
        var board = new int[Content.Length];
        foreach (var c in Kowned)
        {
            if (c >= 0 && c < board.Length) board[c] = Content[c] - '0';
        }

        return board;
    }
}
