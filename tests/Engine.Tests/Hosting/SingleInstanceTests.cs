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
