namespace PictureSudoku.Engine.Tests.Core;

public class ResourcesTests : IDisposable
{
    private readonly string builtIn = Path.Combine(Path.GetTempPath(), "ps-res-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public ResourcesTests()
    {
        Directory.CreateDirectory(builtIn);
        host = new HeadlessHost(resourcesDir: builtIn);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(builtIn, true);
    }

    private static void Put(string root, string path, string text)
    {
        var file = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    [Fact]
    public void BuiltInComesFirst_TheBundleFillsWhatItLacks()
    {
        var bundle = Path.Combine(host.dataDir, "resources");
        Assert.Equal(bundle, Resources.BundleRoot);
        Put(builtIn, "table/a.json", "built-in");
        Put(bundle, "table/a.json", "bundle");
        Put(bundle, "table/b.txt", "only in the bundle");
        Put(bundle, "UI/extra.layout.json", """{ "name": "extra" }""");

        Assert.Equal("built-in", Resources.Load<TextAsset>("table/a")!.text);
        Assert.Equal("only in the bundle", Resources.Load<TextAsset>("table/b")!.text);
        Assert.Equal("extra", Resources.Load<GameObject>("UI/extra")!.name);
        Assert.Null(Resources.Load<TextAsset>("table/none"));
        Assert.Equal("table/b", Resources.GetPath(Resources.Load<TextAsset>("table/b")!));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("C:x")]
    [InlineData("")]
    public void PathsOutsideTheRootsAreRefused(string path)
    {
        Put(host.dataDir, "secret.txt", "no");
        Assert.Null(Resources.Load<TextAsset>(path));
    }
}
