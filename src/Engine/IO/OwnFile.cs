namespace PictureSudoku.Engine;

/// <summary>
/// Opens a file the app keeps open in its own data directory (the instance lock, an appended log) without ever
/// going through a symbolic link: a link left where such a file belongs is removed and a plain file made in its
/// place, and the file is created only by an exclusive create, which does not follow links either. So a link
/// to a missing file can never make the app create that file outside the folder.
/// </summary>
public static class OwnFile
{
    /// <summary>
    /// The file opened or made for <paramref name="access"/>, with <paramref name="bufferSize"/> (0: every write goes
    /// straight to the file); throws the usual I/O exceptions.
    /// </summary>
    public static FileStream Open(string path, FileAccess access, FileShare share, int bufferSize = 4096)
    {
        if (new FileInfo(path).LinkTarget != null)
        {
            Debug.LogWarning(path + " was a link (to " + LogText.Outside(new FileInfo(path).LinkTarget) + "); replaced by a file of its own");
            File.Delete(path);
        }

        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return new FileStream(path, FileMode.CreateNew, access, share, bufferSize);
            }
            catch (IOException) when (File.Exists(path) || new FileInfo(path).LinkTarget != null)
            {
            }

            // There already: opened without the create flag, so a link that appeared meanwhile and leads nowhere
            // fails here instead of creating its target.
            try
            {
                if (new FileInfo(path).LinkTarget != null) throw new IOException(path + " is a link; not opened");
                return new FileStream(path, FileMode.Open, access, share, bufferSize);
            }
            catch (FileNotFoundException) when (attempt < 3)
            {
                // Removed between the two opens: try the create again.
            }
        }
    }
}
