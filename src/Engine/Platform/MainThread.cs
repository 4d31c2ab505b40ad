using System.Collections.Concurrent;

namespace PictureSudoku.Engine;

/// <summary>
/// Hands work from other threads (ad SDK events, finished web requests, <c>await</c> continuations) to the frame
/// loop. <see cref="Post"/> may be called from any thread; the loop drains the queue once per frame, after the
/// event system and before <c>Update</c>, so everything posted runs where the rest of the game runs.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int mainThreadId = -1;

    static MainThread() => ResetRegistry.Register(typeof(MainThread), Reset);

    /// <summary>Runs <paramref name="action"/> on the main thread at the next drain (this frame's, when posted before it).</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
        LoopWake.Request();
    }

    /// <summary>True on the thread that runs the frame loop (and before any frame ran, on every thread).</summary>
    public static bool IsMainThread => mainThreadId < 0 || mainThreadId == Environment.CurrentManagedThreadId;

    /// <summary>Actions waiting for the next drain.</summary>
    public static int pending => Queue.Count;

    /// <summary>
    /// Runs what was posted before this call. Work posted while draining waits for the next frame, so a callback
    /// that re-posts itself cannot hold the frame. A throwing action is logged; the rest still run.
    /// </summary>
    public static void Drain()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        for (var n = Queue.Count; n > 0 && Queue.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>
    /// Makes <c>await</c> on the calling thread (the loop's) resume on the loop, at the next drain. The window host
    /// calls it once; test threads keep their own context, whose continuations must not wait for a frame.
    /// </summary>
    public static void InstallSynchronizationContext()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        if (SynchronizationContext.Current is not MainThreadContext) SynchronizationContext.SetSynchronizationContext(new MainThreadContext());
    }

    /// <summary>Forgets queued work and the remembered thread (a host that ends, a test that starts afresh).</summary>
    public static void Reset()
    {
        Queue.Clear();
        mainThreadId = -1;
    }
}
