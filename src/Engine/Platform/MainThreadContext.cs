namespace PictureSudoku.Engine;

/// <summary>The frame loop's synchronization context: continuations are queued to <see cref="MainThread"/>.</summary>
public sealed class MainThreadContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(() => d(state));

    /// <summary>On the loop it runs at once; from another thread it waits for the next drain.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (MainThread.IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        MainThread.Post(() =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (failure != null) throw new InvalidOperationException("a call sent to the main thread failed: " + failure.Message, failure);
    }

    public override SynchronizationContext CreateCopy() => this;
}
