using System.Runtime.InteropServices;

namespace PictureSudoku.Desktop;

/// <summary>
/// SIGTERM (a logout, <c>kill</c>, a service manager), SIGINT (Ctrl+C in the terminal) and SIGHUP (the terminal
/// closed) end the game the way its close button does: the signal only asks, and the window's loop closes after
/// the current frame and saves before the process ends. A second signal while that is under way ends the process
/// at once, so a hung save can still be stopped.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // Not every platform has every signal; those it lacks cannot arrive either.
            }
        }
    }

    /// <summary>True once a signal asked the game to close.</summary>
    public bool quitRequested => requested;

    private void OnSignal(PosixSignalContext context)
    {
        if (requested) return;
        requested = true;
        context.Cancel = true;
        Debug.Log("received " + context.Signal + ": saving and closing");
        // A window asleep for want of work must see it now.
        LoopWake.Request();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
