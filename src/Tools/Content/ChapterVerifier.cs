namespace PictureSudoku.Tools.Content;

/// <summary>
/// Checks shipped chapter files against what the game and a child need: the names and counts of the plan,
/// boards of side 3 to 6, every "content" a complete solution under its side's rules, givens that leave exactly
/// one solution (moves are judged against the stored solution), singles enough for chapters 0 to 2, hearts, and
/// difficulty that never falls back. Returns the problems found; none means the files are fit to ship.
/// </summary>
public static class ChapterVerifier
{
    public static List<string> Verify(string root)
    {
        var problems = new List<string>();
        ChapterPuzzle? previous = null;
        var seen = new HashSet<string>();
        foreach (var plan in ChapterPlan.Shipped)
        {
            var path = ChapterFile.PathOf(root, plan.Index);
            if (!File.Exists(path))
            {
                problems.Add($"cp_{plan.Index}: missing ({path})");
                previous = null;
                continue;
            }

            var (name, puzzles, readProblems) = ChapterFile.Read(File.ReadAllText(path));
            problems.AddRange(readProblems.Select(p => $"cp_{plan.Index}: {p}"));
            problems.AddRange(VerifyChapter(plan, name, puzzles, previous, seen));
            previous = puzzles.Count > 0 ? puzzles.MaxBy(p => p.Number) : null;
        }

        var extra = ChapterFile.PathOf(root, ChapterPlan.Shipped.Length);
        if (File.Exists(extra)) problems.Add($"cp_{ChapterPlan.Shipped.Length}: unexpected chapter file would be loaded");
        return problems;
    }

    public static List<string> VerifyChapter(ChapterPlan plan, string name, List<ChapterPuzzle> puzzles, ChapterPuzzle? previousLast, ISet<string> seen)
    {
        var problems = new List<string>();
        void Fail(string what) => problems.Add($"cp_{plan.Index}: {what}");

        if (name != plan.Name) Fail($"name \"{name}\", expected \"{plan.Name}\"");
        if (puzzles.Count < plan.MinCount) Fail($"{puzzles.Count} puzzles, at least {plan.MinCount} needed");
        var ordered = puzzles.OrderBy(p => p.Number).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            if (ordered[i].Number != i + 1) Fail($"puzzle numbers must run 1..{ordered.Count} without gaps; found {ordered[i].Number} at place {i + 1}");
        }

        var last = previousLast;
        foreach (var p in ordered)
        {
            var at = $"puzzle {p.Number}";
            var side = p.Side;
            if (side is < 3 or > 6 || side * side != p.Content.Length)
            {
                Fail($"{at}: content of {p.Content.Length} characters is not a board of side 3 to 6");
                continue;
            }

            var rules = BoardRules.For(side);
            if (!p.Content.All(char.IsAsciiDigit) || !rules.IsSolution(p.Solution)) Fail($"{at}: content is not a complete solution for side {side}");
            if (p.Kowned.Length == 0 || p.Kowned.Distinct().Count() != p.Kowned.Length || p.Kowned.Any(c => c < 0 || c >= rules.Cells))
            {
                Fail($"{at}: given cells must be distinct cells of the board");
                continue;
            }

            var board = p.Board();
            var count = SolutionCounter.Count(board, side, 2);
            if (count != 1) Fail($"{at}: givens leave {(count == 0 ? "no" : "more than one")} solution");
            if (plan.Index <= 2 && !SinglesSolver.Solve(board, side).Solved) Fail($"{at}: needs more than singles");
            if (plan.Index == 0 ? p.Life != -1 : p.Life is < 3 or > 9) Fail($"{at}: life {p.Life} (chapter 0 unlimited, later 3 to 9)");
            if (!seen.Add(p.Content + ":" + string.Join("|", p.Kowned.Order()))) Fail($"{at}: repeats an earlier puzzle");

            if (last != null)
            {
                if (side < last.Side) Fail($"{at}: board shrinks from side {last.Side} to {side}");
                else if (side == last.Side && p.Kowned.Length > last.Kowned.Length)
                    Fail($"{at}: {p.Kowned.Length} givens after {last.Kowned.Length} on the same side; difficulty must not fall");
            }

            last = p;
        }

        return problems;
    }
}
