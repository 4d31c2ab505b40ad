using System.Globalization;
using PictureSudoku.Tools.Fuzz;

namespace PictureSudoku.Tools;

/// <summary>
/// <c>fuzz [--reader NAME]… [--seconds N] [--runs N] [--seed N]</c>: feeds every reader of outside data (or the
/// ones named) mutated inputs for N seconds each (default 60) and reports inputs tried and what escaped. Each
/// escaping input, the slowest one, and one that hangs (ends the run), are saved under <c>.tools-cache/fuzz/</c>.
/// Exit code 1 when anything escaped or hung.
/// </summary>
public static class FuzzCommand
{
    // One input running this long is taken for a hang.
    private const int HangSeconds = 10;

    public static int Run(string[] args)
    {
        var seconds = ToolArgs.Int(args, "--seconds") ?? 60;
        var runs = ToolArgs.Int(args, "--runs");
        var seed = ToolArgs.Int(args, "--seed") ?? 1;
        var wanted = new List<string>();
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--reader") wanted.Add(args[i + 1]);
        }

        var data = Path.Combine(Path.GetTempPath(), "ps-fuzz-" + Guid.NewGuid().ToString("N"));
        var output = Path.Combine(RepoPaths.Cache, "fuzz");
        Debug.ConsoleOutput = false;
        var failed = false;
        try
        {
            using var host = new HeadlessHost(data, RepoPaths.Resources);
            var readers = FuzzReaders.All();
            var unknown = wanted.Where(w => readers.All(r => r.name != w)).ToList();
            if (unknown.Count > 0)
            {
                Console.Error.WriteLine("unknown reader(s): " + string.Join(", ", unknown) + "; readers: " + string.Join(", ", readers.Select(r => r.name)));
                return 2;
            }

            foreach (var reader in readers.Where(r => wanted.Count == 0 || wanted.Contains(r.name)))
            {
                var result = Fuzzer.Run(reader, seed, runs ?? long.MaxValue, runs != null ? TimeSpan.MaxValue : TimeSpan.FromSeconds(seconds), input =>
                {
                    // The reader cannot be stopped: keep the input and end the run.
                    Directory.CreateDirectory(output);
                    var file = Path.Combine(output, reader.name.Replace(' ', '-') + "-" + seed.ToString(CultureInfo.InvariantCulture) + "-hang.bin");
                    File.WriteAllBytes(file, input);
                    Console.WriteLine(reader.name + ": an input ran for more than " + HangSeconds + " s (input: " + file + ")");
                    Environment.Exit(1);
                }, TimeSpan.FromSeconds(HangSeconds));
                Console.WriteLine(result);
                Directory.CreateDirectory(output);
                File.WriteAllBytes(Path.Combine(output, reader.name.Replace(' ', '-') + "-" + seed.ToString(CultureInfo.InvariantCulture) + "-slowest.bin"), result.slowest);
                for (var k = 0; k < result.escapes.Count; k++)
                {
                    var (signature, message, input) = result.escapes[k];
                    Directory.CreateDirectory(output);
                    var file = Path.Combine(output, reader.name.Replace(' ', '-') + "-" + seed.ToString(CultureInfo.InvariantCulture) + "-" + k + ".bin");
                    File.WriteAllBytes(file, input);
                    Console.WriteLine("  " + signature + ": " + message + " (input: " + file + ")");
                    failed = true;
                }
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }

        return failed ? 1 : 0;
    }
}
