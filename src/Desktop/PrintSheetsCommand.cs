/*
 * Splits the command line in two: the sheet flags with their values are read here, and everything
 * else goes through the same HostOptions parser as a normal start. Program.Play calls Asked first
 * and then Run, before the single-instance lock is taken and before the log or a window is opened.
 * Run checks everything it can before SheetPrinter writes, and its return value becomes the exit
 * code.
 */
using PictureSudoku.Game.core;
using PictureSudoku.Game.print;

namespace PictureSudoku.Desktop;

/// <summary>
/// <c>--print-sheets FILE.pdf [--chapter C] [--count N] [--paper a4|letter] [--ink colour|grey]</c>: writes the
/// printable sheets without opening a window, in the player's language (<c>--lang</c>, <c>--data-dir</c> as for
/// play: the saved progress decides which puzzles come first). Exit 0 written, 1 the file could not be written,
/// 2 a bad command line.
/// </summary>
public static class PrintSheetsCommand
{
    public const string Flag = "--print-sheets";

    /// <summary>
    /// Flags that take exactly one value; one missing from this list would be passed to HostOptions
    /// instead.
    /// </summary>
    private static readonly string[] Own = [Flag, "--chapter", "--count", "--paper", "--ink"];

    public const string UsageText =
        "  --print-sheets FILE.pdf  write printable picture-Sudoku sheets and quit; with it:\n" +
        "      --chapter C          the chapter, from 0 (default 0)\n" +
        "      --count N            how many puzzles, 1 to 100 (default 4)\n" +
        "      --paper a4|letter    the paper size (default a4)\n" +
        "      --ink colour|grey    pictures in colour, or grey line-art that saves ink (default colour)\n";

    public static bool Asked(string[] args) => args.Contains(Flag);

    /// <summary>
    /// Needs Flag among the arguments, as Asked checks: without it the search for the file name
    /// below throws.
    /// </summary>
    public static int Run(string[] args)
    {
        var flags = new List<(string flag, string value)>();
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (!Own.Contains(args[i]))
            {
                rest.Add(args[i]);
                continue;
            }

            // Only a leading "--" marks a missing value, so "--count -1" passes here and is left
            // to SheetOptions to judge.
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return Bad(args[i] + " needs a value");
            flags.Add((args[i], args[++i]));
        }

        // When the flag is repeated, the last file named wins.
        var file = flags.Last(f => f.flag == Flag).value;
        if (!file.EndsWith(".pdf", StringComparison.OrdinalIgnoreCase)) return Bad(Flag + ": the file name must end in .pdf: " + file);
        if (Directory.Exists(file)) return Bad(Flag + ": " + file + " is a folder");
        var sheet = SheetOptions.Parse(flags.Where(f => f.flag != Flag).ToList(), out var why);
        if (sheet == null) return Bad(why!);

        var options = HostOptions.Parse(rest.ToArray(), new GameOptions());
        if (!options.ok) return Bad(options.error ?? "bad options");
        if (!options.Apply()) return 2;

        Debug.ConsoleOutput = false;
        var pages = SheetPrinter.Print(sheet, file, out var error);
        if (pages >= 0)
        {
            Console.WriteLine("wrote " + pages + " pages to " + Path.GetFullPath(file));
            return 0;
        }

        Console.Error.WriteLine(error);
        // The exit code hangs on the wording: an error starting with "--chapter" counts as a bad
        // command line.
        return error != null && error.StartsWith("--chapter", StringComparison.Ordinal) ? 2 : 1;
    }

    private static int Bad(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.Write(UsageText);
        return 2;
    }
}
