namespace PictureSudoku.Game.Tests.data;

public class ShippedTablesTests
{
    /// <summary>Every table the app ships is valid JSON as the table reader parses it (resource files are not forgiven).</summary>
    [Fact]
    public void EveryShippedTableParses()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "resources", "table");
        Assert.True(File.Exists(Path.Combine(root, "paramSetting.json")), "the shipped tables are copied beside the tests");
        var failures = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var ext = Path.GetExtension(file);
            if (ext is not (".json" or ".txt")) continue;
            try
            {
                var text = new TextAsset(file, File.ReadAllBytes(file)).text;
                JsonText.Parse(text);
            }
            catch (System.Text.Json.JsonException e)
            {
                failures.Add(Path.GetRelativePath(root, file) + ": " + e.Message);
            }
        }

        Assert.Empty(failures);
    }
}
