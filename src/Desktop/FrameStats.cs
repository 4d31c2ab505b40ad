using System.Globalization;
using System.Runtime.InteropServices;

namespace PictureSudoku.Desktop;

/// <summary>
/// <c>PICTURESUDOKU_FRAME_STATS=FILE</c>: what each frame of the window cost, written to FILE when the window closes,
/// one tab-separated line a frame: frame number, its start (Unix time, ms), 1 when it was drawn, pixels drawn again, CPU milliseconds of the
/// whole process (every thread, the software GL's among them) from the frame's start to the next one's, wall
/// milliseconds for the same, and marks (<c>L</c>: the language changed in it). Frames are kept in memory while the
/// window runs, so measuring does not itself cost file writes a frame.
/// </summary>
internal sealed unsafe class FrameStats
{
    private const int ClockProcessCpuTime = 2;
    private const int Capacity = 1 << 18;

    private readonly string path;
    private readonly Sample[] samples = new Sample[Capacity];
    private int count;
    private double cpuAtStart;
    private double wallAtStart;
    private long startedAt;
    private bool open;
    private bool drawn;
    private long pixels;
    private bool languageChanged;

    private FrameStats(string path) => this.path = path;

    /// <summary>The recorder asked for in the environment, or null.</summary>
    public static FrameStats? FromEnvironment()
    {
        var path = Environment.GetEnvironmentVariable("PICTURESUDOKU_FRAME_STATS");
        if (string.IsNullOrEmpty(path)) return null;
        if (!OperatingSystem.IsLinux())
        {
            Debug.LogWarning("frame figures are only measured on Linux");
            return null;
        }

        var stats = new FrameStats(Path.GetFullPath(path));
        PictureSudoku.Game.services.LanguageManager.inst.OnLanguageChange += stats.LanguageChanged;
        return stats;
    }

    /// <summary>Notes a language change in the frame under way.</summary>
    public void LanguageChanged() => languageChanged = true;

    /// <summary>A frame begins at <paramref name="wall"/> (seconds): the one before it is closed.</summary>
    public void FrameStarted(int frame, double wall)
    {
        var cpu = ProcessCpuSeconds();
        if (open && count < Capacity)
        {
            samples[count++] = new Sample(frame - 1, startedAt, drawn, pixels, (cpu - cpuAtStart) * 1000.0, (wall - wallAtStart) * 1000.0, languageChanged);
        }

        startedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        open = true;
        cpuAtStart = cpu;
        wallAtStart = wall;
        drawn = false;
        pixels = 0;
        languageChanged = false;
    }

    /// <summary>The frame under way was drawn, <paramref name="drawnPixels"/> of it again.</summary>
    public void Drawn(long drawnPixels)
    {
        drawn = true;
        pixels = drawnPixels;
    }

    /// <summary>Writes the frames closed so far; a file that cannot be written is logged.</summary>
    public void Save()
    {
        try
        {
            using var writer = new StreamWriter(path);
            writer.WriteLine("frame\tstart_ms\tdrawn\tpixels\tcpu_ms\twall_ms\tmarks");
            for (var i = 0; i < count; i++)
            {
                var s = samples[i];
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{s.frame}\t{s.startedAt}\t{(s.drawn ? 1 : 0)}\t{s.pixels}\t{s.cpuMs:F3}\t{s.wallMs:F3}\t{(s.languageChanged ? "L" : "")}"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("the frame figures could not be written to " + path + ": " + e.Message);
        }
    }

    private static double ProcessCpuSeconds()
    {
        TimeSpec t;
        return clock_gettime(ClockProcessCpuTime, &t) == 0 ? t.seconds + t.nanoseconds * 1e-9 : 0.0;
    }

    private readonly record struct Sample(int frame, long startedAt, bool drawn, long pixels, double cpuMs, double wallMs, bool languageChanged);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int clock_gettime(int clock, TimeSpec* time);
}
