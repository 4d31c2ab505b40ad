namespace PictureSudoku.Game.Tests.layouts;

public class ShippedLayoutsTests
{
    /// <summary>
    /// Every layout in the app's resources builds as a resource (with the game's components, logging no error) and
    /// copies of it write back as they read.
    /// </summary>
    [Fact]
    public void EveryShippedLayoutLoads_AndItsCopyWritesTheSame()
    {
        using var host = new TestHost(buildRoot: false);
        // The game's table registers when the game's code first runs; these layouts may come first.
        GameComponents.Register();
        var root = Resources.BuiltInRoot;
        var failures = new List<string>();
        var count = 0;
        foreach (var file in Directory.EnumerateFiles(root, "*" + Layout.Extension, SearchOption.AllDirectories).Order())
        {
            count++;
            var path = Path.GetRelativePath(root, file).Replace('\\', '/')[..^Layout.Extension.Length];
            try
            {
                var template = Layout.Parse(File.ReadAllText(file), path);
                var again = Layout.Parse(Layout.ToJson(template), path + " (written back)");
                if (Layout.ToJson(again) != Layout.ToJson(template)) failures.Add(path + ": does not write back as it reads");
                if (Resources.Load<GameObject>(path) == null) failures.Add(path + ": does not load as a resource");
            }
            catch (LayoutException e)
            {
                failures.Add(e.Message);
            }
        }

        Assert.True(count > 0, "no layouts found under " + root);
        Assert.Empty(failures);
    }
}
