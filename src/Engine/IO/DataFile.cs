using System.Text;

namespace PictureSudoku.Engine;

/// <summary>
/// Reads files the app did not make itself this run (saves, preferences, bundled and downloaded resources) with
/// the checks such input needs: only plain files (a FIFO would block the read for ever, a device never ends), at
/// most a cap per kind (a forged 50 MB file would take seconds and gigabytes to parse), and, for files below a
/// resources folder, only where the real path stays inside that folder.
/// </summary>
public static class DataFile
{
    // Each kind is capped by what it can legitimately hold, with room to spare: parsing costs many times a file's
    // size in memory (a 3 MB preferences file peaked the process 50 MB higher, an 8 MB layout 270 MB).

    /// <summary>Progress, tables, chapters, texts: ours are at most 40 KB.</summary>
    public const long TableLimit = 1024L * 1024;

    /// <summary>The preferences: a few dozen small settings and the pending log text (at most 32 KB).</summary>
    public const long PrefsLimit = 256L * 1024;

    /// <summary>Window layouts: ours are at most 60 KB.</summary>
    public const long LayoutLimit = 1024L * 1024;

    /// <summary>A picture's slicing settings: a line of numbers.</summary>
    public const long SpriteSettingsLimit = 64L * 1024;

    /// <summary>Picture files (the decoder caps the pixel count separately).</summary>
    public const long PictureLimit = 32L * 1024 * 1024;

    public const long SoundLimit = 64L * 1024 * 1024;

    /// <summary>Font files: the CJK collection, the largest, is about 19 MB.</summary>
    public const long FontLimit = 48L * 1024 * 1024;

    /// <summary>
    /// The whole file, or null when there is no file at <paramref name="path"/>. Throws <see cref="DataFileException"/>
    /// for a file that is not plain or is larger than <paramref name="limit"/>, and the usual
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read.
    /// </summary>
    public static byte[]? ReadBytes(string path, long limit)
    {
        if (!File.Exists(path)) return null;
        if (!Posix.IsRegularFile(path)) throw new DataFileException(path + " is not a plain file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        var length = stream.Length;
        if (length > limit) throw TooLarge(path, length, limit);

        // Read to the end, not to the length: the file may grow while we read it.
        var buffer = new byte[Math.Max(1, length + 1)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > limit) throw TooLarge(path, total, limit);
                Array.Resize(ref buffer, (int)Math.Min(limit + 1, (long)buffer.Length * 2));
            }

            var n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }

        if (total > limit) throw TooLarge(path, total, limit);
        if (total != buffer.Length) Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>
    /// The first <paramref name="count"/> bytes of a plain file (fewer when it is shorter) and its length, or null
    /// when missing; refuses what <see cref="ReadBytes"/> refuses.
    /// </summary>
    public static byte[]? ReadStart(string path, int count, out long length)
    {
        length = 0;
        if (!File.Exists(path)) return null;
        if (!Posix.IsRegularFile(path)) throw new DataFileException(path + " is not a plain file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
        length = stream.Length;
        var buffer = new byte[(int)Math.Min(count, length)];
        var total = 0;
        while (total < buffer.Length)
        {
            var n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }

        if (total != buffer.Length) Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>The file as text (UTF-8 unless a byte-order mark says otherwise), or null when missing; throws as <see cref="ReadBytes"/>.</summary>
    public static string? ReadText(string path, long limit)
    {
        var bytes = ReadBytes(path, limit);
        if (bytes == null) return null;
        using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Whether <paramref name="path"/>, with every link on the way resolved, lies inside <paramref name="root"/>
    /// (itself resolved). A link that loops or cannot be resolved counts as outside.
    /// </summary>
    public static bool IsInside(string path, string root)
    {
        try
        {
            var realRoot = RealPath(root, 0).TrimEnd(Path.DirectorySeparatorChar);
            var real = RealPath(path, 0);
            var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
            return real.StartsWith(realRoot + Path.DirectorySeparatorChar, comparison);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The path with every symbolic link resolved (what realpath gives), part by part from the top.</summary>
    public static string RealPath(string path, int hops = 0)
    {
        var full = Path.GetFullPath(path);
        var top = Path.GetPathRoot(full) ?? string.Empty;
        var parts = full[top.Length..].Split(new[] { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar }, StringSplitOptions.RemoveEmptyEntries);
        var current = top;
        for (var i = 0; i < parts.Length; i++)
        {
            var next = Path.Combine(current, parts[i]);
            var link = new FileInfo(next).LinkTarget;
            if (link == null)
            {
                current = next;
                continue;
            }

            // 40 is the kernel's own limit on links in one look-up.
            if (hops >= 40) throw new IOException("too many links resolving " + path);
            var target = Path.GetFullPath(link, current);
            return RealPath(Path.Combine(new[] { target }.Concat(parts[(i + 1)..]).ToArray()), hops + 1);
        }

        return current;
    }

    private static DataFileException TooLarge(string path, long size, long limit) =>
        new(path + " is larger than " + limit / 1024 + " KiB (" + size + " bytes read), more than a file of its kind may be; not read", tooLarge: true);
}
