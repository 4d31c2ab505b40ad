namespace PictureSudoku.Engine.Tests.Core;

/// <summary>Work handed to the frame loop from other threads.</summary>
public sealed class MainThreadTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void PostedWork_RunsOnTheLoop_BeforeUpdate_InOrder_AndWorkPostedMeanwhileWaitsAFrame()
    {
        var seen = new List<string>();
        var worker = new Thread(() =>
        {
            MainThread.Post(() => seen.Add("a"));
            MainThread.Post(() =>
            {
                seen.Add("b");
                MainThread.Post(() => seen.Add("c"));
            });
        });
        worker.Start();
        worker.Join();
        var go = new GameObject("probe");
        go.AddComponent<UpdateProbe>().seen = seen;
        host.Step();
        Assert.Equal(new[] { "a", "b", "update" }, seen);
        host.Step();
        Assert.Equal(new[] { "a", "b", "update", "c", "update" }, seen);
    }

    [Fact]
    public void AThrowingAction_IsLogged_AndTheRestStillRun()
    {
        var ran = false;
        var errors = new List<string>();
        LogCallback log = (m, _, type) =>
        {
            if (type == LogType.Exception) errors.Add(m);
        };
        Debug.logMessageReceived += log;
        var console = Debug.ConsoleOutput;
        Debug.ConsoleOutput = false;
        try
        {
            MainThread.Post(() => throw new InvalidOperationException("boom"));
            MainThread.Post(() => ran = true);
            host.Step();
        }
        finally
        {
            Debug.logMessageReceived -= log;
            Debug.ConsoleOutput = console;
        }

        Assert.True(ran);
        Assert.Contains(errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AnAwaitOnTheLoopsContext_ResumesAtTheNextDrain()
    {
        var before = SynchronizationContext.Current;
        var resumedOn = -1;
        var thread = new Thread(() =>
        {
            MainThread.InstallSynchronizationContext();
            var context = SynchronizationContext.Current!;
            context.Post(_ => resumedOn = Environment.CurrentManagedThreadId, null);
            MainThread.Drain();
        });
        thread.Start();
        thread.Join();
        Assert.Equal(thread.ManagedThreadId, resumedOn);
        Assert.Same(before, SynchronizationContext.Current);
        await Task.CompletedTask;
    }

    private sealed class UpdateProbe : Behaviour
    {
        public List<string> seen = new();

        protected override void Update() => seen.Add("update");
    }
}
