namespace PictureSudoku.Engine;

/// <summary>Whether a data directory can keep what the app saves: made if missing, then a probe file written and removed.</summary>
public static class DataDirectory
{
    /// <summary>
    /// Null when <paramref name="dir"/> exists (made now if need be) and takes a new file; else why not. Read-only
    /// folders, mode 000, a read-only mount and kernel folders such as <c>/proc/self</c> all fail here, where a
    /// mere existence check would pass them and every later save would be lost.
    /// </summary>
    public static string? WriteProblem(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "it cannot be made: " + e.Message;
        }

        // A fresh name, made with O_EXCL: an existing file or link is never opened, let alone followed. Named like
        // a save's temporary file, so one left by a process killed right here is cleared at the next start.
        var probe = Path.Combine(dir, ".write-probe." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var s = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                s.WriteByte((byte)'.');
                s.Flush(true);
            }

            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try
            {
                if (File.Exists(probe)) File.Delete(probe);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }

            return "a file cannot be written in it: " + e.Message;
        }
    }
}
