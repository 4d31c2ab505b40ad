namespace PictureSudoku.Engine.Tests.Hosting;

public class HostOptionsTests
{
    [Fact]
    public void ParsesEveryOption_InBothForms()
    {
        var o = HostOptions.Parse(new[] { "--data-dir", "/tmp/d", "--lang=zh_CN", "--frames", "30", "--screenshot", "a.png", "--script=s.txt" });
        Assert.True(o.ok, o.error);
        Assert.Equal("/tmp/d", o.dataDir);
        Assert.Equal("zh_CN", o.lang);
        Assert.Equal(30, o.frames);
        Assert.Equal("a.png", o.screenshot);
        Assert.Equal("s.txt", o.script);
        Assert.False(o.help);
        Assert.True(HostOptions.Parse(new[] { "--help" }).help);
        Assert.True(HostOptions.Parse(new[] { "--version" }).version);
        Assert.False(o.version);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--lang", "en")]
    [InlineData("--lang", "x")]
    [InlineData("--lang", "en US")]
    [InlineData("--frames=")]
    [InlineData("--fullscreen")]
    public void RejectsBadCommandLines(params string[] args) => Assert.False(HostOptions.Parse(args).ok);

    [Fact]
    public void Apply_DataDirFlagBeatsEnvironment_AndLangSetsTheLanguage()
    {
        using var host = new HeadlessHost();
        var oldLocale = Application.systemLocale;
        var root = Path.Combine(Path.GetTempPath(), "ps-opts-" + Guid.NewGuid().ToString("N"));
        try
        {
            var env = new Dictionary<string, string?> { ["PICTURESUDOKU_DATA_DIR"] = Path.Combine(root, "env") };
            HostOptions.Parse(new[] { "--lang", "ar" }).Apply(k => env.GetValueOrDefault(k));
            Assert.Equal(Path.Combine(root, "env"), Application.persistentDataPath);
            Assert.Equal(SystemLanguage.Arabic, Application.systemLanguage);

            HostOptions.Parse(new[] { "--data-dir", Path.Combine(root, "flag") }).Apply(k => env.GetValueOrDefault(k));
            Assert.Equal(Path.Combine(root, "flag"), Application.persistentDataPath);
            Assert.True(Directory.Exists(Path.Combine(root, "flag")));
            Assert.Equal(Path.Combine(root, "flag", PlayerPrefs.FileName), PlayerPrefs.FilePath);
            Assert.Equal(Path.Combine(root, "flag", "resources"), Resources.BundleRoot);
        }
        finally
        {
            Application.systemLocale = oldLocale;
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Apply_RefusesADataDirThatCannotBeMade_AndChangesNothing()
    {
        using var host = new HeadlessHost();
        var blocker = Path.Combine(host.dataDir, "file");
        File.WriteAllText(blocker, "x");
        var o = HostOptions.Parse(new[] { "--data-dir", Path.Combine(blocker, "sub"), "--lang", "ja" });
        var locale = Application.systemLocale;
        Assert.False(o.Apply(_ => null));
        Assert.Contains("cannot be used", o.error);
        Assert.Equal(host.dataDir, Application.persistentDataPath);
        Assert.Equal(locale, Application.systemLocale);
    }

    [Theory]
    // /proc/self exists, but no file can be made in it (not even by root, who passes every mode bit).
    [InlineData("flag", "/proc/self")]
    [InlineData("environment", "/proc/self")]
    [InlineData("flag", "/proc/self/none")]
    public void Apply_RefusesANamedDataDirThatTakesNoFile_AndSaysWhy(string namedBy, string dir)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var host = new HeadlessHost();
        var o = HostOptions.Parse(namedBy == "flag" ? new[] { "--data-dir", dir } : Array.Empty<string>());
        Assert.False(o.Apply(k => namedBy == "environment" && k == "PICTURESUDOKU_DATA_DIR" ? dir : null));
        Assert.StartsWith("the data directory " + dir + " cannot be used: ", o.error);
        Assert.Equal(host.dataDir, Application.persistentDataPath);
        Assert.Null(Application.persistentDataProblem);
        Assert.Empty(Directory.GetFiles(host.dataDir, ".write-probe*"));
    }

    [Theory]
    [InlineData("XDG_DATA_HOME", "/proc/self", "/proc/self/PictureSudoku")]
    [InlineData("HOME", "/proc/self", "/proc/self/.local/share/PictureSudoku")]
    public void Apply_KeepsTheDefaultDataDirThatTakesNoFile_AndNotesThatProgressWillNotBeKept(string variable, string value, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var host = new HeadlessHost();
        var o = HostOptions.Parse(Array.Empty<string>());
        Assert.True(o.Apply(k => k == variable ? value : null));
        Assert.Equal(expected, Application.persistentDataPath);
        Assert.StartsWith("the data directory " + expected + " cannot be used", Application.persistentDataProblem);
        Assert.Contains("progress will not be kept", Application.persistentDataProblem);

        // A folder that takes files has no problem, and leaves no probe behind.
        Assert.True(HostOptions.Parse(new[] { "--data-dir", host.dataDir }).Apply(_ => null));
        Assert.Null(Application.persistentDataProblem);
        Assert.Empty(Directory.GetFiles(host.dataDir, ".write-probe*"));
    }

    [Theory]
    // override, PICTURESUDOKU_DATA_DIR, XDG_DATA_HOME, HOME, Windows' local app data → expected
    [InlineData("/o", "/e", "/x", "/h", "/w", "/o")]
    [InlineData(null, "/e", "/x", "/h", "/w", "/e")]
    [InlineData(null, null, "/x", "/h", "/w", "/w/PictureSudoku")]
    [InlineData(null, null, "/x", "/h", null, "/x/PictureSudoku")]
    [InlineData(null, null, "relative", "/h", null, "/h/.local/share/PictureSudoku")]
    [InlineData(null, null, null, "/h", null, "/h/.local/share/PictureSudoku")]
    public void DataDirectory_FollowsTheFlagTheVariableThenThePlatform(
        string? flag, string? variable, string? xdg, string? home, string? localAppData, string expected)
    {
        var env = new Dictionary<string, string?> { ["PICTURESUDOKU_DATA_DIR"] = variable, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, Application.DefaultPersistentDataPath(flag, k => env.GetValueOrDefault(k), localAppData));
    }

    [Theory]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("ar-SA", SystemLanguage.Arabic)]
    [InlineData("", SystemLanguage.English)]
    public void WindowsUiCulture_NamesTheLanguage(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromLocale(Application.LocaleFromCulture(culture)));
}
