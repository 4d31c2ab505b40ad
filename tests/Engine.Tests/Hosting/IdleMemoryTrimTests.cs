namespace PictureSudoku.Engine.Tests.Hosting;

public class IdleMemoryTrimTests
{
    private long allocated;
    private int collections;

    private IdleMemoryTrim Make() => new(() => allocated, () => collections++);

    private static void Quiet(IdleMemoryTrim trim, int frames)
    {
        for (var i = 0; i < frames; i++) trim.Frame(changed: false);
    }

    [Fact]
    public void TrimsOnceWhenTheWindowSettlesAfterAllocating()
    {
        var trim = Make();
        allocated = IdleMemoryTrim.MinAllocatedBytes;
        Quiet(trim, IdleMemoryTrim.QuietFrames - 1);
        Assert.Equal(0, collections);
        trim.Frame(changed: false);
        Assert.Equal(1, collections);
        Quiet(trim, 1000);
        Assert.Equal(1, collections);
    }

    [Fact]
    public void AChangedFrameRestartsTheQuietCount()
    {
        var trim = Make();
        allocated = IdleMemoryTrim.MinAllocatedBytes;
        Quiet(trim, IdleMemoryTrim.QuietFrames - 1);
        trim.Frame(changed: true);
        Quiet(trim, IdleMemoryTrim.QuietFrames - 1);
        Assert.Equal(0, collections);
        trim.Frame(changed: false);
        Assert.Equal(1, collections);
    }

    [Fact]
    public void AWindowGoingToSleep_TrimsAtOnce_AndNotAgainUntilAFrameChanges()
    {
        var trim = Make();
        allocated = IdleMemoryTrim.MinAllocatedBytes;
        Quiet(trim, 3);
        trim.Sleeping();
        Assert.Equal(1, collections);
        // Waking frames that draw nothing, and more sleeps, belong to the same settled stretch.
        Quiet(trim, IdleMemoryTrim.QuietFrames * 2);
        trim.Sleeping();
        Assert.Equal(1, collections);
        trim.Frame(changed: true);
        allocated += IdleMemoryTrim.MinAllocatedBytes;
        trim.Sleeping();
        Assert.Equal(2, collections);
    }

    [Fact]
    public void SettlingAgainTrimsOnlyAfterEnoughNewAllocations()
    {
        var trim = Make();
        allocated = IdleMemoryTrim.MinAllocatedBytes;
        Quiet(trim, IdleMemoryTrim.QuietFrames);

        // An animation that allocated little: nothing to give back.
        trim.Frame(changed: true);
        allocated += IdleMemoryTrim.MinAllocatedBytes / 2;
        Quiet(trim, IdleMemoryTrim.QuietFrames);
        Assert.Equal(1, collections);

        // A screen change that allocated a lot.
        trim.Frame(changed: true);
        allocated += IdleMemoryTrim.MinAllocatedBytes;
        Quiet(trim, IdleMemoryTrim.QuietFrames);
        Assert.Equal(2, collections);
        Assert.Equal(2, trim.trims);
    }
}
