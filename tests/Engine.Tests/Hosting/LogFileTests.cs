namespace PictureSudoku.Engine.Tests.Hosting;

/// <summary>The log file a player can send, its folders, and the crash report written beside it.</summary>
public class LogFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "picturesudoku-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void EveryLevelIsWrittenAtOnce_AndAnExceptionWithItsStack()
    {
        using var log = LogFile.Open(dir);
        Debug.Log("plain line");
        Debug.LogWarning("a warning");
        try
        {
            throw new InvalidOperationException("went wrong");
        }
        catch (InvalidOperationException e)
        {
            Debug.LogException(e);
        }

        // Read while the log is still open: nothing waits in a buffer.
        var text = File.ReadAllText(log.path);
        Assert.Contains("--- Picture Sudoku " + Application.version + " started on ", text);
        Assert.Contains(" plain line\n", text);
        Assert.Contains(" [warning] a warning\n", text);
        Assert.Contains(" [exception] InvalidOperationException: went wrong\n", text);
        Assert.Contains(nameof(EveryLevelIsWrittenAtOnce_AndAnExceptionWithItsStack), text);
        Assert.Contains(log.RecentLines(), l => l.EndsWith(" plain line", StringComparison.Ordinal));
    }

    [Fact]
    public void PastItsLimit_TheLogRotatesIntoOnePreviousFile_AndNeverGrowsPastTwiceTheLimit()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, LogFile.PreviousFileName), "an older previous log\n");
        const long limit = 4096;
        using (var log = LogFile.Open(dir, limit))
        {
            for (var i = 0; i < 200; i++) Debug.Log("rotation line " + i + new string('x', 60));
            Assert.True(new FileInfo(log.path).Length <= limit);
            Assert.InRange(new FileInfo(Path.Combine(dir, LogFile.PreviousFileName)).Length, limit / 2, limit);
            Assert.Contains("rotation line 199x", File.ReadAllText(log.path));
            Assert.DoesNotContain("an older previous log", File.ReadAllText(Path.Combine(dir, LogFile.PreviousFileName)));
            Assert.InRange(log.RecentLines().Count, 1, LogFile.KeptLines);
        }

        Assert.Equal(new[] { LogFile.PreviousFileName, LogFile.FileName }, Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        // A log already at its limit when the game starts is rotated first.
        File.AppendAllText(Path.Combine(dir, LogFile.FileName), new string('y', (int)limit));
        using (var again = LogFile.Open(dir, limit)) Assert.True(new FileInfo(again.path).Length < 200);
    }

    [Theory]
    [InlineData(LogFile.FileName, false)]
    [InlineData(LogFile.FileName, true)]
    [InlineData(LogFile.PreviousFileName, false)]
    [InlineData(LogFile.PreviousFileName, true)]
    public void ALinkInPlaceOfALogFile_IsNotFollowed_NotEvenByTheRotation_AndTheLogStillWorks(string name, bool targetExists)
    {
        Directory.CreateDirectory(dir);
        var outside = dir + "-outside.txt";
        if (targetExists) File.WriteAllText(outside, "someone else's");
        File.CreateSymbolicLink(Path.Combine(dir, name), outside);
        try
        {
            const long limit = 4096;
            using (var log = LogFile.Open(dir, limit))
            {
                for (var i = 0; i < 200; i++) Debug.Log("link line " + i + new string('x', 60));
                Assert.Contains("link line 199x", File.ReadAllText(log.path));
                Assert.Null(log.problem);
            }

            Assert.Equal(targetExists ? "someone else's" : null, File.Exists(outside) ? File.ReadAllText(outside) : null);
            foreach (var file in Directory.GetFiles(dir)) Assert.Null(new FileInfo(file).LinkTarget);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void ALogFolderThatCannotBeMade_CostsTheFileNotTheGame()
    {
        File.WriteAllText(dir, "a file where the folder should be");
        try
        {
            using var log = LogFile.Open(Path.Combine(dir, "logs"));
            Debug.Log("still kept");
            Assert.NotNull(log.problem);
            Assert.Contains(log.RecentLines(), l => l.EndsWith(" still kept", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(dir);
        }
    }

    [Theory]
    // --data-dir, PICTURESUDOKU_DATA_DIR, XDG_STATE_HOME, HOME, Windows' local app data, macOS → the log folder
    [InlineData("/d", "/e", "/s", "/h", null, false, "/d/logs")]
    [InlineData(null, "/e", "/s", "/h", "/w", false, "/e/logs")]
    [InlineData(null, null, "/s", "/h", null, false, "/s/PictureSudoku")]
    [InlineData(null, null, "relative", "/h", null, false, "/h/.local/state/PictureSudoku")]
    [InlineData(null, null, null, "/h", null, false, "/h/.local/state/PictureSudoku")]
    [InlineData(null, null, "/s", "/Users/k", null, true, "/Users/k/Library/Logs/PictureSudoku")]
    [InlineData(null, null, null, "/h", "/w", false, "/w/PictureSudoku/Logs")]
    public void TheLogFolder_FollowsTheDataDirectoryElseThePlatform(
        string? flag, string? variable, string? state, string home, string? localAppData, bool macOS, string expected)
    {
        var env = new Dictionary<string, string?> { ["PICTURESUDOKU_DATA_DIR"] = variable, ["XDG_STATE_HOME"] = state, ["HOME"] = home };
        Assert.Equal(expected, LogFolders.For(flag, k => env.GetValueOrDefault(k), localAppData, macOS).Replace('\\', '/'));
    }

    [Fact]
    public void ACrashReport_NamesVersionSystemErrorAndLastLines_HidesTheHomeFolder_AndKeepsTheNewestFive()
    {
        Exception error;
        try
        {
            throw new InvalidOperationException("boom in /home/kim/.local/share/PictureSudoku");
        }
        catch (InvalidOperationException e)
        {
            error = e;
        }

        var start = new DateTimeOffset(2027, 1, 4, 10, 0, 0, TimeSpan.Zero);
        string? last = null;
        for (var i = 0; i < CrashReport.Kept + 2; i++)
        {
            last = CrashReport.Write(dir, error, ["first line", "last line"], start.AddSeconds(i), "/home/kim", out var problem);
            Assert.Null(problem);
        }

        var reports = Directory.GetFiles(dir, CrashReport.Prefix + "*").Order(StringComparer.Ordinal).ToList();
        Assert.Equal(CrashReport.Kept, reports.Count);
        Assert.Equal(last, reports[^1]);
        var text = File.ReadAllText(last!);
        Assert.Contains("Version: " + Application.version, text);
        Assert.Contains("System: " + CrashReport.SystemDescription, text);
        Assert.Contains("InvalidOperationException: boom in ~/.local/share/PictureSudoku", text);
        Assert.Contains(nameof(ACrashReport_NamesVersionSystemErrorAndLastLines_HidesTheHomeFolder_AndKeepsTheNewestFive), text);
        Assert.Contains("first line\nlast line\n", text);
        Assert.DoesNotContain("/home/kim", text);
    }
}
