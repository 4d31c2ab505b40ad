#pragma warning disable RS0030 // the log is the one place that writes to the console
using System.Diagnostics;

namespace PictureSudoku.Engine;

/// <summary>Callback for every log message: its text, its stack trace and its level.</summary>
public delegate void LogCallback(string condition, string stackTrace, LogType type);

/// <summary>
/// The log. Messages go to the console and to every subscriber of <see cref="logMessageReceived"/>.
/// Safe to call from any thread; subscribers are called on the thread that logged.
/// </summary>
public static class Debug
{
    private static readonly object Gate = new();
    private static LogCallback? subscribers;

    // Subscribers stay: each one (a log file, a test's capture) unsubscribes itself when it ends.
    static Debug() => ResetRegistry.Register(typeof(Debug), () =>
    {
        ConsoleOutput = true;
        ConsoleLevel = LogType.Log;
    });

    /// <summary>When false, nothing is written to the console (tests turn it off to keep output readable).</summary>
    public static bool ConsoleOutput { get; set; } = true;

    /// <summary>Lowest level written to the console.</summary>
    public static LogType ConsoleLevel { get; set; } = LogType.Log;

    public static event LogCallback logMessageReceived
    {
        add { lock (Gate) subscribers += value; }
        remove { lock (Gate) subscribers -= value; }
    }

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null", null);

    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null", null);

    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null", null);

    public static void LogException(Exception exception) =>
        Write(LogType.Exception, exception.GetType().Name + ": " + exception.Message, exception.StackTrace ?? string.Empty);

    private static void Write(LogType type, string message, string? stackTrace)
    {
        stackTrace ??= type >= LogType.Warning ? new StackTrace(2, false).ToString() : string.Empty;
        if (ConsoleOutput && type >= ConsoleLevel)
        {
            var line = type switch
            {
                LogType.Log => message,
                LogType.Warning => "[warning] " + message,
                LogType.Error => "[error] " + message,
                _ => "[exception] " + message + Environment.NewLine + stackTrace,
            };
            lock (Gate)
            {
                if (type >= LogType.Error) Console.Error.WriteLine(line);
                else Console.Out.WriteLine(line);
            }
        }

        LogCallback? targets;
        lock (Gate) targets = subscribers;
        if (targets == null) return;
        foreach (LogCallback target in targets.GetInvocationList())
        {
            try
            {
                target(message, stackTrace, type);
            }
            catch (Exception e)
            {
                // A failing subscriber must not take the logger (or its caller) down with it.
                if (ConsoleOutput) Console.Error.WriteLine("[log subscriber failed] " + e.Message);
            }
        }
    }
}
