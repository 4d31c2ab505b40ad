namespace PictureSudoku.Engine;

/// <summary>
/// Loads every layout of the built-in resources the ways the app does: parsed, written back and parsed again
/// (the two must write the same), loaded as a resource, and copied into the scene under an inactive holder
/// (no hooks run). What fails is listed; a build that compiles its reflection away shows it here first.
/// </summary>
public static class LayoutCheck
{
    /// <summary>The problems found, one line each; empty when every layout is sound. Also counts the layouts.</summary>
    public static IReadOnlyList<string> CheckAll(out int layouts)
    {
        var root = Resources.BuiltInRoot;
        var failures = new List<string>();
        layouts = 0;
        if (!Directory.Exists(root)) return ["no built-in resources at " + root];
        var holder = new GameObject("layout check");
        holder.SetActive(false);
        try
        {
            foreach (var file in Directory.EnumerateFiles(root, "*" + Layout.Extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                layouts++;
                var path = Path.GetRelativePath(root, file).Replace('\\', '/')[..^Layout.Extension.Length];
                var problem = Check(path, file, holder.transform);
                if (problem != null) failures.Add(problem);
            }
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }

        if (layouts == 0) failures.Add("no layouts found under " + root);
        return failures;
    }

    private static string? Check(string path, string file, Transform holder)
    {
        try
        {
            var template = Layout.Parse(File.ReadAllText(file), path);
            var again = Layout.Parse(Layout.ToJson(template), path + " (written back)");
            if (Layout.ToJson(again) != Layout.ToJson(template)) return path + ": does not write back as it reads";
            var loaded = Resources.Load<GameObject>(path);
            if (loaded == null) return path + ": does not load as a resource";
            var copy = EngineObject.Instantiate(loaded, holder);
            var problem = Layout.ToJson(copy) == Layout.ToJson(loaded) ? null : path + ": its copy differs from it";
            EngineObject.DestroyImmediate(copy);
            return problem;
        }
        catch (LayoutException e)
        {
            return e.Message;
        }
    }
}
