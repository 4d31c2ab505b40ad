using PictureSudoku.Engine;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// The real window on what a player's machine can do to it: a damaged install, a data folder that takes no file,
/// and a server whose replies are hostile text.
/// </summary>
public class DamagedSetupWindowTests : WindowTestFolder
{
    /// <summary>A copy of the app (the built assembly or the native build, with its folder) whose files a case may break.</summary>
    private string CopyOfTheApp()
    {
        var from = Path.GetDirectoryName(DesktopApp.Command[^1])!;
        var to = Path.Combine(dir, "app");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return Path.Combine(to, Path.GetFileName(DesktopApp.Command[^1]));
    }

    /// <summary>Whether a screenshot shows more than a few colours (not a one-colour window).</summary>
    private static int Colours(string png)
    {
        var shot = TextureDecoder.Decode(File.ReadAllBytes(png), "shot")!;
        var seen = new HashSet<int>();
        for (var i = 0; i < shot.pixels.Length; i += 4 * 97) seen.Add(shot.pixels[i] >> 4 << 8 | shot.pixels[i + 1] >> 4 << 4 | shot.pixels[i + 2] >> 4);
        return seen.Count;
    }

    // case, the file broken (below resources/), its new content (none: removed), extra arguments, the line the log must have
    public static TheoryData<string, string, string, string, string> Damage => new()
    {
        { "picture", "card/0.png", "not a picture", "", "no picture at 'card/0' (missing or unreadable); drawn as a placeholder" },
        { "menu layout", "mainscenewindow.layout.json", "{ \"name\": ", "", "The installation is damaged: the built-in layout mainscenewindow cannot be read — reinstall Picture Sudoku." },
        { "palette", "UI/palette.json", "{", "", "The installation is damaged: the built-in file UI/palette cannot be read" },
        { "scene", "scene/Main.layout.json", "[", "", "The installation is damaged: the built-in layout scene/Main cannot be read" },
        { "game window layout gone", "sudokuwindow.layout.json", "", "", "The installation is damaged: the built-in layout sudokuwindow is missing" },
        { "parameter table", "table/paramSetting.json", "{\"a\":", "--puzzle 0:1", "The installation is damaged: the built-in file table/paramSetting cannot be read" },
    };

    [SkippableTheory]
    [MemberData(nameof(Damage))]
    public void ADamagedInstall_SaysSoInTheWindowAndTheLog_OrDrawsAPlaceholderForOnePicture(string what, string file, string content, string args, string logged)
    {
        RequireWindow();
        var app = CopyOfTheApp();
        var broken = Path.Combine(Path.GetDirectoryName(app)!, "resources", file);
        if (content.Length == 0) File.Delete(broken);
        else File.WriteAllText(broken, content);
        var shot = Path.Combine(dir, "shot.png");
        var run = DesktopApp.RunInDisplay(
            $"\"$APP_DOTNET\" '{app}' --data-dir '{dir}/data' --frames 40 --screenshot '{shot}' {args}; echo \"exit=$?\"");
        Assert.Contains(logged, run.output);
        Assert.DoesNotContain("Unhandled exception", run.output);
        Assert.DoesNotContain("Gallery", run.output);
        var onePicture = what == "picture";
        Assert.Contains(onePicture ? "exit=0" : "exit=1", run.output);
        Assert.True(File.Exists(shot), what + ": no screenshot\n" + run.output);
        // The menu around a lost picture, or the card with the message: never a blank window.
        Assert.True(Colours(shot) > 12, what + ": the window is nearly one colour");
    }

    [SkippableFact]
    public void ADataFolderThatTakesNoFile_EndsTheStartWhenNamed_AndIsPlayedOnWithANoticeWhenItIsTheDefault()
    {
        RequireWindow();
        var shot = Path.Combine(dir, "default.png");
        var run = DesktopApp.RunInDisplay($"""
            "$APP_DOTNET" "$APP_DLL" --data-dir /proc/self --frames 5; echo "named=$?"
            PICTURESUDOKU_DATA_DIR=/proc/self "$APP_DOTNET" "$APP_DLL" --frames 5; echo "environment=$?"
            XDG_DATA_HOME=/proc/self "$APP_DOTNET" "$APP_DLL" --lang ru_RU --frames 60 --screenshot '{shot}'; echo "default=$?"
            """);
        Assert.Contains("named=2", run.output);
        Assert.Contains("environment=2", run.output);
        Assert.Contains("the data directory /proc/self cannot be used: a file cannot be written in it", run.output);
        Assert.Contains("default=0", run.output);
        Assert.Contains("the data directory /proc/self/PictureSudoku cannot be used", run.output);
        Assert.Contains("progress will not be kept", run.output);
        Assert.True(File.Exists(shot), run.output);
    }

    [SkippableFact]
    public void HostileRepliesFromTheServer_ReachTheLogEscapedCutAndSummed()
    {
        RequireWindow();
        var served = Path.Combine(dir, "server", "table", "Android", "Google");
        Directory.CreateDirectory(served);
        var name = "\u001b[31mred\u0007\r\n[error] forged\u202e" + new string('x', 100_000);
        File.WriteAllText(Path.Combine(served, "NetParams.txt"),
            "{\"list\":[{\"id\":7,\"isShowBanner\":1,\"name\":" + System.Text.Json.JsonSerializer.Serialize(name) + "}]}");
        // Short entries, so that 30,000 of them stay under the reply cap.
        var bad = "{\"filterApp\":\"\\r\\n[error]\"}";
        File.WriteAllText(Path.Combine(served, "InterpolateNew.txt"), "{\"list\":[" + string.Join(",", Enumerable.Repeat(bad, 30000)) + "]}");
        using var server = new TestFileServer(Path.Combine(dir, "server"));

        var run = DesktopApp.Run(true, "--server", server.baseUrl, "--data-dir", Path.Combine(dir, "data"), "--frames", "240");
        Assert.True(run.exitCode == 0, run.output);
        Assert.Contains(@"remote parameters: id 7 (\u001b[31mred\u0007\r\n[error] forged\u202exxx", run.output);
        Assert.Contains("(100026 characters)", run.output);
        Assert.Single(run.output.Split('\n'), l => l.Contains("entries unreadable", StringComparison.Ordinal));
        Assert.Contains("the cross-promotion list: 30000 of 30000 entries unreadable: entry 0: its filterApp is not a list (\\r\\n[error]) (and 29999 more)", run.output);
        Assert.DoesNotContain("\n[error] forged", run.output);
        Assert.DoesNotContain("\n[error]\n", run.output);
        Assert.DoesNotContain('\u001b', run.output);
        Assert.DoesNotContain('\u202e', run.output);
        Assert.True(run.output.Length < 100_000, "the log ran to " + run.output.Length + " characters");
    }
}
