using PictureSudoku.Tools.Reliability;

namespace PictureSudoku.Tools;

/// <summary>
/// <c>kill-test [--runs N] [--seed N]</c>: N (default 100) kill -9 runs of a process that saves the preferences
/// and a chapter record in a loop; every file must hold the last finished save or the one in flight.
/// </summary>
public static class KillCommand
{
    public static int Run(string[] args)
    {
        var runs = ToolArgs.Int(args, "--runs") ?? 100;
        Debug.ConsoleOutput = false;
        var random = new System.Random(ToolArgs.Int(args, "--seed") ?? 1);
        var dir = Path.Combine(Path.GetTempPath(), "ps-kill-" + Guid.NewGuid().ToString("N"));
        int failed = 0, newer = 0, torn = 0, temporaries = 0;
        try
        {
            for (var i = 0; i < runs; i++)
            {
                var outcome = KillRun.Once(dir, random);
                Console.WriteLine((i + 1) + ": " + outcome);
                if (!outcome.ok) failed++;
                if (outcome.prefsValue == outcome.lastReported + 1 || outcome.progressValue == outcome.lastReported + 1) newer++;
                if (outcome.prefsValue < 0 || outcome.progressValue < 0) torn++;
                if (outcome.temporariesLeft > 0) temporaries++;
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }

        Console.WriteLine(runs + " kill -9 runs: " + (runs - failed) + " kept every file whole (" + newer + " with the save in flight already renamed in, " +
            temporaries + " left a temporary file that the next start removed), " + torn + " torn or unreadable, " + failed + " failed");
        return failed == 0 ? 0 : 1;
    }
}
