using PictureSudoku.Game.core;
using PictureSudoku.Tools.Reliability;

namespace PictureSudoku.Tools;

/// <summary>
/// <c>monkey [--minutes N] [--seed N]</c>: the seeded random player over the whole game in the headless host for
/// N minutes of play (default 30), with a report of what it reached and found. Exit code 1 when a check failed.
/// </summary>
public static class MonkeyCommand
{
    public static int Run(string[] args)
    {
        var minutes = ToolArgs.Int(args, "--minutes") ?? 30;
        var seed = ToolArgs.Int(args, "--seed") ?? 1;
        var data = Path.Combine(Path.GetTempPath(), "ps-monkey-" + Guid.NewGuid().ToString("N"));
        Debug.ConsoleOutput = false;
        MonkeyReport report;
        try
        {
            using var host = new HeadlessHost(data, RepoPaths.Resources);
            Screen.width = 540;
            Screen.height = 960;
            if (ProjectEntry.OpenScene() == null) return 1;
            host.Step();
            report = Monkey.Play(host, seed, minutes * 60.0);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }

        Console.WriteLine(report);
        foreach (var (line, count) in report.errors.OrderByDescending(e => e.Value).Take(15)) Console.WriteLine("  " + count + "× " + line);
        return report.ok ? 0 : 1;
    }
}
