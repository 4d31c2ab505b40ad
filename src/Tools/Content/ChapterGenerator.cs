namespace PictureSudoku.Tools.Content;

/// <summary>
/// Makes the puzzles of a chapter plan. Each place gets its own seed, so the output depends on nothing but the
/// plan. Within a run of equal given counts the easier puzzles (more cells open at each step) come first.
/// </summary>
public static class ChapterGenerator
{
    public static List<ChapterPuzzle> Build(ChapterPlan plan, ISet<string>? seen = null)
    {
        seen ??= new HashSet<string>();
        var result = new List<ChapterPuzzle>();
        for (var s = 0; s < plan.Segments.Length; s++)
        {
            var segment = plan.Segments[s];
            var run = new List<(int Givens, double Ease, PuzzleMaker.Puzzle Puzzle)>();
            for (var k = 0; k < segment.Count; k++)
            {
                var target = segment.GivensAt(k);
                (int Givens, double Ease, PuzzleMaker.Puzzle Puzzle)? pick = null;
                for (int c = 0, retry = 0; c < segment.Candidates; retry++)
                {
                    if (retry > 1000) throw new InvalidOperationException($"chapter {plan.Index}: no puzzle of side {segment.Side} with {target} givens");
                    var seed = unchecked(plan.Index * 1_000_003 + s * 100_003 + k * 1_009 + retry * 7_919 + 17);
                    var puzzle = PuzzleMaker.Make(segment.Side, target, segment.Logic, seed);
                    if (puzzle == null) continue;
                    if (seen.Contains(Key(puzzle)) || run.Any(r => Key(r.Puzzle) == Key(puzzle))) continue;
                    c++;
                    var ease = SinglesSolver.Solve(puzzle.Board(), puzzle.Side).Ease;
                    if (pick == null || ease < pick.Value.Ease) pick = (target, ease, puzzle);
                }

                run.Add(pick!.Value);
            }

            foreach (var entry in run.OrderByDescending(r => r.Givens).ThenByDescending(r => r.Ease))
            {
                seen.Add(Key(entry.Puzzle));
                result.Add(new ChapterPuzzle(result.Count + 1, string.Concat(entry.Puzzle.Solution), entry.Puzzle.Givens, plan.Life));
            }
        }

        return result;
    }

    /// <summary>Every shipped chapter, in order, with no puzzle repeated anywhere in the game.</summary>
    public static List<(ChapterPlan Plan, string Text)> BuildAll()
    {
        var seen = new HashSet<string>();
        return ChapterPlan.Shipped.Select(plan => (plan, ChapterFile.Write(plan.Name, Build(plan, seen)))).ToList();
    }

    private static string Key(PuzzleMaker.Puzzle p) => string.Concat(p.Solution) + ":" + string.Join("|", p.Givens);
}
