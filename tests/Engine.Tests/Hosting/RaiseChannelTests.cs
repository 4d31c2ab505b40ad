using System.Net.Sockets;
using System.Text;

namespace PictureSudoku.Engine.Tests.Hosting;

/// <summary>The socket through which a second copy asks the running one to show its window.</summary>
public class RaiseChannelTests : IDisposable
{
    // Short: a Unix socket's path has room for about 100 bytes.
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ps-raise-" + Guid.NewGuid().ToString("N")[..8]);

    public RaiseChannelTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    private static bool RaisedWithin(TimeSpan time)
    {
        var until = DateTime.UtcNow + time;
        while (DateTime.UtcNow < until)
        {
            if (WindowRaise.Take()) return true;
            Thread.Sleep(20);
        }

        return false;
    }

    [Fact]
    public void OnlyTheWordRaise_RaisesTheWindow_AStaleSocketIsReplaced_AndNoneIsLeftBehind()
    {
        var path = Path.Combine(dir, RaiseChannel.SocketName);
        File.WriteAllText(path, "left by a copy that crashed");
        WindowRaise.Take();
        using (var channel = RaiseChannel.Listen(dir))
        {
            Assert.NotNull(channel);
            using (var other = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
            {
                other.Connect(new UnixDomainSocketEndPoint(path));
                other.Send(Encoding.ASCII.GetBytes("raise the roof"));
                other.Shutdown(SocketShutdown.Send);
            }

            Assert.False(RaisedWithin(TimeSpan.FromSeconds(0.5)), "another message raised the window");
            Assert.True(RaiseChannel.Ask(dir));
            Assert.True(RaisedWithin(TimeSpan.FromSeconds(5)), "the raise did not arrive");
        }

        Assert.False(File.Exists(path));
        Assert.False(RaiseChannel.Ask(dir));
    }
}
