using System.Diagnostics;
using System.Text;
using PictureSudoku.Engine;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// The real window started on data directories with one bad thing each (a corrupt, special or huge file, a huge
/// bundle icon, crash leftovers): it must open, run its frames, quit normally and keep every other file of the
/// player's as it was. All cases run side by side on one virtual display.
/// </summary>
public class CorruptDataWindowTests : WindowTestFolder
{
    private const string Progress = "{\n\"index\":1,\n\"unlockIndex\":4,\n\"sudokus\":[{\n\"index\":1,\n\"bestTime\":61\n}]}\n";
    private const string GoodPrefs = "{\"userKey\":42,\"lang\":\"EN\"}";

    /// <summary>One bad thing: what it breaks (a file below the data directory), how, and what must become of it (null: fine).</summary>
    private sealed record Bad(string name, string file, Action<string> make, Func<string, string?> check);

    /// <summary>A file beside the data directory, outside it.</summary>
    private static string OutsideOf(string file) =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, "..", Path.GetFileName(Path.GetDirectoryName(file)!) + "-outside.lock"));

    private static string? KeptAside(string file) => File.Exists(file + ".bad") ? null : "not kept aside";

    private static string? LeftAsItIs(string file) =>
        !File.Exists(file + ".bad") && (File.GetAttributes(file) & FileAttributes.Directory) == 0 && new FileInfo(file).Length == 0 ? null : "moved or replaced";

    /// <summary>
    /// The data directories: bad things that do not meet (different files) share one, so the table costs five
    /// windows, not twelve; a directory whose preferences are fine checks that the player's settings survive.
    /// </summary>
    private static readonly Bad[][] Directories =
    {
        new Bad[]
        {
            new("preferences not JSON", "prefs.json", f => File.WriteAllText(f, "{ \"userKey\": 4"), KeptAside),
            new("progress not JSON", "Data/Sudoku/cp_0.txt", f => File.WriteAllText(f, "{\n\"index\":0,\n\"unlockIndex\":"), KeptAside),
            new("temporary file of a killed save", ".prefs.json.999999999.0123abcd.tmp", f => File.WriteAllText(f, "{\"userKey\":"), f => File.Exists(f) ? "not removed" : null),
        },
        new Bad[]
        {
            new("preferences with a lone surrogate", "prefs.json", f => File.WriteAllText(f, "{\"userKey\":42,\"k\":\"\\ud800\"}"), KeptAside),
            new("progress a FIFO", "Data/Sudoku/cp_2.txt", Fifo, LeftAsItIs),
            new("log file is a folder", "log.txt", f => Directory.CreateDirectory(f), _ => null),
        },
        new Bad[]
        {
            new("preferences a FIFO", "prefs.json", Fifo, LeftAsItIs),
            new("bundle chapter not JSON", "resources/table/EditorProduce/SudokuCP/cp_6.json", f =>
            {
                Directory.CreateDirectory(Path.GetDirectoryName(f)!);
                File.WriteAllText(f, "{ \"name\": \"broken");
            }, _ => null),
        },
        new Bad[]
        {
            new("preferences of 5 MB", "prefs.json", f => File.WriteAllText(f, "{\"userKey\":42,\"pad\":\"" + new string('x', 5 * 1024 * 1024) + "\"}"), KeptAside),
            new("lock a link to a missing file outside", "instance.lock", f => File.CreateSymbolicLink(f, OutsideOf(f)),
                f => File.Exists(OutsideOf(f)) ? "the link was followed" : new FileInfo(f).LinkTarget != null ? "still a link" : null),
        },
        new Bad[]
        {
            new("bundle icon of 2048×2048", "resources/icon.png", f => PngFile.Save(new Texture2D(2048, 2048, Gradient(2048)), f), _ => null),
            new("progress with a lone surrogate", "Data/Sudoku/cp_0.txt", f => File.WriteAllText(f, "{\n\"index\":0,\n\"name\":\"\\udc00\"}"), KeptAside),
            // Valid, but more than a preferences file may hold: parsing such files cost tens of megabytes.
            new("preferences of 300 KB", "prefs.json", f => File.WriteAllText(f, "{\"userKey\":42,\"pad\":\"" + new string('x', 300 * 1024) + "\"}"), KeptAside),
        },
    };

    private static byte[] Gradient(int side)
    {
        var pixels = new byte[side * side * 4];
        for (var i = 0; i < side * side; i++)
        {
            pixels[i * 4] = (byte)(i % side * 255 / side);
            pixels[i * 4 + 1] = (byte)(i / side * 255 / side);
            pixels[i * 4 + 2] = 128;
            pixels[i * 4 + 3] = 255;
        }

        return pixels;
    }

    private static void Fifo(string path)
    {
        using var p = Process.Start("mkfifo", new[] { path })!;
        p.WaitForExit();
    }

    /// <summary>The player's other files, written into every case's data directory and checked byte for byte afterwards.</summary>
    private static readonly (string path, string text)[] OtherFiles =
    {
        ("Data/Sudoku/cp_1.txt", Progress),
        ("Data/Sudoku/daily.txt", "{\n\"index\":0,\n\"bestTime\":9,\n\"cp\":1,\n\"content\":\"\"}\n"),
        ("notes.txt", "the player's own file"),
    };

    [SkippableFact]
    public void OnEveryBadDataDirectory_TheWindowOpensRunsAndQuits_AndKeepsThePlayersOtherFiles()
    {
        RequireWindow();
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs and X are Linux's here");

        var script = new StringBuilder();
        for (var i = 0; i < Directories.Length; i++)
        {
            var data = Path.Combine(dir, "case" + i);
            Directory.CreateDirectory(Path.Combine(data, "Data", "Sudoku"));
            Directory.CreateDirectory(Path.Combine(data, "resources"));
            foreach (var (path, text) in OtherFiles) File.WriteAllText(Path.Combine(data, path), text);
            if (Directories[i].All(b => b.file != "prefs.json")) File.WriteAllText(Path.Combine(data, "prefs.json"), GoodPrefs);
            foreach (var bad in Directories[i]) bad.make(Path.Combine(data, bad.file));
            // Play a little (open the first chapter, then its first puzzle) by points, not paths, so the table
            // does not depend on one screen's object names.
            File.WriteAllText(data + ".script", $"wait 20\ntap 270,480\nwait 30\ntap 112,730\nwait 40\nscreenshot {data}.png\n");
            // A hang (a FIFO read) ends at the timeout with status 124.
            script.Append($"timeout 150 \"$APP_DOTNET\" \"$APP_DLL\" --data-dir '{data}' --script '{data}.script' > '{data}.log' 2>&1 & p{i}=$!\n");
        }

        for (var i = 0; i < Directories.Length; i++) script.Append($"wait $p{i}; echo \"case {i} exit $?\"\n");
        var run = DesktopApp.RunInDisplay(script.ToString(), TimeSpan.FromSeconds(180));

        var failures = new List<string>();
        for (var i = 0; i < Directories.Length; i++)
        {
            var data = Path.Combine(dir, "case" + i);
            var problems = new List<string>();
            if (!run.output.Contains("case " + i + " exit 0\n", StringComparison.Ordinal)) problems.Add("did not quit normally");
            var shot = data + ".png";
            if (!File.Exists(shot) || TextureDecoder.Decode(File.ReadAllBytes(shot), shot) is not { width: 540, height: 960 }) problems.Add("no screenshot of the window");
            foreach (var (path, text) in OtherFiles)
            {
                var file = Path.Combine(data, path);
                if (!File.Exists(file) || File.ReadAllText(file) != text) problems.Add(path + " changed or lost");
            }

            if (Directories[i].All(b => b.file != "prefs.json") && !File.ReadAllText(Path.Combine(data, "prefs.json")).Contains("\"userKey\":42", StringComparison.Ordinal))
                problems.Add("the player's preferences were lost");
            foreach (var bad in Directories[i])
            {
                if (bad.check(Path.Combine(data, bad.file)) is { } problem) problems.Add(bad.name + ": " + problem);
            }

            if (problems.Count > 0)
                failures.Add(string.Join(", ", Directories[i].Select(b => b.name)) + ": " + string.Join("; ", problems) + "\n" + (File.Exists(data + ".log") ? File.ReadAllText(data + ".log") : ""));
        }

        Assert.True(failures.Count == 0, string.Join("\n\n", failures) + "\n\n" + run.output);
    }
}
