using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace PictureSudoku.Engine;

/// <summary>
/// The report written when the game stops on an error nothing handled: the version, the system, the error with its
/// stack, and the log's last lines. Nothing about the player: no saves, settings or progress, and the home folder
/// written as "~".
/// </summary>
public static class CrashReport
{
    /// <summary>Exit code of a run that ended on such an error.</summary>
    public const int ExitCode = 4;

    /// <summary>Reports kept in the log folder; older ones are removed when a new one is written.</summary>
    public const int Kept = 5;

    public const string Prefix = "crash-";

    /// <summary>The system as a report names it: the OS, its architecture and the .NET runtime.</summary>
    public static string SystemDescription =>
        RuntimeInformation.OSDescription + " " + RuntimeInformation.OSArchitecture + ", .NET " + Environment.Version;

    /// <summary>The report's text for <paramref name="error"/> at <paramref name="when"/>.</summary>
    public static string Text(Exception error, IReadOnlyList<string> lastLines, DateTimeOffset when, string? home)
    {
        var sb = new StringBuilder();
        sb.Append("Picture Sudoku crash report\n");
        sb.Append("(It holds no saves and nothing about the player. Please send it, with log.txt beside it.)\n\n");
        sb.Append("Version: ").Append(Application.version).Append('\n');
        sb.Append("Time: ").Append(when.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("System: ").Append(SystemDescription).Append('\n');
        sb.Append("Language: ").Append(Application.systemLocale).Append('\n');
        sb.Append("\nError:\n").Append(error).Append('\n');
        sb.Append("\nLast log lines:\n");
        foreach (var line in lastLines) sb.Append(line).Append('\n');
        var text = sb.ToString();
        return string.IsNullOrEmpty(home) || home.Length < 2 ? text : text.Replace(home.TrimEnd('/', '\\'), "~", StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes the report into <paramref name="directory"/> as <c>crash-TIME.txt</c>, keeping the newest
    /// <see cref="Kept"/>; the file's path, or null (with <paramref name="problem"/>) when it cannot be written.
    /// </summary>
    public static string? Write(string directory, Exception error, IReadOnlyList<string> lastLines, DateTimeOffset when, string? home, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(directory);
            var stamp = when.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var file = Path.Combine(directory, Prefix + stamp + ".txt");
            AtomicFile.WriteAllBytes(file, Encoding.UTF8.GetBytes(Text(error, lastLines, when, home)));
            var old = Directory.GetFiles(directory, Prefix + "*.txt").Order(StringComparer.Ordinal).ToList();
            foreach (var stale in old.Take(Math.Max(0, old.Count - Kept))) File.Delete(stale);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "the crash report could not be written to " + directory + " (" + e.Message + ")";
            return null;
        }
    }
}
