using System.Net.Sockets;
using System.Text;

namespace PictureSudoku.Engine;

/// <summary>
/// How a second copy on the same data directory asks the running one to show its window: the running copy listens
/// on the local socket <see cref="SocketName"/> in the data directory (a Unix domain socket, which Windows has too)
/// and, on "raise", calls <see cref="WindowRaise.Request"/>. Nothing but the data directory's owner can reach it,
/// the message is one fixed word, and anything else is ignored. Where the socket cannot be made (a path too long
/// for one, no socket support) the game runs as before: a second copy then only exits.
/// </summary>
public sealed class RaiseChannel : IDisposable
{
    public const string SocketName = "instance.sock";
    private const string Word = "raise";

    // Unix domain socket paths are limited to 104 bytes on macOS and 108 on Linux, with the terminating zero.
    private const int MaxPath = 100;

    private readonly Socket socket;
    private readonly string path;
    private volatile bool closed;

    private RaiseChannel(Socket socket, string path)
    {
        this.socket = socket;
        this.path = path;
        new Thread(Serve) { IsBackground = true, Name = "raise channel" }.Start();
    }

    /// <summary>Starts listening in <paramref name="dataDir"/> (the caller holds its <see cref="SingleInstance"/>); null when it cannot.</summary>
    public static RaiseChannel? Listen(string dataDir)
    {
        var path = Path.Combine(dataDir, SocketName);
        if (Encoding.UTF8.GetByteCount(path) > MaxPath || !Socket.OSSupportsUnixDomainSockets) return null;
        Socket? socket = null;
        try
        {
            // A socket left by a copy that crashed: this copy owns the directory now.
            File.Delete(path);
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            socket.Listen(4);
            return new RaiseChannel(socket, path);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            socket?.Dispose();
            Debug.LogWarning("a second copy will not be able to show this window: " + e.Message);
            return null;
        }
    }

    /// <summary>Asks the copy running on <paramref name="dataDir"/> to raise its window; false when none answers.</summary>
    public static bool Ask(string dataDir)
    {
        var path = Path.Combine(dataDir, SocketName);
        if (Encoding.UTF8.GetByteCount(path) > MaxPath || !Socket.OSSupportsUnixDomainSockets || !File.Exists(path)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.SendTimeout = 1000;
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send(Encoding.ASCII.GetBytes(Word));
            socket.Shutdown(SocketShutdown.Send);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private void Serve()
    {
        var buffer = new byte[Word.Length + 1];
        while (!closed)
        {
            try
            {
                using var client = socket.Accept();
                client.ReceiveTimeout = 1000;
                var read = 0;
                int n;
                while (read < buffer.Length && (n = client.Receive(buffer, read, buffer.Length - read, SocketFlags.None)) > 0) read += n;
                if (Encoding.ASCII.GetString(buffer, 0, read) != Word) continue;
                Debug.Log("another copy was started on this data directory: showing this window");
                WindowRaise.Request();
            }
            catch (SocketException) when (!closed)
            {
                // One client that timed out or went away; the channel goes on, without spinning on a failing accept.
                Thread.Sleep(50);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }

    public void Dispose()
    {
        closed = true;
        socket.Dispose();
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
