namespace PictureSudoku.Bench.sudoku;

/// <summary>Finds the repository's files from wherever BenchmarkDotNet runs the benchmark process.</summary>
internal static class BenchFiles
{
    public static string Repo(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PictureSudoku.slnx"))) return Path.Combine(new[] { dir.FullName }.Concat(parts).ToArray());
        }

        throw new DirectoryNotFoundException("repository root above " + AppContext.BaseDirectory);
    }
}
