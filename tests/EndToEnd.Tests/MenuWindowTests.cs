/*
 * Runs the built app in a real window and judges it by pixels of its screenshots and by what it
 * leaves on disk. For each language, Play prepares a data folder and a script, runs the app to its
 * end and returns a path prefix, under which the first test finds the pictures to decode and
 * sample. The second test starts the app from a shell instead, waits until it is up and ends it
 * with a signal. Both call RequireWindow before anything else and keep their data in separate
 * folders under the inherited dir.
 */
using PictureSudoku.Engine;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>The real window opening on the main menu, turned by the mouse and the keys, and closed by SIGTERM.</summary>
public class MenuWindowTests : WindowTestFolder
{
    // A chapter-0 record: puzzles 1–5 won at different speeds, 6 open, 7 open, the rest locked.
    private const string Progress =
        "{\"index\":0,\"unlockIndex\":7,\"sudokus\":[{\"index\":1,\"bestTime\":25},{\"index\":2,\"bestTime\":48}," +
        "{\"index\":3,\"bestTime\":75},{\"index\":4,\"bestTime\":130},{\"index\":5,\"bestTime\":41}]}";

    private static Texture2D Png(string path)
    {
        Assert.True(File.Exists(path), "missing screenshot " + path);
        return TextureDecoder.Decode(File.ReadAllBytes(path), path)!;
    }

    /// <summary>
    /// Rows run from the top, four bytes to a pixel: in a 540-wide picture, (270, 900) starts at
    /// byte (900 × 540 + 270) × 4 = 1,945,080.
    /// </summary>
    private static (int r, int g, int b) Pixel(Texture2D t, int x, int yDown)
    {
        var i = (yDown * t.width + x) * 4;
        return (t.pixels[i], t.pixels[i + 1], t.pixels[i + 2]);
    }

    /// <summary>
    /// Looks at the whole picture, not a box, so a match anywhere on the screen counts; the fourth
    /// byte of each pixel is ignored.
    /// </summary>
    private static int Count(Texture2D t, Func<(int r, int g, int b), bool> match)
    {
        var n = 0;
        for (var i = 0; i < t.pixels.Length; i += 4)
        {
            if (match((t.pixels[i], t.pixels[i + 1], t.pixels[i + 2]))) n++;
        }

        return n;
    }

    /// <summary>
    /// The progress record must be on disk before the app starts. One turn by the button and one by
    /// the key reach chapter 2; two turns left lead back to chapter 0, whose level list Return
    /// opens.
    /// </summary>
    private string Play(string locale)
    {
        var data = Path.Combine(dir, locale);
        Directory.CreateDirectory(Path.Combine(data, "Data", "Sudoku"));
        File.WriteAllText(Path.Combine(data, "Data", "Sudoku", "cp_0.txt"), Progress);
        // A prefix, not a folder: en_US gives en_US-menu0.png directly in dir, so the languages'
        // pictures do not overwrite each other.
        var shots = Path.Combine(dir, locale + "-");
        var script = Path.Combine(dir, locale + ".script");
        File.WriteAllText(script, $"""
            wait 40
            screenshot {shots}menu0.png
            tap "UIEngine/windows/mainscenewindow/btnRight"
            wait 30
            key RightArrow
            wait 40
            screenshot {shots}menu2.png
            key LeftArrow
            wait 20
            key LeftArrow
            wait 30
            key Return
            wait 50
            screenshot {shots}level0.png
            """);
        var run = DesktopApp.Run(true, "--script", script, "--data-dir", data, "--lang", locale);
        Assert.True(run.exitCode == 0, "exit code " + run.exitCode + ":\n" + run.output);
        return shots;
    }

    [SkippableFact]
    public void TheWindow_OpensOnTheMenu_TurnsByMouseAndKeys_AndOpensTheLevelList_InThreeLanguages()
    {
        RequireWindow();
        var logos = new List<Texture2D>();
        foreach (var locale in new[] { "en_US", "zh_CN", "ar_EG" })
        {
            var shots = Play(locale);
            var menu0 = Png(shots + "menu0.png");
            var menu2 = Png(shots + "menu2.png");
            var level = Png(shots + "level0.png");

            // The food chapter's background is peach, the vehicles' sky blue (low on the screen, below the cards).
            var peach = Pixel(menu0, 270, 900);
            var sky = Pixel(menu2, 270, 900);
            // The two checks ask for opposite orders of red and blue at the same point, so a menu
            // that did not turn cannot pass both.
            Assert.True(peach.r > peach.b + 30, locale + ": chapter 0 background " + peach);
            Assert.True(sky.b > sky.r + 30, locale + ": chapter 2 background " + sky);

            // The level list shows lit stars (gold) and locks (orange bodies) for chapter 0's record.
            var gold = Count(level, p => p.r > 230 && p.g > 170 && p.g < 215 && p.b < 60);
            Assert.True(gold > 500, locale + ": only " + gold + " gold star pixels on the level list");
            logos.Add(menu0);
        }

        // The app's name is written in each language: the logo band differs between them.
        Assert.True(Band(logos[0], logos[1]) > 4 && Band(logos[0], logos[2]) > 4 && Band(logos[1], logos[2]) > 4, "the logo did not follow the language");
    }

    /// <summary>
    /// Mean absolute difference per colour value over x 20–519 and y 120–199, that is 500 × 80 × 3
    /// = 120,000 values. The index uses the first picture's width for both, so the two must be
    /// equally wide.
    /// </summary>
    private static double Band(Texture2D a, Texture2D b)
    {
        double sum = 0;
        var n = 0;
        for (var y = 120; y < 200; y++)
        {
            for (var x = 20; x < 520; x++)
            {
                var i = (y * a.width + x) * 4;
                for (var c = 0; c < 3; c++) sum += Math.Abs(a.pixels[i + c] - b.pixels[i + c]);
                n += 3;
            }
        }

        return sum / n;
    }

    [SkippableFact]
    public void Sigterm_EndsTheRunLikeClosingTheWindow_AndTheSettingsAreSaved()
    {
        RequireWindow();
        var data = Path.Combine(dir, "term");
        var prefs = Path.Combine(data, "prefs.json");
        // The loop polls up to 300 times, 0.1 s apart, for both the settings file and the log
        // line, and the signal is sent even if they never come. The shell's wait hands on the
        // app's own exit code; a process killed by an unhandled SIGTERM would show 143 (128 + 15),
        // so exit=0 means the app ended by itself.
        var run = DesktopApp.RunInDisplay($"""
            "$APP_DOTNET" "$APP_DLL" --data-dir '{data}' &
            app=$!
            # Started up: the settings are there and the first frame is on screen.
            for i in $(seq 1 300); do [ -f '{prefs}' ] && grep -qs ' window: SDL' '{data}/logs/log.txt' && break; sleep 0.1; done
            kill -TERM $app
            wait $app
            echo "exit=$?"
            """);
        Assert.Contains("exit=0", run.output);
        // The loop already waited for this file, so its existence says nothing about closing; the
        // keys inside it do.
        var saved = File.ReadAllText(prefs);
        // Coins and the skin are written by the save that closing runs.
        Assert.Contains("PictureSudoku_Moneys", saved);
        Assert.Contains("user_info_SKIN", saved);
    }
}
