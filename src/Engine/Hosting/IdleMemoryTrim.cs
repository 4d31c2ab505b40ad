namespace PictureSudoku.Engine;

/// <summary>
/// Gives memory back once the window has settled. Start-up and screen changes leave garbage behind (decoded
/// pictures, parsed layouts and tables) that the collector would only reclaim at its next scheduled collection,
/// and a big machine's first budget is large, so an idle window would sit on tens of megabytes it no longer uses.
/// When the picture has not changed for <see cref="QuietFrames"/> frames in a row and at least
/// <see cref="MinAllocatedBytes"/> were allocated since the last trim, one full compacting collection runs that
/// also returns the freed pages to the system. It only runs while nothing moves, so no animation can stutter
/// over it.
/// </summary>
public sealed class IdleMemoryTrim
{
    /// <summary>Unchanged frames in a row before the window counts as settled (half a second at 60 fps).</summary>
    public const int QuietFrames = 30;

    /// <summary>Allocations since the last trim below which a trim would not be worth its pause.</summary>
    public const long MinAllocatedBytes = 4L * 1024 * 1024;

    private readonly Func<long> allocatedBytes;
    private readonly Action collect;
    private int quiet;
    private long allocatedAtLastTrim;

    /// <summary>The process's own counter and collector; the parameters exist for tests.</summary>
    public IdleMemoryTrim(Func<long>? allocatedBytes = null, Action? collect = null)
    {
        this.allocatedBytes = allocatedBytes ?? (() => GC.GetTotalAllocatedBytes());
        this.collect = collect ?? (() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true));
    }

    /// <summary>Trims run so far.</summary>
    public int trims { get; private set; }

    /// <summary>Call once a frame with whether the frame put a new picture on screen; returns true when it trimmed.</summary>
    public bool Frame(bool changed)
    {
        if (changed)
        {
            quiet = 0;
            return false;
        }

        return ++quiet == QuietFrames && TrimIfWorthIt();
    }

    /// <summary>
    /// The window is about to sleep (nothing moves, nothing is due): it will not run the quiet frames, so this
    /// settled stretch trims now, when enough was allocated, and not again until a frame changes.
    /// </summary>
    public bool Sleeping()
    {
        if (quiet >= QuietFrames) return false;
        quiet = QuietFrames;
        return TrimIfWorthIt();
    }

    private bool TrimIfWorthIt()
    {
        var now = allocatedBytes();
        if (now - allocatedAtLastTrim < MinAllocatedBytes) return false;
        collect();
        // What the collection itself allocated does not count towards the next trim.
        allocatedAtLastTrim = allocatedBytes();
        trims++;
        return true;
    }
}
