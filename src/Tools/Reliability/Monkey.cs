using System.Text.Json;
using System.Text.Json.Nodes;
using PictureSudoku.Engine.UI;
using PictureSudoku.Game.data;
using PictureSudoku.Game.ui;

namespace PictureSudoku.Tools.Reliability;

/// <summary>
/// A seeded random player for the headless host: taps (mostly on things that take touches), drags, the back key
/// and other keys, resizes and pauses of every length, across whatever screens that leads to. It checks as it
/// plays: no exception is logged, the slide cover is never up for longer than a slide can last, the saved
/// progress and preferences always read back, and (over long runs) the heap stays flat after the first minute.
/// The caller makes the host and opens the game's scene.
/// </summary>
public static class Monkey
{
    /// <summary>Longest the slide cover may stay up; slides take 0.3 s.</summary>
    private const double CoverLimitSeconds = 5;

    /// <summary>Heap growth from the first minute's sample to the last that counts as a leak.</summary>
    private const double LeakMiB = 48;

    private static readonly (int w, int h)[] Windows = { (540, 960), (1080, 1920), (400, 1000), (800, 400), (720, 960), (1280, 720), (360, 800) };

    // The back key, the menus' arrows and Enter, and the board's keyboard play (arrows, digits, Backspace).
    private static readonly KeyCode[] Keys =
    {
        KeyCode.Escape, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Return, KeyCode.Space,
        KeyCode.Backspace, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4,
        KeyCode.Alpha5, KeyCode.Alpha6,
    };

