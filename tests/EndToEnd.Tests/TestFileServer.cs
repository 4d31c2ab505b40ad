/*
 * Serves the files below one folder over HTTP on the loopback interface. The constructor finds a
 * port, starts listening and launches the answering loop in the background, so requests can be
 * made once it returns. The loop answers one request at a time and ends when Dispose stops the
 * listener.
 */
using System.Net;
using System.Net.Sockets;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// A copy of the repository's <c>server/</c> folder served on a free loopback port (HttpListener), counting the
/// requests it answers, for the app started with <c>--server</c>.
/// </summary>
internal sealed class TestFileServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string root;
    private int requests;

    public TestFileServer(string root)
    {
        // The trailing separator makes the prefix test in Serve end at the folder's name:
        // /a/server/ does not match /a/server2/x.
        this.root = Path.GetFullPath(root) + Path.DirectorySeparatorChar;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            baseUrl = "http://127.0.0.1:" + ((IPEndPoint)probe.LocalEndpoint).Port + "/";
            probe.Stop();
        }

        listener.Prefixes.Add(baseUrl);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string baseUrl { get; }

    public int requestCount => Volatile.Read(ref requests);

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the pending wait throw, which is the loop's normal
                // way out.
                return;
            }

            // Counted before the file is looked up, so requests answered with 404 count too.
            Interlocked.Increment(ref requests);
            var file = Path.GetFullPath(Path.Combine(root, Uri.UnescapeDataString(context.Request.Url!.AbsolutePath.TrimStart('/'))));
            // Disposed at the end of each pass, also on continue, which is what sends the 404.
            using var response = context.Response;
            if (!file.StartsWith(root, StringComparison.Ordinal) || !File.Exists(file))
            {
                response.StatusCode = 404;
                continue;
            }

            response.ContentType = file.EndsWith(".jpg", StringComparison.Ordinal) ? "image/jpeg" : "text/plain; charset=utf-8";
            var bytes = await File.ReadAllBytesAsync(file);
            await response.OutputStream.WriteAsync(bytes);
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
    }
}
