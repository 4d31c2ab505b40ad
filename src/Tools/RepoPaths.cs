namespace PictureSudoku.Tools;

/// <summary>Where the content tools read and write: the repository root, its resources and the tool cache.</summary>
public static class RepoPaths
{
    private static string? root;

    /// <summary>The folder holding PictureSudoku.slnx, found from the working directory upwards.</summary>
    public static string Root
    {
        get
        {
            if (root != null) return root;
            var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "PictureSudoku.slnx"))) dir = dir.Parent;
            root = dir?.FullName ?? throw new InvalidOperationException("run the tools inside the repository (PictureSudoku.slnx not found)");
            return root;
        }
        set => root = value;
    }

    public static string Resources => Path.Combine(Root, "resources");

    /// <summary>Downloads and unpacked packages; git-ignored.</summary>
    public static string Cache => Path.Combine(Root, ".tools-cache");

    /// <summary>The file of a resource path ("sudokuEle/0/1") with its extension; its folder is created.</summary>
    public static string ResourceFile(string path, string ext)
    {
        var file = Path.Combine(Resources, path.Replace('/', Path.DirectorySeparatorChar) + ext);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return file;
    }
}
