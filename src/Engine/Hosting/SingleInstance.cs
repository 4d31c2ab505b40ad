namespace PictureSudoku.Engine;

/// <summary>
/// One running copy per data directory: the copy that starts first holds <see cref="FileName"/> in the data
/// directory open under an exclusive OS lock (flock on Unix, a sharing lock on Windows) until it ends, so a second
/// copy cannot write over its saves. The OS drops the lock when the process ends however it ends, so a crash
/// never leaves the directory locked.
/// </summary>
public sealed class SingleInstance : IDisposable
{
    public const string FileName = "instance.lock";

    private FileStream? held;

    private SingleInstance(FileStream? held) => this.held = held;

    /// <summary>True while this process holds the lock.</summary>
    public bool isHeld => held != null;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>; null when another process holds it (<paramref name="message"/>
    /// says so). A lock file that cannot be opened for another reason (a read-only folder) does not stop the game:
    /// the instance then holds nothing and <paramref name="message"/> says why.
    /// </summary>
    public static SingleInstance? TryAcquire(string dataDir, out string? message)
    {
        var path = Path.Combine(dataDir, FileName);
        message = null;
        try
        {
            return new SingleInstance(OwnFile.Open(path, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsLockedByOther(e))
        {
            message = "Picture Sudoku is already running with the data directory " + dataDir
                + " (switch to its window, or start this one with another --data-dir)";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = "the lock file " + path + " cannot be opened (" + e.Message + "); a second copy would not be stopped";
            return new SingleInstance(null);
        }
    }

    /// <summary>
    /// The lock is taken by another process: .NET reports the OS's "would block" (EWOULDBLOCK on Unix) or a
    /// sharing violation (Windows) as an <see cref="IOException"/> whose HResult carries that code.
    /// </summary>
    private static bool IsLockedByOther(IOException e)
    {
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        return e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }

    public void Dispose()
    {
        held?.Dispose();
        held = null;
    }
}
