using System.Runtime.InteropServices;

namespace PictureSudoku.Engine;

/// <summary>
/// The few file-system calls .NET does not offer: the type of a file (a FIFO or a device looks like an empty
/// regular file to <see cref="FileInfo"/>) and syncing a directory after a rename.
/// </summary>
internal static class Posix
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;

    /// <summary>
    /// Whether <paramref name="path"/> (links followed) is a plain file: not a directory, FIFO, socket or device.
    /// Where the type cannot be told (statx missing), a file that is not a directory counts as plain.
    /// </summary>
    public static bool IsRegularFile(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            var attributes = File.GetAttributes(path);
            return (attributes & (FileAttributes.Directory | FileAttributes.Device)) == 0;
        }

        if (OperatingSystem.IsLinux())
        {
            var buffer = new byte[256];
            try
            {
                if (statx(AtFdCwd, path, 0, StatxType, buffer) == 0) return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) == Regular;
                return false;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        }

        return !Directory.Exists(path);
    }

    /// <summary>Flushes a directory's entries to disk, so a rename inside it survives a power cut. Best effort.</summary>
    public static void SyncDirectory(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var fd = open(dir, 0);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, string pathname, int flags, uint mask, byte[] statxbuf);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string pathname, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
