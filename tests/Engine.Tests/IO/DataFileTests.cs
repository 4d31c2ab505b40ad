using System.Diagnostics;

namespace PictureSudoku.Engine.Tests.IO;

/// <summary>Files the app did not write itself: special files, huge files, links out of the resources folders, crash leftovers.</summary>
public class DataFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ps-data-" + Guid.NewGuid().ToString("N"));
    private readonly string builtIn;
    private readonly HeadlessHost host;
    private readonly List<string> errors = new();
    private readonly LogCallback log;

    public DataFileTests()
    {
        builtIn = Path.Combine(dir, "app");
        Directory.CreateDirectory(builtIn);
        host = new HeadlessHost(Path.Combine(dir, "data"), resourcesDir: builtIn);
        log = (m, _, t) =>
        {
            if (t < LogType.Error) return;
            lock (errors) errors.Add(m);
        };
        Debug.logMessageReceived += log;
    }

    private string Prefs => PlayerPrefs.FilePath;

    private string Bundle => Resources.BundleRoot;

    public void Dispose()
    {
        Debug.logMessageReceived -= log;
        host.Dispose();
        Directory.Delete(dir, true);
    }

    private static void MakeFifo(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var p = Process.Start("mkfifo", new[] { path });
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Runs <paramref name="work"/> on a thread of its own and fails the test if it does not end (a read of a FIFO blocks).</summary>
    private static T Within<T>(Func<T> work, string what)
    {
        T result = default!;
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try { result = work(); }
            catch (Exception e) { error = e; }
        })
        { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)), what + " hung");
        if (error != null) throw error;
        return result;
    }

    private static string Put(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public static TheoryData<string> BadBundleFiles => new() { "fifo", "huge", "file link out", "folder link out", "lone surrogate", "layer not a number", "forged log line" };

    [Theory]
    [MemberData(nameof(BadBundleFiles))]
    public void ABadBundleLayout_IsLoggedAndTreatedAsMissing_WithoutHangingOrThrowing(string kind)
    {
        var outside = Put(Path.Combine(dir, "elsewhere", "secret.layout.json"), """{ "name": "secret" }""");
        var file = Path.Combine(Bundle, "UI", "bad.layout.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        switch (kind)
        {
            case "fifo": MakeFifo(file); break;
            // Valid JSON, 8 MiB and more: parsing it took seconds and gigabytes.
            case "huge": Put(file, "{ \"name\": \"big\", \"tag\": \"" + new string('x', 8 * 1024 * 1024) + "\" }"); break;
            case "file link out": File.CreateSymbolicLink(file, outside); break;
            case "folder link out":
                Directory.Delete(Path.GetDirectoryName(file)!);
                Directory.CreateSymbolicLink(Path.GetDirectoryName(file)!, Path.GetDirectoryName(outside)!);
                File.Move(outside, Path.Combine(Path.GetDirectoryName(outside)!, "bad.layout.json"));
                break;
            case "lone surrogate": Put(file, """{ "name": "a\ud800" }"""); break;
            case "layer not a number": Put(file, """{ "name": "a", "layer": "x" }"""); break;
            case "forged log line": Put(file, """{ "name": "a\u001b[31m\r\n[error] forged", "layer": "x" }"""); break;
        }

        Assert.Null(Within(() => Resources.Load<GameObject>("UI/bad"), "the load"));
        Assert.NotEmpty(errors);
        // What the file says reaches the log as one line of escaped text.
        Assert.DoesNotContain(errors, e => e.Any(char.IsControl));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("file link out")]
    [InlineData("huge")]
    public void ABadFontFile_IsRefusedLikeAnyResource_AndTextFallsBackToTheSystemFace(string kind)
    {
        var font = Path.Combine(builtIn, "fonts", "Comfortaa-Regular.ttf");
        Directory.CreateDirectory(Path.GetDirectoryName(font)!);
        var real = Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "Comfortaa-Regular.ttf");
        switch (kind)
        {
            case "fifo": MakeFifo(font); break;
            case "file link out": File.CreateSymbolicLink(font, real); break;
            case "huge":
                // Sparse: the length is what the check reads.
                using (var s = File.Create(font)) s.SetLength(DataFile.FontLimit + 1);
                break;
        }

        FontLibrary.Reset();
        // No reset in a finally: after a hang the stuck load still holds the library's lock.
        var chain = Within(() => FontLibrary.ChainFor(HanVariant.SimplifiedChinese), "loading the fonts");
        FontLibrary.Reset();
        Assert.Equal("system", chain[0].name);
        Assert.Contains(errors, e => e.StartsWith("font not used: " + font, StringComparison.Ordinal));
    }

    [Fact]
    public void ALinkThatStaysInsideItsRoot_IsFollowed()
    {
        Put(Path.Combine(builtIn, "real", "a.txt"), "inside");
        Directory.CreateSymbolicLink(Path.Combine(builtIn, "alias"), Path.Combine(builtIn, "real"));
        Assert.Equal("inside", Resources.Load<TextAsset>("alias/a")!.text);
        Assert.Empty(errors);
    }

    [Fact]
    public void EveryCorruptStoreIsKeptAside_NoneReplacesAnother()
    {
        for (var i = 0; i < 3; i++)
        {
            Put(Prefs, "{ broken " + i);
            PlayerPrefs.Reset(Prefs);
            Assert.False(PlayerPrefs.HasKey("x"));
        }

        Assert.Equal("{ broken 0", File.ReadAllText(Prefs + ".bad"));
        Assert.Equal("{ broken 1", File.ReadAllText(Prefs + ".2.bad"));
        Assert.Equal("{ broken 2", File.ReadAllText(Prefs + ".3.bad"));
    }

    [Fact]
    public void AStoreThatCannotBeRead_IsLeftAsItIs_AndNotSavedOver()
    {
        // A FIFO stands for any file that exists but cannot be read: the read used to block the window for ever,
        // and a read error was taken for corruption (the file set aside and replaced by an empty store).
        MakeFifo(Prefs);
        PlayerPrefs.Reset(Prefs);
        Assert.Equal(-1, Within(() => PlayerPrefs.GetInt("stars", -1), "the read"));
        PlayerPrefs.SetInt("stars", 3);
        Within(() => { host.Step(3); PlayerPrefs.Save(); return 0; }, "the save");
        Assert.Equal(3, PlayerPrefs.GetInt("stars"));
        Assert.False(Posix.IsRegularFile(Prefs));
        Assert.False(File.Exists(Prefs + ".bad"));
        Assert.Single(errors);
    }

    [Fact]
    public void AnOversizedStore_IsRefusedAndKeptAside()
    {
        Put(Prefs, "{\"a\": \"" + new string('x', 5 * 1024 * 1024) + "\"}");
        PlayerPrefs.Reset(Prefs);
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.True(File.Exists(Prefs + ".bad"));
        Assert.Contains(errors, e => e.Contains("larger than"));
    }

    [Fact]
    public void TemporaryFilesOfAKilledWrite_AreRemovedAtTheNextStart_OthersAreKept()
    {
        using var gone = Process.Start("true")!;
        gone.WaitForExit();
        var folder = Path.GetDirectoryName(Prefs)!;
        var stale = Put(Path.Combine(folder, ".prefs.json." + gone.Id + ".0123abcd.tmp"), "half");
        var old = Put(Path.Combine(folder, ".prefs.json." + Environment.ProcessId + ".89abcdef.tmp"), "old");
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));
        var live = Put(Path.Combine(folder, ".prefs.json." + Environment.ProcessId + ".fedcba98.tmp"), "in flight");
        var foreign = Put(Path.Combine(folder, ".notes.tmp"), "not ours");
        PlayerPrefs.Reset(Prefs);
        _ = PlayerPrefs.HasKey("x");
        Assert.False(File.Exists(stale));
        Assert.False(File.Exists(old));
        Assert.True(File.Exists(live));
        Assert.True(File.Exists(foreign));
    }
}
