using PictureSudoku.Engine;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>The real window against a real server on a loopback port, and the same window with no server at all.</summary>
public class OnlineWindowTests : WindowTestFolder
{
    /// <summary>The repository's server files, with the parent gate switched off so a script can open the list.</summary>
    private string ServerCopy()
    {
        var copy = Path.Combine(dir, "server");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(DesktopApp.RepoRoot, "server"), "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(Path.Combine(DesktopApp.RepoRoot, "server"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        var google = Path.Combine(copy, "table", "Android", "Google", "NetParams.txt");
        File.WriteAllText(google, File.ReadAllText(google).Replace("\"isParentCtrl\":1", "\"isParentCtrl\":0", StringComparison.Ordinal));
        return copy;
    }

    private const string MoreGames = "UIEngine/windows/mainscenewindow/topPar/top/btns/btnMoreGame (1)";

    private DesktopApp.Result Play(string name, bool tap, params string[] extra)
    {
        var script = Path.Combine(dir, name + ".script");
        File.WriteAllText(script, $"""
            wait 120
            {(tap ? "tap \"" + MoreGames + "\"" : "wait 1")}
            wait 60
            screenshot {Path.Combine(dir, name + ".png")}
            """);
        var run = DesktopApp.Run(true, new[] { "--script", script, "--data-dir", Path.Combine(dir, name + "-data"), "--lang", "en_US" }.Concat(extra).ToArray());
        Assert.True(run.exitCode == 0, "exit code " + run.exitCode + ":\n" + run.output);
        return run;
    }

    /// <summary>Pixels of the install buttons' green.</summary>
    private int Green(string name)
    {
        var shot = TextureDecoder.Decode(File.ReadAllBytes(Path.Combine(dir, name + ".png")), name)!;
        var n = 0;
        for (var i = 0; i < shot.pixels.Length; i += 4)
        {
            int r = shot.pixels[i], g = shot.pixels[i + 1], b = shot.pixels[i + 2];
            if (Math.Abs(r - 92) < 14 && Math.Abs(g - 198) < 14 && Math.Abs(b - 94) < 14) n++;
        }

        return n;
    }

    [SkippableFact]
    public void WithTheServer_TheMoreGamesWindowListsTheMakersGames_AndWithoutOne_NothingIsAsked()
    {
        RequireWindow();
        using var server = new TestFileServer(ServerCopy());

        var online = Play("online", true, "--server", server.baseUrl);
        Assert.Contains("remote parameters: id 7 (Picture Sudoku)", online.output);
        // Parameters, list and six icons.
        Assert.True(server.requestCount >= 8, server.requestCount + " requests\n" + online.output);
        Assert.True(Green("online") > 8000, "the list's install buttons are missing: " + Green("online") + " green pixels\n" + online.output);

        var before = server.requestCount;
        var offline = Play("offline", false);
        Assert.Contains("offline: no server is set", offline.output);
        Assert.Equal(before, server.requestCount);
        // The default switches leave the more-games button out, and no ad SDK runs: nothing is logged about ads.
        Assert.True(Green("offline") < 500, Green("offline") + " green pixels offline");
        Assert.DoesNotContain(" ad ", offline.output);
        // Every line says what it is about: a bare path (the progress folder's, once) tells a reader nothing.
        var bare = offline.output.Split('\n').Select(l => l.Trim()).Where(Path.IsPathRooted).ToList();
        Assert.True(bare.Count == 0, "unlabelled lines:\n" + string.Join('\n', bare));
    }

    [SkippableFact]
    public void AServerThatIsNotABaseAddress_IsRefusedBeforeAnyWindowOpens()
    {
        DesktopApp.SkipUnless(DesktopApp.Assembly != null, "the desktop app is not built");
        foreach (var (url, says) in new[]
        {
            ("http://127.0.0.1:9/?v=2", "without a query"),
            ("http://127.0.0.1:9/games#top", "a fragment"),
            ("ftp://127.0.0.1/", "http:// or https://"),
        })
        {
            // No display: a refusal that came after opening the window would fail differently.
            var run = DesktopApp.Run(false, "--server", url, "--frames", "2", "--data-dir", Path.Combine(dir, "data"));
            Assert.True(run.exitCode == 2, url + ": exit code " + run.exitCode + ":\n" + run.output);
            Assert.Contains(says, run.output);
            Assert.Contains(url, run.output);
        }
    }

    [SkippableFact]
    public void WithTheBannerUp_APuzzleIsWonByDragsFromTheTrayAboveIt()
    {
        RequireWindow();
        using var server = new TestFileServer(ServerCopy());
        // Puzzle 1 of chapter 0 from the level select once the switches have come: its empty cells 6, 0 and 3 want
        // grapes, apple and banana (the guide points at the grapes first). With the banner up the tray stands 80 px
        // higher (y up) and the board a little smaller.
        var script = Path.Combine(dir, "banner.script");
        File.WriteAllText(script, $"""
            wait 150
            key Return
            wait 40
            tap 112,730
            wait 240
            assert "Banner Ad" active
            screenshot {Path.Combine(dir, "banner.png")}
            drag 402,163 105,327 20
            wait 40
            drag 137,163 105,657 20
            wait 40
            drag 270,163 105,492 20
            wait 120
            assert UIEngine/windows/passwindow active
            """);
        var run = DesktopApp.Run(true, "--script", script, "--data-dir", Path.Combine(dir, "banner-data"), "--lang", "en_US", "--server", server.baseUrl);
        Assert.True(run.exitCode == 0, "exit code " + run.exitCode + ":\n" + run.output);
    }
}
