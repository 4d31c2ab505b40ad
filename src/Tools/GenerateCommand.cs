using PictureSudoku.Tools.Content;

namespace PictureSudoku.Tools;

/// <summary>
/// <c>generate [--root DIR]</c>: writes the shipped chapter files from their plans (fixed seeds: the same files
/// every time), then verifies them. <c>--check</c> compares instead of writing and fails on any difference.
/// <c>generate --hard9 N [--seed S]</c> prints N minimal 9×9 puzzles that singles cannot solve, one per line.
/// </summary>
public static class GenerateCommand
{
    public static int Run(string[] args)
    {
        if (ToolArgs.Int(args, "--hard9") is { } hard)
        {
            Debug.ConsoleOutput = false;
            foreach (var puzzle in HardPuzzles.Make(hard, ToolArgs.Int(args, "--seed") ?? 2026)) Console.WriteLine(puzzle);
            return 0;
        }

        var root = ToolArgs.Root(args);
        var check = args.Contains("--check");
        Debug.ConsoleOutput = false;
        var differ = 0;
        foreach (var (plan, text) in ChapterGenerator.BuildAll())
        {
            var path = ChapterFile.PathOf(root, plan.Index);
            if (check)
            {
                var same = File.Exists(path) && File.ReadAllText(path) == text;
                if (!same) differ++;
                Console.WriteLine($"cp_{plan.Index} {plan.Name}: {(same ? "reproduced" : "DIFFERS")}");
                continue;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
            Console.WriteLine($"cp_{plan.Index} {plan.Name}: {plan.Count} puzzles -> {path}");
        }

        if (differ > 0) return 1;
        return VerifyCommand.Report(root);
    }
}
