using PictureSudoku.Game.core;
namespace PictureSudoku.Desktop;

public static class Program
{
    /// <summary>Exit code of a second copy started on a data directory another copy is using.</summary>
    public const int AlreadyRunning = 3;

    private static int CheckLayouts()
    {
        var failures = LayoutCheck.CheckAll(out var layouts);
        foreach (var f in failures) Console.Error.WriteLine("layout check: " + f);
        Console.WriteLine("layout check: " + (layouts - failures.Count) + " of " + layouts + " layouts load, write back and copy");
        return failures.Count == 0 ? 0 : 1;
    }

    private static void NoticeInstead(string message)
    {
        Debug.LogError(message);
        // Whatever a start that stopped half-way built would draw over the card.
        foreach (var root in Scene.Active.rootObjects.ToList()) EngineObject.Destroy(root);
        TitleScreen.ShowNotice(message);
    }

    /// <summary>The game, under <see cref="CrashGuard"/>: an unexpected error ends it with a crash report.</summary>
    public static int Main(string[] args) => CrashGuard.Run(() => Play(args));

    private static int Play(string[] args)
    {
        if (PrintSheetsCommand.Asked(args)) return PrintSheetsCommand.Run(args);
        var game = new GameOptions();
        var options = HostOptions.Parse(args, game);
        if (!options.ok)
        {
            Console.Error.WriteLine(options.error);
            Console.Error.Write(HostOptions.UsageText(game));
            return 2;
        }

        if (options.help)
        {
            Console.Write(HostOptions.UsageText(game));
            return 0;
        }

        if (options.version)
        {
            Console.WriteLine("Picture Sudoku " + Application.version);
            return 0;
        }

        // A named data directory that takes no file is refused, rather than played on and progress lost; the
        // default one is played on, and the game says that progress will not be kept.
        if (!options.Apply()) return 2;
        using var instance = SingleInstance.TryAcquire(Application.persistentDataPath, out var lockProblem);
        if (instance == null)
        {
            // Two copies on one data directory would write over each other's saves; the running one comes to the
            // front instead, so a start from a menu shows something.
            Console.Error.WriteLine(lockProblem + (RaiseChannel.Ask(Application.persistentDataPath) ? "; its window was brought to the front" : string.Empty));
            return AlreadyRunning;
        }

        // The log a player can send, once this copy owns the data directory (so one copy writes it).
        using var log = LogFile.Open(LogFolders.ForThisMachine(options.dataDir));
        // A player started from a menu sees no error output: an error box says what the crash report says. Runs
        // that step frames (tests, screenshots) have no one to close it.
        if (options.frames == null && options.script == null && options.screenshot == null) CrashGuard.showMessage = SdlWindow.ShowError;
        if (log.problem != null) Debug.LogWarning(log.problem);
        if (lockProblem != null) Debug.LogWarning(lockProblem);
        using var raise = RaiseChannel.Listen(Application.persistentDataPath);
        if (!OnlineSetup.Apply(game)) return 2;

        // A puzzle that cannot be opened is refused before any window opens, like a bad script.
        if (game.puzzle is { } asked && PictureSudoku.Game.screens.game.SudokuPuzzleStart.Check(asked.chapter, asked.index) is { } why)
        {
            Console.Error.WriteLine("--puzzle: " + why);
            return 2;
        }

        // A bad script is reported before any window opens.
        ScriptedInput? scripted = null;
        if (options.script != null)
        {
            scripted = ScriptedInput.Load(options.script);
            if (scripted == null) return 2;
        }

        using var host = new DesktopHost(options);
        if (!host.Open()) return 1;
        OnlineSetup.Install();
        if (game.checkLayouts) return CheckLayouts();
        var failed = false;
        if (options.screenshot != null)
        {
            // Without a frame count, a screenshot is taken after one second of frames.
            var at = options.frames ?? 60;
            host.AfterDraw += h =>
            {
                if (h.frames != at) return;
                try
                {
                    PngFile.Save(h.CaptureFrame(), options.screenshot);
                    Console.WriteLine("screenshot saved: " + Path.GetFullPath(options.screenshot));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
                {
                    Debug.LogError("the screenshot could not be saved to " + options.screenshot + ": " + e.Message);
                    failed = true;
                }

                h.RequestQuit();
            };
        }

        if (PictureSudoku.Game.core.InstallCheck.Problem() is { } damaged)
        {
            // A damaged install says so in the window and the log, and the game is not started over it.
            NoticeInstead(PictureSudoku.Game.core.InstallCheck.Message(damaged));
            failed = true;
        }
        else if (game.gallery)
        {
            TitleScreen.Show();
        }
        else if (PictureSudoku.Game.core.ProjectEntry.OpenScene()?.GetComponent<PictureSudoku.Game.core.ProjectEntry>() is not { startedUp: true })
        {
            NoticeInstead(PictureSudoku.Game.core.InstallCheck.Message("the game could not start (the log says why)"));
            failed = true;
        }
        else if (game.screen != null && !ScreenPreview.Open(game.screen))
        {
            return 2;
        }
        else if (game.puzzle is { } puzzle)
        {
            // Over the started app, as the level select would open it.
            var refused = PictureSudoku.Game.screens.game.SudokuPuzzleStart.Open(puzzle.chapter, puzzle.index);
            if (refused != null)
            {
                Console.Error.WriteLine("--puzzle: " + refused);
                return 2;
            }
        }

        scripted?.Attach(host);
        ForcedCrash.Attach(host);
        host.Run();
        return failed || scripted is { failed: true } ? 1 : 0;
    }
}
