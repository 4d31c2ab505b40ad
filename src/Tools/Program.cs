using PictureSudoku.Tools.Reliability;

namespace PictureSudoku.Tools;

/// <summary>
/// Content tools. Each command is a class of its own; this table names them, what they do and the options they
/// take. An option a command does not take is refused, with the list of commands, rather than passed over.
/// </summary>
public static class Program
{
    private sealed record Command(string name, string about, string[] options, Func<string[], int> run);

    private static readonly Command[] Commands =
    [
        new("art-all", "every generated picture, sound and table, then the resources doc", [], ArtAll.Run),
        new("art-emoji", "the picture sets and emoji pictures from the Fluent Emoji package", [], EmojiImport.Run),
        new("art-draw", "backgrounds, buttons and chapter cards", [], ArtPainter.Run),
        new("art-icon", "the app icon at every size (resources, Linux, Windows, macOS)", [], IconCommand.Run),
        new("art-mockup", "a rough game screen of one chapter", ["--chapter", "--out"], Mockup.Run),
        new("art-promo", "the promotion banner's games and frames", [], PromotionBannerArt.Run),
        new("art-sounds", "the sounds and music", [], SoundsCommand.Run),
        new("art-voices", "the spoken picture names (espeak-ng)", [], VoicesCommand.Run),
        new("art-tables", "the language table, the picture book and languageSet", [], TablesCommand.Run),
        new("art-docs", "docs/resources.md", [], ResourcesDoc.Run),
        new("emoji-preview", "a sheet of emoji by code point", ["--out"], EmojiPreview.Run),
        new("contact-sheet", "every picture under resources/ on one sheet", ["--cell", "--only", "--out"], ContactSheet.Run),
        new("generate", "the shipped chapter files from their plans", ["--root", "--check", "--hard9", "--seed"], GenerateCommand.Run),
        new("verify", "checks the shipped chapter files", ["--root"], VerifyCommand.Run),
        new("solve", "solves 9×9 puzzles from standard input", [], SolveCommand.RunOnConsole),
        new("count", "counts the solutions of puzzles from standard input", ["--side", "--limit"],
            rest => CountCommand.Run(rest, Console.In, Console.Out)),
        new("server-files", "the maker's web server's files", ["--dir"], ServerFilesCommand.Run),
        new("serve", "serves server/ on a loopback port", ["--dir", "--port"], ServeCommand.Run),
        new("fuzz", "feeds the readers broken input", ["--reader", "--runs", "--seconds", "--seed"], FuzzCommand.Run),
        new("kill-test", "kills the game while it saves and checks what it left", ["--runs", "--seed"], KillCommand.Run),
        new("monkey", "a seeded random player over the whole game, headless", ["--minutes", "--seed"], MonkeyCommand.Run),
        new("components", "the engine's and the game's component registration tables", ["--check"], ComponentsCommand.Run),
    ];

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs the command <paramref name="args"/> name, or says what is wrong with them on <paramref name="error"/> (exit code 2).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            Usage(args.Length == 0 ? error : output);
            return args.Length == 0 ? 2 : 0;
        }

        var rest = args[1..];
        // The kill test's child process, started by kill-test itself: not a command for people.
        if (args[0] == KillRun.ChildCommand) return KillRun.SaveLoop(rest);
        var command = Array.Find(Commands, c => c.name == args[0]);
        if (command == null)
        {
            error.WriteLine("unknown command: " + args[0]);
            Usage(error);
            return 2;
        }

        var unknown = rest.FirstOrDefault(a => a.StartsWith("--", StringComparison.Ordinal) && !command.options.Contains(a.Split('=')[0]));
        if (unknown != null)
        {
            error.WriteLine(command.name + ": unknown option " + unknown + "; it takes "
                + (command.options.Length == 0 ? "no options" : string.Join(", ", command.options)));
            Usage(error);
            return 2;
        }

        return command.run(rest);
    }

    private static void Usage(TextWriter to)
    {
        to.WriteLine("usage: dotnet run --project src/Tools -- <command> [options]");
        to.WriteLine();
        to.WriteLine("commands:");
        foreach (var c in Commands)
        {
            var options = c.options.Length == 0 ? string.Empty : " [" + string.Join("] [", c.options) + "]";
            to.WriteLine("  " + (c.name + options).PadRight(44) + " " + c.about);
        }
    }
}
