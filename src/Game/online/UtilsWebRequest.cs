using System.Collections;
using System.Text;

namespace PictureSudoku.Game.online;

/// <summary>
/// The app's one way to make a web request: the request runs as a routine on <see cref="ThreadAsynManager"/>
/// that resumes on later frames, so every callback comes on the main thread. The callback gets a success flag,
/// an error text and the reply's <see cref="DownloadHandler"/>. Requests go through <see cref="Platform.web"/>,
/// which cancels one that takes longer than 15 s and fails a body over the limit rather than cutting it short.
/// </summary>
public static class UtilsWebRequest
{
    /// <summary>Longest text reply taken.</summary>
    public const long MaxTextBytes = 1L << 20;

    /// <summary>Longest picture reply taken.</summary>
    public const long MaxPictureBytes = 4L << 20;

    /// <summary>GET <paramref name="url"/> for a text (or other small) reply.</summary>
    public static void Get(string? url, Action<bool, string?, DownloadHandler?>? callBack = null, Action<HttpRequestMessage>? requestFrontCall = null) =>
        Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), MaxTextBytes, callBack, requestFrontCall);

    /// <summary>GET a picture: the same, with room for a larger body; read it through <see cref="DownloadHandler.texture"/>.</summary>
    public static void GetTexture(string? url, Action<bool, string?, DownloadHandler?>? callBack = null, Action<HttpRequestMessage>? requestFrontCall = null) =>
        Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), MaxPictureBytes, callBack, requestFrontCall);

    /// <summary>POST with <paramref name="form"/> as the (already encoded) form body.</summary>
    public static void Post(string? url, string? form, Action<bool, string?, DownloadHandler?>? callBack = null, Action<HttpRequestMessage>? requestFrontCall = null) =>
        Send(url, () => new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new StringContent(form ?? string.Empty, Encoding.UTF8, "application/x-www-form-urlencoded"),
        }, MaxTextBytes, callBack, requestFrontCall);

    /// <summary>POST of a form made of fields.</summary>
    public static void PostForm(string? url, IEnumerable<KeyValuePair<string, string>>? form, Action<bool, string?, DownloadHandler?>? callBack = null, Action<HttpRequestMessage>? requestFrontCall = null) =>
        Send(url, () => new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new FormUrlEncodedContent(form ?? Array.Empty<KeyValuePair<string, string>>()),
        }, MaxTextBytes, callBack, requestFrontCall);

    private static void Send(string? url, Func<HttpRequestMessage> make, long maxBytes, Action<bool, string?, DownloadHandler?>? callBack, Action<HttpRequestMessage>? requestFrontCall)
    {
        if (string.IsNullOrEmpty(url))
        {
            callBack?.Invoke(false, "url == null", null);
            return;
        }

        // Only absolute http(s) URLs leave the app; with no server set the URLs are relative and end here at once.
        if (!WebUrl.IsWebUrl(url))
        {
            callBack?.Invoke(false, "not an http(s) URL: " + url, null);
            return;
        }

        ThreadAsynManager.inst.StartCoroutine(Run(url, make(), maxBytes, callBack, requestFrontCall));
    }

    private static IEnumerator Run(string url, HttpRequestMessage request, long maxBytes, Action<bool, string?, DownloadHandler?>? callBack, Action<HttpRequestMessage>? requestFrontCall)
    {
        Task<WebResult> task;
        try
        {
            requestFrontCall?.Invoke(request);
            task = Platform.web.SendAsync(request, maxBytes);
        }
        catch (Exception e)
        {
            request.Dispose();
            Debug.LogError("the request to " + LogText.Outside(url) + " could not be made: " + LogText.Outside(e.Message));
            callBack?.Invoke(false, e.Message, null);
            yield break;
        }

        while (!task.IsCompleted) yield return null;
        request.Dispose();
        var result = task.IsCompletedSuccessfully ? task.Result : WebResult.Failure(task.Exception?.GetBaseException().Message ?? "cancelled");
        var handler = new DownloadHandler(result.body, result.statusCode, url);
        if (result.ok) callBack?.Invoke(true, null, handler);
        else callBack?.Invoke(false, result.error, handler);
    }
}
