namespace PictureSudoku.Engine;

/// <summary>Sends web requests. Never throws: every way a request can go wrong comes back as a failed <see cref="WebResult"/>.</summary>
public interface IWebClient
{
    /// <summary>Sends <paramref name="request"/> and reads at most <paramref name="maxBodyBytes"/> of its reply.</summary>
    Task<WebResult> SendAsync(HttpRequestMessage request, long maxBodyBytes, CancellationToken cancel = default);
}
