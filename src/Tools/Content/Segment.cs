namespace PictureSudoku.Tools.Content;

/// <summary>
/// A run of puzzles in a chapter: how many, their side, given cells falling from one count to another, what the
/// puzzles may ask of the player, and how many candidates are made for each place (the hardest one is kept).
/// </summary>
public sealed record Segment(int Count, int Side, int GivensFrom, int GivensTo, Logic Logic, int Candidates = 1)
{
    /// <summary>The given cells of the k-th puzzle of the run (k from 0), falling evenly.</summary>
    public int GivensAt(int k) =>
        Count <= 1 ? GivensFrom : GivensFrom - (int)Math.Round((GivensFrom - GivensTo) * (double)k / (Count - 1), MidpointRounding.AwayFromZero);
}
