using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace PictureSudoku.Engine;

/// <summary>
/// Writes files whole: the bytes go to a temporary file in the same directory, are flushed to disk, and the
/// temporary file then replaces the target in one rename; the directory is synced after it, so the new name
/// survives a power cut. A crash mid-write leaves the previous file intact (and a stale temporary file, which
/// <see cref="RemoveStaleTemporaries"/> clears at the next start).
/// </summary>
public static partial class AtomicFile
{
    /// <summary>A temporary file that has been lying about this long belongs to no write in progress.</summary>
    private static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);

        // Renaming over a FIFO or a device would work, but whatever put it there did not mean it to be replaced.
        if (File.Exists(full) && !Posix.IsRegularFile(full)) throw new DataFileException(full + " is not a plain file; not replaced");
        var temp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }

        Posix.SyncDirectory(dir);
    }

    public static void WriteAllText(string path, string text, Encoding? encoding = null)
    {
        encoding ??= new UTF8Encoding(false);
        var preamble = encoding.GetPreamble();
        var body = encoding.GetBytes(text);
        var all = new byte[preamble.Length + body.Length];
        preamble.CopyTo(all, 0);
        body.CopyTo(all, preamble.Length);
        WriteAllBytes(path, all);
    }

    /// <summary>
    /// Moves an unreadable file aside so it is kept for inspection and never read again: <c>name.bad</c>, or
    /// <c>name.2.bad</c>, <c>name.3.bad</c>… when earlier copies are there (none is ever replaced). Returns the
    /// new path, or null when the move failed.
    /// </summary>
    public static string? SetAside(string path)
    {
        for (var n = 1; n < 10000; n++)
        {
            var bad = n == 1 ? path + ".bad" : path + "." + n + ".bad";
            if (File.Exists(bad) || Directory.Exists(bad)) continue;
            try
            {
                File.Move(path, bad, overwrite: false);
                Posix.SyncDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                return bad;
            }
            catch (IOException) when (File.Exists(bad))
            {
                // Another copy took that name at the same moment; try the next.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("could not set aside " + path + ": " + e.Message);
                return null;
            }
        }

        Debug.LogError("could not set aside " + path + ": too many set-aside copies");
        return null;
    }

    /// <summary>
    /// Deletes the temporary files our writes left in <paramref name="dir"/> when a process died mid-write
    /// (<c>.name.PID.xxxxxxxx.tmp</c>): those of a process that no longer runs, or older than a minute.
    /// Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string dir)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(dir)) return 0;
            foreach (var file in Directory.EnumerateFiles(dir, ".*.tmp"))
            {
                var m = TemporaryName().Match(Path.GetFileName(file));
                if (!m.Success || !int.TryParse(m.Groups[1].ValueSpan, out var pid)) continue;
                if (IsRunning(pid) && DateTime.UtcNow - File.GetLastWriteTimeUtc(file) < StaleAfter) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning("could not remove the stale temporary file " + file + ": " + e.Message);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("could not look for stale temporary files in " + dir + ": " + e.Message);
        }

        if (removed > 0) Debug.Log("removed " + removed + " temporary file(s) left by an interrupted save in " + dir);
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^\..+\.(\d+)\.[0-9a-f]{8}\.tmp$")]
    private static partial Regex TemporaryName();
}
