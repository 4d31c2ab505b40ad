namespace PictureSudoku.Desktop;

/// <summary>
/// Runs the game so an error nothing handled ends it with a crash report beside the log, a clear message on stderr
/// (and in a window, where the host can show one) and exit code <see cref="CrashReport.ExitCode"/>: on the main
/// thread through an exception filter (the report is written before anything unwinds, with the error's whole stack),
/// on any other thread through the runtime's last-chance event.
/// </summary>
public static class CrashGuard
{
    private static int reported;

    /// <summary>Shows the crash message in a window; set by a host that can (a message box), null otherwise.</summary>
    public static Action<string>? showMessage { get; set; }

    public static int Run(Func<int> game)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is not Exception error) return;
            Report(error);
            Environment.Exit(CrashReport.ExitCode);
        };
        try
        {
            return game();
        }
        catch (Exception error) when (Report(error))
        {
            return CrashReport.ExitCode;
        }
    }

    /// <summary>Writes the report and says where it is, once per process; always true (for the filter).</summary>
    private static bool Report(Exception error)
    {
        if (Interlocked.Exchange(ref reported, 1) != 0) return true;
        // Into the log too, so log.txt alone still says how the run ended.
        Debug.LogException(error);
        var log = LogFile.current;
        var directory = log?.directory ?? LogFolders.ForThisMachine(null);
        var home = Application.HomeDirectory(Environment.GetEnvironmentVariable);
        var file = CrashReport.Write(directory, error, log?.RecentLines() ?? [], DateTimeOffset.Now, home, out var problem);
        // Short lines: the same text goes into an error box.
        var message = "Picture Sudoku stopped because of an unexpected error:\n" + error.GetType().Name + ": " + error.Message + "\n\n"
            + (file != null
                ? "A crash report is in\n" + file + "\nand the log beside it in\n" + Path.Combine(directory, LogFile.FileName) + "\n\n"
                  + "Please send both with a few words on what happened;\nthey hold nothing about the player.\n"
                : problem + ".\n")
            + "What was saved before the error is kept.";
        Console.Error.WriteLine(message);
        try
        {
            showMessage?.Invoke(message);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("(the message could not be shown in a window: " + e.Message + ")");
        }

        return true;
    }
}
