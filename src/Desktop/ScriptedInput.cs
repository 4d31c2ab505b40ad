namespace PictureSudoku.Desktop;

/// <summary>
/// Plays <c>--script FILE</c> in the window. The script advances right after each frame is drawn (so its
/// screenshots show that frame) and its pointer and keys feed the next frame; the first frame runs without
/// input, so layouts have settled before a command looks an object up. The window closes when the script ends.
/// </summary>
internal sealed class ScriptedInput
{
    private readonly ScriptRunner runner;
    private bool canCapture;
    private DesktopHost? host;
    private int shotFailures;
    private VirtualGamepad? pad;

    private ScriptedInput(Script script) => runner = new ScriptRunner(script, Screenshot, (w, h) => host?.ResizeWindow(w, h));

    /// <summary>True when a command or a screenshot failed.</summary>
    public bool failed => runner.errorCount > 0 || shotFailures > 0;

    /// <summary>Reads the script; a missing or malformed file is reported on stderr and gives null.</summary>
    public static ScriptedInput? Load(string path)
    {
        try
        {
            return new ScriptedInput(Script.Load(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine("--script " + path + ": " + e.Message);
            return null;
        }
    }

    public void Attach(DesktopHost desktop)
    {
        host = desktop;
        var started = false;
        // A script's gamepad keys press a virtual controller's buttons, so they come through SDL like a real one's.
        if (desktop.gamepads is { } pads)
        {
            pad = new VirtualGamepad(pads);
            runner.keyRouter = pad.Set;
            runner.unplug = pad.Unplug;
        }

        desktop.BeforeFrame += d =>
        {
            var padHeld = d.TakeScriptFrameInput();
            if (started && !runner.finished) runner.Feed(padHeld);
            else Input.Feed(runner.pointer, false, Array.Empty<KeyCode>());
        };
        desktop.AfterDraw += h =>
        {
            started = true;
            canCapture = true;
            try
            {
                if (!runner.NextFrame()) h.RequestQuit();
                pad?.Flush();
            }
            finally
            {
                canCapture = false;
            }
        };
    }

    private void Screenshot(string path)
    {
        if (!canCapture || host == null)
        {
            shotFailures++;
            Debug.LogError("script: screenshot " + path + " asked for before any frame was drawn");
            return;
        }

        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        PngFile.Save(host.CaptureFrame(), path);
        Console.WriteLine("screenshot saved: " + path);
    }
}
