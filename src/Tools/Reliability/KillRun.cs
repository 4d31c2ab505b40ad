using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using PictureSudoku.Game.data;

namespace PictureSudoku.Tools.Reliability;

/// <summary>
/// The kill -9 check: a child process saves the preferences and a chapter record over and over (each save
/// numbered, reported on its output once both files are written), checking the folder with the start's probe file
/// between saves and holding the instance lock, is killed with SIGKILL at a random moment, and the files must then
/// hold the last reported save or the one in flight, never a torn or empty file; the next start's clean-up leaves
/// no temporary or probe file, and the lock is free again.
/// </summary>
public static class KillRun
{
    public const string ChildCommand = "save-loop";

    /// <summary>The child: <c>save-loop DIR</c> saves in DIR until it is killed.</summary>
    public static int SaveLoop(string[] args)
    {
        if (args.Length < 1) return 2;
        PictureSudoku.Engine.Debug.ConsoleOutput = false;
        using var host = new HeadlessHost(args[0]);
        using var instance = SingleInstance.TryAcquire(args[0], out _);
        if (instance is not { isHeld: true }) return 1;
        // Large enough that a write takes a while, so kills land inside writes as well as between them.
        var pad = new string('p', 64 * 1024);
        for (var i = 0; ; i++)
        {
            PlayerPrefs.SetInt("n", i);
            PlayerPrefs.SetString("pad", pad + i.ToString(CultureInfo.InvariantCulture));
            PlayerPrefs.Save();
            var record = new SudokuCpUserData { index = 0, unlockIndex = i };
            for (var k = 1; k <= 200; k++) record.sudokus[k] = new SudokuUserData { index = k, bestTime = i };
            if (!record.Save()) return 1;
            if (DataDirectory.WriteProblem(args[0]) != null) return 1;
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    /// <summary>One run in <paramref name="dir"/> (emptied first): start the child, kill it, read what is left.</summary>
    public static KillOutcome Once(string dir, System.Random random)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        var psi = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(KillRun).Assembly.Location);
        psi.ArgumentList.Add(ChildCommand);
        psi.ArgumentList.Add(dir);
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        using var child = Process.Start(psi) ?? throw new InvalidOperationException("could not start the saving child");
        var last = -1;
        var ready = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                if (int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) Volatile.Write(ref last, n);
                ready.Set();
            }

            ready.Set();
        })
        { IsBackground = true };
        reader.Start();
        _ = child.StandardError.ReadToEndAsync();
        if (!ready.Wait(TimeSpan.FromSeconds(30)) || child.HasExited)
        {
            if (!child.HasExited) child.Kill();
            throw new InvalidOperationException("the saving child did not start saving");
        }

        var delay = random.Next(1, 400);
        Thread.Sleep(delay);
        // SIGKILL on Unix: no handler, no flush, no clean-up runs in the child.
        child.Kill();
        child.WaitForExit();
        reader.Join(TimeSpan.FromSeconds(5));
        var reported = Volatile.Read(ref last);

        var prefs = Path.Combine(dir, PlayerPrefs.FileName);
        var progressDir = Path.Combine(dir, SudokuCpUserData.Save_Path);
        var progress = Path.Combine(progressDir, SudokuCpUserData.CP + "0.txt");
        var left = Temporaries(dir) + Temporaries(progressDir);
        var prefsValue = ReadPrefs(prefs);
        var progressValue = ReadProgress(progress);
        AtomicFile.RemoveStaleTemporaries(dir);
        AtomicFile.RemoveStaleTemporaries(progressDir);
        bool lockFree;
        using (var next = SingleInstance.TryAcquire(dir, out _)) lockFree = next is { isHeld: true };
        return new KillOutcome(reported, prefsValue, progressValue, left, Temporaries(dir) + Temporaries(progressDir), delay, lockFree);
    }

    /// <summary>The dotnet host running this process's tools (the test runner sets DOTNET_HOST_PATH).</summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static int Temporaries(string dir) => Directory.Exists(dir) ? Directory.GetFiles(dir, ".*.tmp").Length : 0;

    private static int ReadPrefs(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            return doc.RootElement.GetProperty("n").GetInt32();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return -1;
        }
    }

    private static int ReadProgress(string file)
    {
        try
        {
            return FromJson.ReadTableFile(file) is JsonObject o ? UtilsJson.GetIntFromKey(o, "unlockIndex", -1) : -1;
        }
        catch (Exception e) when (e is IOException or JsonException or ArgumentException)
        {
            return -1;
        }
    }
}
