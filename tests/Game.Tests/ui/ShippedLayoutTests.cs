namespace PictureSudoku.Game.Tests.ui;

public class ShippedLayoutTests
{
    [Fact]
    public void EveryLayoutInTheResources_Loads()
    {
        using var host = new HeadlessHost();
        var root = Resources.BuiltInRoot;
        var failed = new List<string>();
        void OnLog(string text, string stack, LogType type)
        {
            if (type is LogType.Error or LogType.Exception) failed.Add(text);
        }

        Debug.logMessageReceived += OnLog;
        try
        {
            foreach (var file in Directory.EnumerateFiles(root, "*" + Layout.Extension, SearchOption.AllDirectories))
            {
                var path = Path.GetRelativePath(root, file).Replace('\\', '/');
                path = path[..^Layout.Extension.Length];
                if (Resources.Load<GameObject>(path) == null) failed.Add(path);
            }
        }
        finally
        {
            Debug.logMessageReceived -= OnLog;
        }

        Assert.Empty(failed);
    }
}
