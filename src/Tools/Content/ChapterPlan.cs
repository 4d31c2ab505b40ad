namespace PictureSudoku.Tools.Content;

/// <summary>One chapter file to make: its stored name, the hearts of its puzzles and its runs of puzzles.</summary>
public sealed record ChapterPlan(int Index, string Name, int Life, int MinCount, Segment[] Segments)
{
    public int Count => Segments.Sum(s => s.Count);

    /// <summary>
    /// The shipped chapters. Small boards with many given cells first, 6×6 with few at the end; where one chapter
    /// hands over to the next, the board never shrinks and the help never grows. No puzzle needs a guess: even
    /// the master chapters are solvable with singles, they just leave fewer of them open at each step. Hearts are
    /// unlimited while a child learns, then a generous limit.
    /// </summary>
    public static readonly ChapterPlan[] Shipped =
    {
        new(0, "简单", -1, 30, new[]
        {
            new Segment(10, 3, 6, 4, Logic.NakedSingles),
            new Segment(20, 4, 12, 7, Logic.NakedSingles),
        }),
        new(1, "中等", 5, 30, new[]
        {
            new Segment(12, 4, 7, 5, Logic.Singles),
            new Segment(18, 5, 17, 12, Logic.Singles),
        }),
        new(2, "困难", 5, 30, new[]
        {
            new Segment(10, 5, 12, 9, Logic.Singles),
            new Segment(20, 6, 22, 16, Logic.Singles),
        }),
        new(3, "大师", 5, 55, new[]
        {
            new Segment(60, 6, 16, 12, Logic.Singles, 2),
        }),
        new(4, "大师2", 4, 40, new[]
        {
            new Segment(45, 6, 12, 10, Logic.Singles, 4),
        }),
        new(5, "大师3", 4, 30, new[]
        {
            new Segment(30, 6, 10, 9, Logic.Singles, 6),
        }),
    };
}
