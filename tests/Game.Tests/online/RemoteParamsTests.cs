using PictureSudoku.Game.online;

namespace PictureSudoku.Game.Tests.online;

/// <summary>The remote switches fetched from a real server on a loopback port, and every way that fetch goes wrong.</summary>
public sealed class RemoteParamsTests : IAsyncLifetime
{
    private readonly LoopbackServer server = new();
    private readonly TestHost t = new(buildRoot: false);

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        t.Dispose();
        await server.DisposeAsync();
    }

    /// <summary>Fetches with <paramref name="baseUrl"/> as the server; the OnGetWebBack answer once the fetch ended.</summary>
    private bool? Fetch(string baseUrl, int appId = ServerCatalogId)
    {
        bool? answer = null;
        var p = NetParamsExtends.inst;
        p.serverUrl = baseUrl;
        p.OnGetWebBack = ok => answer = ok;
        p.Init(appId, ProjectEntry.AndroidPlatform.Google);
        Assert.Equal(0, NetParamsExtends.data.isShowBanner);
        t.StepUntilReal(() => answer != null, what: "the remote parameters");
        return answer;
    }

    private const int ServerCatalogId = 7;

    [Fact]
    public void TheRowForThisApp_ComesFromTheServedFile()
    {
        Assert.True(Fetch(server.baseUrl));
        Assert.False(NetParamsExtends.inst.isNoNetData);
        var d = NetParamsExtends.data;
        Assert.Equal((7, "Picture Sudoku", 1, 1), (d.id, d.name, d.isShowSelfAd, d.isParentCtrl));
    }

    [Theory]
    [InlineData("rows for other apps only", "{\"list\":[{\"id\":1,\"isShowSelfAd\":1}]}", true)]
    [InlineData("an empty list", "{\"list\":[]}", true)]
    public void NoRowForThisApp_GivesTheDefaults_AndSaysTheFileArrived(string what, string file, bool answer)
    {
        server.texts["params"] = file;
        Assert.True(answer == Fetch(server.baseUrl + "text/params?"), what);
        AssertDefaults();
    }

    [Fact]
    public void TheFirstOfTwoRowsForThisApp_Wins_AndMembersOfTheWrongTypeReadAsZero()
    {
        t.ExpectError("1 of 3 entries unreadable: entry 0 is not an object");
        server.texts["params"] = "{\"list\":[\"not a row\",{\"id\":\"7\",\"isShowInter\":\"1\",\"isShowBanner\":2,\"isShowVideo\":true," +
                                 "\"isShowSelfAd\":{\"a\":1},\"isParentCtrl\":[1],\"name\":5},{\"id\":7,\"isShowBanner\":1}]}";
        Assert.True(Fetch(server.baseUrl + "text/params?"));
        var d = NetParamsExtends.data;
        Assert.Equal((7, "5", 1, 2, 0, 0, 0), (d.id, d.name, d.isShowInter, d.isShowBanner, d.isShowVideo, d.isShowSelfAd, d.isParentCtrl));
    }

    [Theory]
    [InlineData("not JSON", "{\"list\":[{\"id\":7,")]
    [InlineData("no list", "{\"rows\":[]}")]
    [InlineData("a list that is no array", "{\"list\":{\"id\":7}}")]
    public void ABrokenFile_IsLogged_AndTheDefaultsApply(string what, string file)
    {
        t.ExpectError("remote parameter file");
        server.texts["params"] = file;
        Assert.False(Fetch(server.baseUrl + "text/params?"), what);
        AssertDefaults();
        Assert.Contains(t.Errors, e => e.Contains("unusable", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingFile_ARefusedConnection_AndNoServer_AllFallBackToTheDefaults()
    {
        Assert.False(Fetch(server.baseUrl + "nothing/here/"));
        AssertDefaults();

        // A port nobody listens on: refused at once.
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Assert.False(Fetch("http://127.0.0.1:" + port + "/"));
        AssertDefaults();

        // No server set: nothing is requested and the answer comes within the call.
        bool? answer = null;
        NetParamsExtends.inst.serverUrl = string.Empty;
        NetParamsExtends.inst.OnGetWebBack = ok => answer = ok;
        NetParamsExtends.inst.Init(ProjectEntry.AndroidPlatform.Google);
        Assert.False(answer);
        AssertDefaults();
    }

    [Fact]
    public void TheServersNameForThisApp_ReachesTheLogEscapedAndCut()
    {
        // Colour codes, a bell, a NUL, a forged line, a bidi override and 100,000 characters in all.
        var name = "\u001b[31mred\u0007\u0000\r\n[error] forged\u202egnp.exe" + new string('x', 100_000);
        server.texts["params"] = "{\"list\":[{\"id\":7,\"isShowBanner\":1,\"name\":" + System.Text.Json.JsonSerializer.Serialize(name) + "}]}";
        Assert.True(Fetch(server.baseUrl + "text/params?"));
        string line;
        lock (t.Logs) line = t.Logs.Single(l => l.message.StartsWith("remote parameters: ", StringComparison.Ordinal)).message;
        Assert.StartsWith(@"remote parameters: id 7 (\u001b[31mred\u0007\u0000\r\n[error] forged\u202egnp.exe", line);
        Assert.DoesNotContain(line, c => char.IsControl(c) || c == '\u202e');
        Assert.Contains("(100034 characters)", line);
        Assert.InRange(line.Length, 300, 500);
    }

    private static void AssertDefaults()
    {
        var d = NetParamsExtends.data;
        Assert.True(NetParamsExtends.inst.isNoNetData);
        Assert.Equal((1, 1, 1, 0, 0), (d.isShowInter, d.isShowBanner, d.isShowVideo, d.isShowSelfAd, d.isParentCtrl));
    }
}