    public static MonkeyReport Play(HeadlessHost host, int seed, double seconds)
    {
        var report = new MonkeyReport();
        var random = new System.Random(seed);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var start = host.clock.Seconds;
        double coverSince = -1, nextMinute = 60, nextProgressCheck = 5;
        LogCallback log = (message, stack, type) =>
        {
            if (type < LogType.Error) return;
            lock (report)
            {
                report.errorLines++;
                var key = message.Length > 120 ? message[..120] : message;
                report.errors[key] = report.errors.TryGetValue(key, out var n) ? n + 1 : 1;
                if (type == LogType.Exception && report.failures.Count < 50)
                    report.failures.Add("exception at " + (host.clock.Seconds - start).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s: " + message + " " + FirstLine(stack));
            }
        };
        Debug.logMessageReceived += log;
        try
        {
            while (host.clock.Seconds - start < seconds)
            {
                Act(host, random);
                report.actions++;

                var now = host.clock.Seconds - start;
                var top = WindowManager.inst.topWindow;
                var name = top.IsAlive() ? top.GetType().Name : "(none)";
                report.screens[name] = report.screens.TryGetValue(name, out var f) ? f + 1 : 1;

                if (WindowTransformManager.inst.isSliding)
                {
                    if (coverSince < 0) coverSince = now;
                    report.longestCoverSeconds = Math.Max(report.longestCoverSeconds, now - coverSince);
                }
                else coverSince = -1;

                if (now >= nextProgressCheck)
                {
                    nextProgressCheck = now + 5;
                    report.progressChecks++;
                    CheckSaves(host.dataDir, report);
                }

                if (now >= nextMinute)
                {
                    nextMinute += 60;
                    report.memoryMiB.Add(GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0));
                }
            }
        }
        finally
        {
            Debug.logMessageReceived -= log;
        }

        report.frames = host.frames;
        report.simulatedSeconds = host.clock.Seconds - start;
        report.wallTime = wall.Elapsed;
        if (report.longestCoverSeconds > CoverLimitSeconds) report.failures.Add("the slide cover stayed up for " + report.longestCoverSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s");
        if (report.memoryMiB.Count >= 3 && report.memoryMiB[^1] - report.memoryMiB[0] > LeakMiB)
            report.failures.Add("the heap grew from " + report.memoryMiB[0].ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " MiB after the first minute to " + report.memoryMiB[^1].ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " MiB");
        CheckSaves(host.dataDir, report);
        return report;
    }

    private static void Act(HeadlessHost host, System.Random random)
    {
        var roll = random.Next(100);
        if (roll < 50) host.Tap(Target(random));
        else if (roll < 68) host.Drag(DragSource(random), Target(random, anyGraphic: true), 2 + random.Next(12));
        else if (roll < 86) host.Key(Keys[random.Next(Keys.Length)]);
        else if (roll < 87)
        {
            var (w, h) = Windows[random.Next(Windows.Length)];
            var area = LetterBox.Fit(w, h);
            Screen.width = area.w;
            Screen.height = area.h;
            host.Step();
        }
        else if (roll < 99) host.Step(1 + random.Next(30));
        // Long enough for a countdown, a reward clip or a celebration to run out.
        else host.Step(120 + random.Next(600));
        host.Step(1 + random.Next(3));
    }

    /// <summary>
    /// The centre of something that takes touches (or, for a drop, of anything drawn: a board cell), most of the
    /// time; otherwise any point on the screen.
    /// </summary>
    private static Vector2 Target(System.Random random, bool anyGraphic = false)
    {
        if (random.Next(10) < 7)
        {
            var targets = new List<Vector2>();
            foreach (var canvas in Canvas.activeCanvases)
            {
                if (!canvas.IsAlive()) continue;
                foreach (var g in canvas.GetComponentsInChildren<Graphic>(false))
                {
                    if (!(g.raycastTarget || anyGraphic) || !g.isActiveAndEnabled) continue;
                    var c = ScreenPoints.CenterOf(g.gameObject);
                    if (c.x >= 0 && c.y >= 0 && c.x < Screen.width && c.y < Screen.height) targets.Add(c);
                }
            }

            if (targets.Count > 0) return targets[random.Next(targets.Count)];
        }

        return new Vector2(random.Next(Math.Max(1, Screen.width)), random.Next(Math.Max(1, Screen.height)));
    }

    /// <summary>Mostly something that can be dragged (a picture to place, a list), else any target.</summary>
    private static Vector2 DragSource(System.Random random)
    {
        if (random.Next(10) < 7)
        {
            var sources = new List<Vector2>();
            foreach (var canvas in Canvas.activeCanvases)
            {
                if (!canvas.IsAlive()) continue;
                foreach (var handler in canvas.GetComponentsInChildren<PictureSudoku.Engine.UI.IBeginDragHandler>(false))
                {
                    if (handler is not Behaviour b || !b.isActiveAndEnabled) continue;
                    var c = ScreenPoints.CenterOf(b.gameObject);
                    if (c.x >= 0 && c.y >= 0 && c.x < Screen.width && c.y < Screen.height) sources.Add(c);
                }
            }

            if (sources.Count > 0) return sources[random.Next(sources.Count)];
        }

        return Target(random);
    }

    /// <summary>Every progress file and the preferences read back whole (what a start would read).</summary>
    private static void CheckSaves(string dataDir, MonkeyReport report)
    {
        var progress = Path.Combine(dataDir, SudokuCpUserData.Save_Path);
        if (Directory.Exists(progress))
        {
            foreach (var file in Directory.GetFiles(progress, SudokuCpUserData.CP + "*.txt"))
            {
                try
                {
                    if (FromJson.ReadTableFile(file) is not JsonObject o || !o.ContainsKey("index")) report.failures.Add("progress file " + Path.GetFileName(file) + " is not a chapter record");
                }
                catch (Exception e) when (e is IOException or JsonException or ArgumentException)
                {
                    report.failures.Add("progress file " + Path.GetFileName(file) + " does not read back: " + e.Message);
                }
            }
        }

        var prefs = Path.Combine(dataDir, PlayerPrefs.FileName);
        if (!File.Exists(prefs)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(prefs));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) report.failures.Add("the preferences file is not an object");
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            report.failures.Add("the preferences file does not read back: " + e.Message);
        }
    }

    private static string FirstLine(string stack)
    {
        var line = stack.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? string.Empty;
        return line.Trim();
    }
}
