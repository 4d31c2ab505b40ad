namespace PictureSudoku.Tools;

/// <summary>Small command-line helpers shared by the content commands.</summary>
public static class ToolArgs
{
    /// <summary>The repository root: <c>--root DIR</c>, else the nearest folder upwards holding PictureSudoku.slnx.</summary>
    public static string Root(string[] args)
    {
        var i = Array.IndexOf(args, "--root");
        if (i >= 0 && i + 1 < args.Length) return args[i + 1];
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PictureSudoku.slnx"))) return dir.FullName;
        }

        return Directory.GetCurrentDirectory();
    }

    /// <summary>The integer after <paramref name="name"/>, or null when absent or not a number.</summary>
    public static int? Int(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : null;
    }
}
