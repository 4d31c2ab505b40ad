using PictureSudoku.Tools.Content;

namespace PictureSudoku.Tools;

/// <summary><c>verify [--root DIR]</c>: checks the shipped chapter files; exit code 1 when any problem is found.</summary>
public static class VerifyCommand
{
    public static int Run(string[] args)
    {
        Debug.ConsoleOutput = false;
        return Report(ToolArgs.Root(args));
    }

    internal static int Report(string root)
    {
        var problems = ChapterVerifier.Verify(root);
        foreach (var p in problems) Console.Error.WriteLine(p);
        foreach (var plan in ChapterPlan.Shipped)
        {
            var path = ChapterFile.PathOf(root, plan.Index);
            if (!File.Exists(path)) continue;
            var puzzles = ChapterFile.Read(File.ReadAllText(path)).Puzzles;
            var sides = string.Join(", ", puzzles.GroupBy(p => p.Side).Select(g =>
                $"{g.Count()}×side {g.Key} ({g.Max(p => p.Kowned.Length)}→{g.Min(p => p.Kowned.Length)} givens)"));
            Console.WriteLine($"cp_{plan.Index} {plan.Name}: {puzzles.Count} puzzles: {sides}");
        }

        Console.WriteLine(problems.Count == 0 ? "all chapters verified" : problems.Count + " problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }
}
