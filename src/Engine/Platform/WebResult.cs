namespace PictureSudoku.Engine;

/// <summary>How a web request ended: the body when it succeeded, an error text when it did not.</summary>
public sealed class WebResult
{
    private WebResult(bool ok, string? error, int statusCode, byte[] body, string? contentType)
    {
        this.ok = ok;
        this.error = error;
        this.statusCode = statusCode;
        this.body = body;
        this.contentType = contentType;
    }

    /// <summary>True when a whole 2xx reply arrived within the limits.</summary>
    public bool ok { get; }

    /// <summary>Why it failed ("HTTP/1.1 404 Not Found", "timed out after 15 s", …); null on success.</summary>
    public string? error { get; }

    /// <summary>The reply's status code; 0 when no reply came.</summary>
    public int statusCode { get; }

    /// <summary>The reply's body (empty when none arrived, or when it passed the size limit).</summary>
    public byte[] body { get; }

    public string? contentType { get; }

    public static WebResult Success(int status, byte[] body, string? contentType) => new(true, null, status, body, contentType);

    public static WebResult Failure(string error, int status = 0, byte[]? body = null) => new(false, error, status, body ?? Array.Empty<byte>(), null);
}
