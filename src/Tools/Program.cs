using PictureSudoku.Tools.Reliability;

namespace PictureSudoku.Tools;

/// <summary>Content tools. Each command is a class of its own; this table names them.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            Usage();
            return args.Length == 0 ? 2 : 0;
        }

        var rest = args[1..];
        switch (args[0])
        {
            // One line per command: name => handler(rest).
            case "emoji-preview": return EmojiPreview.Run(rest);
            case "contact-sheet": return ContactSheet.Run(rest);
            case "art-emoji": return EmojiImport.Run(rest);
            case "art-tables": return TablesCommand.Run(rest);
            case "art-docs": return ResourcesDoc.Run(rest);
            case "solve": return SolveCommand.RunOnConsole(rest);
            case "count": return CountCommand.Run(rest, Console.In, Console.Out);
            case "generate": return GenerateCommand.Run(rest);
            case "verify": return VerifyCommand.Run(rest);
            case "art-sounds": return SoundsCommand.Run(rest);
            case "art-voices": return VoicesCommand.Run(rest);
            case "art-draw": return ArtPainter.Run(rest);
            case "art-mockup": return Mockup.Run(rest);
            case "art-all": return ArtAll.Run(rest);
            case "server-files": return ServerFilesCommand.Run(rest);
            case "art-promo": return PromotionBannerArt.Run(rest);
            case "serve": return ServeCommand.Run(rest);
            case "fuzz": return FuzzCommand.Run(rest);
            case "art-icon": return IconCommand.Run(rest);
            case "kill-test": return KillCommand.Run(rest);
            case "monkey": return MonkeyCommand.Run(rest);
            case "components": return ComponentsCommand.Run(rest);
            case KillRun.ChildCommand: return KillRun.SaveLoop(rest);
            default:
                Console.Error.WriteLine("unknown command: " + args[0]);
                Usage();
                return 2;
        }
    }

    private static void Usage()
    {
        Console.Error.WriteLine("usage: dotnet run --project src/Tools -- <command> [options]");
    }
}
