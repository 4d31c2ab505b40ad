namespace PictureSudoku.Engine.Tests.Hosting;

public class SingleInstanceTests
{
    [Fact]
    public void SecondHolder_IsRefused_UntilTheFirstLetsGo_AndOtherDirectoriesAreFree()
    {
        using var host = new HeadlessHost();
        var other = Path.Combine(host.dataDir, "other");
        Directory.CreateDirectory(other);

        var first = SingleInstance.TryAcquire(host.dataDir, out var message);
        Assert.NotNull(first);
        Assert.True(first!.isHeld);
        Assert.Null(message);

        Assert.Null(SingleInstance.TryAcquire(host.dataDir, out message));
        Assert.Contains("already running", message);
        Assert.Contains(host.dataDir, message);

        using (var elsewhere = SingleInstance.TryAcquire(other, out message)) Assert.True(elsewhere is { isHeld: true });

        first.Dispose();
        using var again = SingleInstance.TryAcquire(host.dataDir, out message);
        Assert.True(again is { isHeld: true });
    }

    [Theory]
    [InlineData("to a missing file")]
    [InlineData("to a file elsewhere")]
    public void ALinkInPlaceOfTheLockFile_IsNotFollowed_AndTheLockStillWorks(string kind)
    {
        using var host = new HeadlessHost();
        var outside = Path.Combine(host.dataDir, "..", Path.GetFileName(host.dataDir) + "-outside");
        if (kind == "to a file elsewhere") File.WriteAllText(outside, "someone else's");
        var lockFile = Path.Combine(host.dataDir, SingleInstance.FileName);
        File.CreateSymbolicLink(lockFile, outside);
        try
        {
            using var first = SingleInstance.TryAcquire(host.dataDir, out _);
            Assert.True(first!.isHeld);
            Assert.Null(new FileInfo(lockFile).LinkTarget);
            Assert.Equal(kind == "to a file elsewhere" ? "someone else's" : null, File.Exists(outside) ? File.ReadAllText(outside) : null);
            Assert.Null(SingleInstance.TryAcquire(host.dataDir, out _));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void LockFileThatCannotBeOpened_DoesNotStopTheGame_AndSaysWhy()
    {
        using var host = new HeadlessHost();
        // A folder where the lock file should be: not another copy, just a file we cannot use.
        Directory.CreateDirectory(Path.Combine(host.dataDir, SingleInstance.FileName));
        using var instance = SingleInstance.TryAcquire(host.dataDir, out var message);
        Assert.NotNull(instance);
        Assert.False(instance!.isHeld);
        Assert.Contains("cannot be opened", message);
    }
}
