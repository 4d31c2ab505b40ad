using System.Net;
using System.Net.Http.Headers;

namespace PictureSudoku.Engine;

/// <summary>
/// The desktop's web client: one shared <see cref="HttpClient"/>. A request that has not finished within
/// <see cref="timeout"/> is cancelled and fails; a body longer than the caller's limit fails rather than arriving
/// cut short; only http and https are spoken, and redirects are followed here (at most <see cref="MaxRedirects"/>)
/// so that one to another scheme is refused.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public const int MaxRedirects = 5;

    private readonly HttpClient client;

    public HttpWebClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("PictureSudoku", "1.0"));
    }

    /// <summary>The longest a request may take, reply body included.</summary>
    public TimeSpan timeout { get; set; } = TimeSpan.FromSeconds(15);

    public async Task<WebResult> SendAsync(HttpRequestMessage request, long maxBodyBytes, CancellationToken cancel = default)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        var current = request;
        try
        {
            for (var hop = 0; ; hop++)
            {
                if (current.RequestUri == null || !WebUrl.TryParse(current.RequestUri.OriginalString, out _))
                    return WebResult.Failure("refused: not an http(s) URL: " + current.RequestUri);

                using var reply = await client.SendAsync(current, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                var status = (int)reply.StatusCode;
                if (status is >= 300 and < 400 && reply.Headers.Location != null)
                {
                    if (hop >= MaxRedirects) return WebResult.Failure("too many redirects", status);
                    var next = reply.Headers.Location.IsAbsoluteUri ? reply.Headers.Location : new Uri(current.RequestUri, reply.Headers.Location);
                    if (!WebUrl.TryParse(next.AbsoluteUri, out var nextUri)) return WebResult.Failure("refused a redirect to " + next.Scheme + ":", status);
                    var method = status == 303 || (status is 301 or 302 && current.Method == HttpMethod.Post) ? HttpMethod.Get : current.Method;
                    var follow = new HttpRequestMessage(method, nextUri);
                    if (method == current.Method && current.Content != null && status is 307 or 308) follow.Content = current.Content;
                    if (!ReferenceEquals(current, request)) current.Dispose();
                    current = follow;
                    continue;
                }

                var body = await ReadCapped(reply.Content, maxBodyBytes, limit.Token).ConfigureAwait(false);
                if (body == null) return WebResult.Failure("the reply is larger than " + maxBodyBytes + " bytes", status);
                if (!reply.IsSuccessStatusCode)
                    return WebResult.Failure("HTTP/" + reply.Version + " " + status + " " + reply.ReasonPhrase, status, body);
                return WebResult.Success(status, body, reply.Content.Headers.ContentType?.MediaType);
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return WebResult.Failure("timed out after " + timeout.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s");
        }
        catch (OperationCanceledException)
        {
            return WebResult.Failure("cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or NotSupportedException)
        {
            return WebResult.Failure(e.Message);
        }
        finally
        {
            if (!ReferenceEquals(current, request)) current.Dispose();
        }
    }

    /// <summary>The whole body, or null when it is longer than <paramref name="max"/> (read no further than that).</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, long max, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is { } declared && declared > max) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > max) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    public void Dispose() => client.Dispose();
}
