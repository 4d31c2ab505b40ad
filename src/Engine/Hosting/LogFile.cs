using System.Globalization;
using System.Text;

namespace PictureSudoku.Engine;

/// <summary>
/// The log a player can send: every message the app logs, one timestamped line each (exceptions with their stack
/// trace), in <see cref="FileName"/> in the log folder (<see cref="LogFolders"/>). Each line is written through at
/// once, so a crash loses none. Past <see cref="limit"/> bytes the file becomes <see cref="PreviousFileName"/>
/// (replacing the one before) and a new one starts, so the two never hold more than twice the limit. The newest
/// lines are also kept in memory for a crash report. A folder or file that cannot be written costs the file, never
/// the game: the lines are still kept in memory.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.1.txt";

    /// <summary>Size at which the log is rotated: 1 MiB, a few thousand lines, small enough to mail.</summary>
    public const long DefaultLimit = 1024 * 1024;

    /// <summary>Lines kept in memory for <see cref="RecentLines"/>.</summary>
    public const int KeptLines = 60;

    private readonly object gate = new();
    private readonly Queue<string> recent = new();
    private FileStream? stream;
    private long size;
    private bool listening;

    // The process's log stays open across a host's reset; only which one is "current" is forgotten.
    static LogFile() => ResetRegistry.Register(typeof(LogFile), () => current = null);

    private LogFile(string directory, long limit)
    {
        this.directory = directory;
        this.limit = limit;
    }

    /// <summary>The log open in this process, if any (the crash report reads its newest lines).</summary>
    public static LogFile? current { get; private set; }

    public string directory { get; }

    public string path => Path.Combine(directory, FileName);

    public long limit { get; }

    /// <summary>Why the file could not be written, or null while it is fine.</summary>
    public string? problem { get; private set; }

    /// <summary>Opens (appends to) the log in <paramref name="directory"/>, made if missing, and starts taking every log message.</summary>
    public static LogFile Open(string directory, long limit = DefaultLimit)
    {
        var log = new LogFile(directory, limit);
        lock (log.gate)
        {
            try
            {
                Directory.CreateDirectory(directory);
                log.OpenStream();
                if (log.size >= limit)
                {
                    log.Rotate();
                    log.OpenStream();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                log.Fail(e);
            }
        }

        log.Append(Stamp() + " --- Picture Sudoku " + Application.version + " started on " + CrashReport.SystemDescription + " ---");
        Debug.logMessageReceived += log.Receive;
        log.listening = true;
        current = log;
        return log;
    }

    /// <summary>The newest lines written (at most <see cref="KeptLines"/>), oldest first.</summary>
    public IReadOnlyList<string> RecentLines()
    {
        lock (gate) return recent.ToArray();
    }

    private void Receive(string condition, string stackTrace, LogType type)
    {
        var level = type switch
        {
            LogType.Warning => " [warning] ",
            LogType.Error => " [error] ",
            LogType.Exception => " [exception] ",
            _ => " ",
        };
        var line = Stamp() + level + condition;
        // The stack of an exception says where it went wrong; a warning's or error's is only where it was logged.
        if (type == LogType.Exception && !string.IsNullOrWhiteSpace(stackTrace)) line += "\n" + stackTrace.TrimEnd();
        Append(line);
    }

    private void Append(string line)
    {
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > KeptLines) recent.Dequeue();
            if (stream == null) return;
            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            try
            {
                if (size > 0 && size + bytes.Length > limit)
                {
                    Rotate();
                    OpenStream();
                }

                stream!.Write(bytes);
                size += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e);
            }
        }
    }

    private void OpenStream()
    {
        // Unbuffered: each line is one write, on disk before the next statement runs. Never through a link left in
        // the file's place, which could make the log write (or create) a file elsewhere.
        stream = OwnFile.Open(path, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        size = stream.Seek(0, SeekOrigin.End);
        problem = null;
    }

    private void Rotate()
    {
        stream?.Dispose();
        stream = null;
        // A rename moves (or replaces) the names themselves, never what a link points to; a link that has taken the
        // log's place since it was opened is dropped rather than kept as the previous log.
        if (new FileInfo(path).LinkTarget != null) File.Delete(path);
        else File.Move(path, Path.Combine(directory, PreviousFileName), overwrite: true);
        size = 0;
    }

    private void Fail(Exception e)
    {
        stream?.Dispose();
        stream = null;
        problem = "the log file " + path + " cannot be written (" + e.Message + ")";
    }

    private static string Stamp() => DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        if (listening)
        {
            Debug.logMessageReceived -= Receive;
            listening = false;
            Append(Stamp() + " --- ended ---");
        }

        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }

        if (current == this) current = null;
    }
}
