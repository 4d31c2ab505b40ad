using PictureSudoku.Game.online;

namespace PictureSudoku.Game.Tests.online;

/// <summary>Requests against a real loopback server: every way one ends reaches the callback, on the main thread.</summary>
public sealed class WebRequestTests : IAsyncLifetime
{
    private readonly LoopbackServer server = new();
    private readonly TestHost t = new(buildRoot: false);
    private readonly HttpWebClient client = new();

    public WebRequestTests() => Platform.web = client;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        t.Dispose();
        client.Dispose();
        await server.DisposeAsync();
    }

    private (bool ok, string? error, DownloadHandler? handler, int thread) Get(string url, bool picture = false, Action<HttpRequestMessage>? front = null)
    {
        (bool, string?, DownloadHandler?, int)? result = null;
        Action<bool, string?, DownloadHandler?> done = (ok, error, handler) => result = (ok, error, handler, Environment.CurrentManagedThreadId);
        if (picture) UtilsWebRequest.GetTexture(url, done, front);
        else UtilsWebRequest.Get(url, done, front);
        t.StepUntilReal(() => result != null, what: url);
        return result!.Value;
    }

    [Fact]
    public void AServedFile_ArrivesWhole_OnTheMainThread_AfterTheFrontCallSawTheRequest()
    {
        HttpRequestMessage? seen = null;
        var (ok, error, handler, thread) = Get(server.baseUrl + "table/Android/HuaWei/NetParams.txt", front: r => seen = r);
        Assert.True(ok, error);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(File.ReadAllText(Path.Combine(PictureSudoku.Tools.RepoPaths.Root, "server/table/Android/HuaWei/NetParams.txt")), handler!.text);
        Assert.Equal(HttpMethod.Get, seen!.Method);
    }

    [Fact]
    public void AHangingServer_TimesOut_AsAFailure_WhileFramesKeepRunning()
    {
        client.timeout = TimeSpan.FromSeconds(0.5);
        var framesBefore = t.host.frames;
        var (ok, error, _, _) = Get(server.baseUrl + "hang");
        Assert.False(ok);
        Assert.Contains("timed out", error);
        Assert.True(t.host.frames - framesBefore > 10, "the frame loop waited for the request");
    }

    [Theory]
    [InlineData("big", false, "larger than")]
    [InlineData("to-file", false, "refused a redirect")]
    [InlineData("nothing-here.txt", false, "404")]
    public void ABadReply_IsAFailure_NotACutShortSuccess(string path, bool picture, string because)
    {
        var (ok, error, _, _) = Get(server.baseUrl + path, picture);
        Assert.False(ok);
        Assert.Contains(because, error);
    }

    [Fact]
    public void ARedirectWithinHttp_IsFollowed_AndPicturesGetARoomierCap()
    {
        var (ok, _, handler, _) = Get(server.baseUrl + "to-params");
        Assert.True(ok);
        Assert.StartsWith("{\"list\":[", handler!.text);

        // 5 MiB is over the 4 MiB picture cap too; a real icon passes and decodes.
        Assert.False(Get(server.baseUrl + "big", picture: true).ok);
        var icon = Get(server.baseUrl + "InterpolateIcon/3.jpg", picture: true);
        Assert.True(icon.ok);
        Assert.Equal(256, icon.handler!.texture!.width);
    }

    [Theory]
    [InlineData(null, "url == null")]
    [InlineData("", "url == null")]
    [InlineData("file:///etc/passwd", "not an http(s) URL")]
    [InlineData("table/Android/Google/NetParams.txt", "not an http(s) URL")]
    [InlineData("ftp://127.0.0.1/x", "not an http(s) URL")]
    public void WhatIsNotAWebAddress_FailsAtOnce_WithoutARequest(string? url, string error)
    {
        (bool ok, string? error)? result = null;
        UtilsWebRequest.Get(url, (ok, e, _) => result = (ok, e));
        Assert.NotNull(result);
        Assert.False(result!.Value.ok);
        Assert.StartsWith(error, result.Value.error);
    }

    [Fact]
    public void ABodyThatIsNoPicture_DecodesToNothing_WithALogLine()
    {
        t.ExpectError("could not be decoded");
        var (ok, _, handler, _) = Get(server.baseUrl + "table/Android/Google/NetParams.txt", picture: true);
        Assert.True(ok);
        Assert.Null(handler!.texture);
    }
}
