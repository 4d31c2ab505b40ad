namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// The test's own look at a real window while the run's script waits for it: the script names the window it
/// started (<see cref="Publish"/>, with the window's id in <c>$w</c>) and waits; the test, on its own thread, reads the
/// window from the X server (<see cref="Take"/>) and lets the script go on.
/// </summary>
internal sealed class WindowLook
{
    private readonly string ready;
    private readonly string done;

    public WindowLook(string dir, string name = "look")
    {
        ready = Path.Combine(dir, name + ".ready");
        done = Path.Combine(dir, name + ".done");
    }

    /// <summary>Script lines: name the window in <c>$w</c> on this display, then wait (at most 40 s) until the test has looked.</summary>
    public string Publish => $$"""
        echo "$DISPLAY $w" > '{{ready}}.tmp'; mv '{{ready}}.tmp' '{{ready}}'
        for i in $(seq 400); do [ -e '{{done}}' ] && break; sleep 0.1; done
        """;

    /// <summary>Waits for the script to name its window, then runs <paramref name="look"/> on it; the problem met, or null.</summary>
    public string? Take(Action<string, ulong> look)
    {
        try
        {
            for (var i = 0; i < 300 && !File.Exists(ready); i++) Thread.Sleep(100);
            if (!File.Exists(ready)) return "the window did not show";
            var parts = File.ReadAllText(ready).Split(' ', StringSplitOptions.TrimEntries);
            if (parts.Length != 2 || !ulong.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var window))
            {
                return "no window to look at: " + string.Join(' ', parts);
            }

            look(parts[0], window);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or TimeoutException)
        {
            return e.Message;
        }
        finally
        {
            File.WriteAllText(done, "");
        }
    }
}
