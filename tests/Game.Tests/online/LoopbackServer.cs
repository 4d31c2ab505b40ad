using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using PictureSudoku.Tools;

namespace PictureSudoku.Game.Tests.online;

/// <summary>
/// The repository's <c>server/</c> folder served by the serve command's own server on a free loopback port, plus
/// misbehaving replies for the failure cases: <c>/hang</c> never answers, <c>/big</c> is 5 MiB, <c>/text/NAME</c>
/// answers with a text the test put in <see cref="texts"/> (<c>/bytes/NAME</c>: <see cref="files"/>), <c>/to-file</c> redirects to a file: URL.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication app;

    public LoopbackServer()
    {
        app = ServeCommand.Build(Path.Combine(RepoPaths.Root, "server"), 0, routes: a =>
        {
            // Every request is recorded (path and query) and counted while it runs; those matching slowWhen wait first.
            a.Use(async (c, next) =>
            {
                var what = c.Request.Path + c.Request.QueryString;
                requests.Enqueue(what);
                var now = Interlocked.Increment(ref inFlight);
                lock (requests) mostInFlight = Math.Max(mostInFlight, now);
                try
                {
                    if (slowWhen != null && what.Contains(slowWhen, StringComparison.Ordinal)) await Task.Delay(slowMs);
                    await next(c);
                }
                finally
                {
                    Interlocked.Decrement(ref inFlight);
                }
            });
            a.MapGet("/hang", async (HttpContext c) =>
            {
                await Task.Delay(Timeout.Infinite, c.RequestAborted).ContinueWith(_ => { });
            });
            a.MapGet("/big", () => Results.Bytes(new byte[5 << 20], "text/plain"));
            a.MapGet("/text/{name}", (string name) => texts.TryGetValue(name, out var t) ? Results.Text(t, "text/plain", Encoding.UTF8) : Results.NotFound());
            a.MapGet("/bytes/{name}", (string name) => files.TryGetValue(name, out var b) ? Results.Bytes(b, "image/png") : Results.NotFound());
            a.MapGet("/to-file", () => Results.Redirect("file:///etc/passwd"));
            a.MapGet("/to-params", () => Results.Redirect("/table/Android/Google/NetParams.txt"));
        });
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetService(typeof(IServer)) is IServer server
            ? server.Features.Get<IServerAddressesFeature>()!.Addresses.First()
            : throw new InvalidOperationException("no server");
        baseUrl = address.TrimEnd('/') + "/";
    }

    private int inFlight;
    private int mostInFlight;

    /// <summary>Every request's path and query, in the order they came.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> requests { get; } = new();

    /// <summary>The most requests that were being answered at one time.</summary>
    public int most
    {
        get
        {
            lock (requests) return mostInFlight;
        }
    }

    /// <summary>Requests whose path and query contain this wait <see cref="slowMs"/> before they are answered.</summary>
    public string? slowWhen { get; set; }

    public int slowMs { get; set; } = 100;

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string baseUrl { get; }

    public Dictionary<string, string> texts { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, byte[]> files { get; } = new(StringComparer.Ordinal);

    public async ValueTask DisposeAsync()
    {
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await app.StopAsync(stop.Token);
        await app.DisposeAsync();
    }
}
