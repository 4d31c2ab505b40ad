namespace PictureSudoku.Engine.Tests.IO;

public class PlayerPrefsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ps-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public PlayerPrefsTests() => host = new HeadlessHost(dir);

    private string File_ => Path.Combine(dir, PlayerPrefs.FileName);

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void AChangedStoreIsWrittenWholeAtTheFramesEnd_AndReadBackAfterARestart()
    {
        PlayerPrefs.SetInt("level", 3);
        PlayerPrefs.SetString("name", "Zoë \"Z\"");
        PlayerPrefs.SetString("gone", "x");
        PlayerPrefs.DeleteKey("gone");
        Assert.False(File.Exists(File_));
        host.Step();
        var written = File.ReadAllText(File_);
        // Only the store file: the temporary file it was written through has been renamed over it.
        Assert.Equal(new[] { PlayerPrefs.FileName }, Directory.GetFiles(dir).Select(Path.GetFileName));

        // An unchanged store is not written again.
        File.SetLastWriteTimeUtc(File_, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        PlayerPrefs.SetInt("level", 3);
        host.Step();
        Assert.Equal(2000, File.GetLastWriteTimeUtc(File_).Year);

        PlayerPrefs.Reset(File_);
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
        Assert.Equal("Zoë \"Z\"", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.Equal("fallback", PlayerPrefs.GetString("level", "fallback"));
        Assert.Contains("level", written);

        PlayerPrefs.DeleteAll();
        host.Step();
        PlayerPrefs.Reset(File_);
        Assert.False(PlayerPrefs.HasKey("level"));
    }

    [Theory]
    [InlineData("{\"level\": 3,")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    public void ACorruptStore_IsKeptAsideAndTheGameStartsEmpty(string content)
    {
        File.WriteAllText(File_, content);
        var errors = new List<string>();
        LogCallback log = (m, _, t) => { if (t >= LogType.Error) errors.Add(m); };
        Debug.logMessageReceived += log;
        try
        {
            PlayerPrefs.Reset(File_);
            Assert.False(PlayerPrefs.HasKey("level"));
        }
        finally
        {
            Debug.logMessageReceived -= log;
        }

        Assert.Single(errors);
        Assert.Equal(content, File.ReadAllText(File_ + ".bad"));
        PlayerPrefs.SetInt("level", 1);
        host.Step();
        PlayerPrefs.Reset(File_);
        Assert.Equal(1, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void AStoreTooBigForAPreferencesFile_IsRefusedOnRead_AndNeverWrittenSoLarge()
    {
        var errors = new List<string>();
        LogCallback log = (m, _, t) => { if (t >= LogType.Error) errors.Add(m); };
        Debug.logMessageReceived += log;
        try
        {
            // Read: a forged file over the cap is set aside unparsed.
            File.WriteAllText(File_, "{\"pad\": \"" + new string('x', (int)DataFile.PrefsLimit) + "\"}");
            PlayerPrefs.Reset(File_);
            Assert.False(PlayerPrefs.HasKey("pad"));
            Assert.Contains("larger than 256 KiB", Assert.Single(errors));
            Assert.True(File.Exists(File_ + ".bad"));

            // Write: a store grown past the cap keeps the last file that fits (it would be set aside next start).
            PlayerPrefs.SetInt("level", 4);
            host.Step();
            PlayerPrefs.SetString("huge", new string('y', (int)DataFile.PrefsLimit));
            host.Step(3);
            Assert.Contains("preferences not written", Assert.Single(errors.Skip(1)));
            PlayerPrefs.Reset(File_);
            Assert.Equal((4, false), (PlayerPrefs.GetInt("level"), PlayerPrefs.HasKey("huge")));
        }
        finally
        {
            Debug.logMessageReceived -= log;
        }
    }

    [Fact]
    public void AHandEditedStoreWithARepeatedKey_KeepsTheLastValue_AndWhatItCanRead()
    {
        File.WriteAllText(File_, "{\"level\": 2, \"name\": \"a\", \"level\": 5, \"odd\": [1], \"big\": 1e40}");
        PlayerPrefs.Reset(File_);
        Assert.Equal(5, PlayerPrefs.GetInt("level"));
        Assert.Equal("a", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("odd") || PlayerPrefs.HasKey("big"));
        Assert.False(File.Exists(File_ + ".bad"));
    }

    [Fact]
    public void AnAtomicWriteThatFails_LeavesTheOldFile()
    {
        var target = Path.Combine(dir, "save.json");
        AtomicFile.WriteAllText(target, "old");
        // A directory where the temporary file would be renamed cannot be replaced: the write fails whole.
        var blocked = Path.Combine(dir, "blocked");
        Directory.CreateDirectory(blocked);
        File.WriteAllText(Path.Combine(blocked, "x"), "x");
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(blocked, "new"));
        Assert.Equal("old", File.ReadAllText(target));
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.EndsWith(".tmp"));
    }

    [Fact]
    public void AStoreThatCannotBeWritten_IsSaidOnce_AndWrittenWhenItCanBe()
    {
        Directory.CreateDirectory(File_);
        var errors = 0;
        LogCallback log = (_, _, t) => { if (t >= LogType.Error) errors++; };
        Debug.logMessageReceived += log;
        try
        {
            PlayerPrefs.SetInt("stars", 12);
            host.Step(5);
            Assert.Equal(1, errors);
            Directory.Delete(File_);
            host.Step();
        }
        finally
        {
            Debug.logMessageReceived -= log;
        }

        PlayerPrefs.Reset(File_);
        Assert.Equal(12, PlayerPrefs.GetInt("stars"));
    }
}
