using System.Runtime.InteropServices;

namespace PictureSudoku.Desktop;

/// <summary>
/// Lets the window sleep until input arrives or another thread asks for a frame: waits on this process's connections
/// to the X server (the window's events come in on one of them, raw clicks on another) and on an event counter that
/// <see cref="Wake"/> bumps from any thread. Where that cannot be set up (no X11 connection found, not Linux)
/// <see cref="canWaitForInput"/> is false and the host keeps ticking at its frame rate.
/// </summary>
internal sealed unsafe class InputWait : IDisposable
{
    private const string Libc = "libc";
    private const short PollIn = 0x001;
    private const int EfdNonBlock = 0x800;
    private const int EfdCloexec = 0x80000;
    private const int AfUnix = 1;
    private const int EIntr = 4;

    private readonly int[] inputFds;
    private volatile int wakeFd;

    private InputWait(int[] inputFds, int wakeFd)
    {
        this.inputFds = inputFds;
        this.wakeFd = wakeFd;
    }

    /// <summary>True when <see cref="Wait"/> returns as soon as input arrives.</summary>
    public bool canWaitForInput => inputFds.Length > 0 && wakeFd >= 0;

    /// <summary>Finds the X connections open now (call it once the window is open). Never throws.</summary>
    public static InputWait Open()
    {
        if (!OperatingSystem.IsLinux()) return new InputWait(Array.Empty<int>(), -1);
        try
        {
            var fds = XServerSockets();
            var wake = fds.Length > 0 ? eventfd(0, EfdNonBlock | EfdCloexec) : -1;
            return new InputWait(fds, wake);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("the window cannot wait for input (" + e.Message + "); it keeps ticking");
            return new InputWait(Array.Empty<int>(), -1);
        }
    }

    /// <summary>
    /// Sleeps up to <paramref name="seconds"/>; true when it ended early because input came in or <see cref="Wake"/>
    /// was called (also before the wait began), false when the time ran out.
    /// </summary>
    public bool Wait(double seconds)
    {
        if (!canWaitForInput)
        {
            if (seconds > 0) Thread.Sleep(TimeSpan.FromSeconds(seconds));
            return false;
        }

        var n = inputFds.Length + 1;
        var polls = stackalloc PollFd[n];
        for (var i = 0; i < inputFds.Length; i++) polls[i] = new PollFd { fd = inputFds[i], events = PollIn };
        polls[n - 1] = new PollFd { fd = wakeFd, events = PollIn };
        // Whole milliseconds, rounded up: waking a hair early would find the awaited moment not yet come.
        var ms = (int)Math.Clamp(Math.Ceiling(seconds * 1000.0), 0, int.MaxValue);
        int ready;
        do
        {
            ready = poll(polls, (nuint)n, ms);
        }
        while (ready < 0 && Marshal.GetLastPInvokeError() == EIntr);

        if (ready <= 0) return false;
        if ((polls[n - 1].revents & PollIn) != 0)
        {
            ulong count;
            _ = read(wakeFd, &count, sizeof(ulong));
        }

        return true;
    }

    /// <summary>Ends a <see cref="Wait"/> under way, or the next one, at once. Callable from any thread.</summary>
    public void Wake()
    {
        var fd = wakeFd;
        if (fd < 0) return;
        ulong one = 1;
        _ = write(fd, &one, sizeof(ulong));
    }

    public void Dispose()
    {
        var fd = wakeFd;
        wakeFd = -1;
        if (fd >= 0) _ = close(fd);
    }

    /// <summary>Open sockets whose peer is an X server's local socket (/tmp/.X11-unix/X<i>n</i>, also in the abstract namespace).</summary>
    private static int[] XServerSockets()
    {
        var found = new List<int>();
        var address = stackalloc byte[112];
        foreach (var entry in Directory.GetFiles("/proc/self/fd"))
        {
            if (!int.TryParse(Path.GetFileName(entry), out var fd)) continue;
            var length = 112;
            if (getpeername(fd, address, &length) != 0 || length <= 2) continue;
            if (address[0] != AfUnix || address[1] != 0) continue;
            var path = new ReadOnlySpan<byte>(address + 2, Math.Min(length, 112) - 2);
            if (path.IndexOf("/.X11-unix/X"u8) >= 0) found.Add(fd);
        }

        return found.ToArray();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int fd;
        public short events;
        public short revents;
    }

    [DllImport(Libc, SetLastError = true)]
    private static extern int poll(PollFd* fds, nuint nfds, int timeout);

    [DllImport(Libc, SetLastError = true)]
    private static extern int eventfd(uint initval, int flags);

    [DllImport(Libc, SetLastError = true)]
    private static extern nint read(int fd, void* buffer, nuint count);

    [DllImport(Libc, SetLastError = true)]
    private static extern nint write(int fd, void* buffer, nuint count);

    [DllImport(Libc, SetLastError = true)]
    private static extern int close(int fd);

    [DllImport(Libc, SetLastError = true)]
    private static extern int getpeername(int fd, byte* address, int* length);
}
