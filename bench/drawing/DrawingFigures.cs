using System.Diagnostics;

namespace PictureSudoku.Bench;

/// <summary>
/// Quick figures without BenchmarkDotNet (<c>dotnet run -c Release --project bench -- drawing-figures</c>): mean frame time over 600 frames of the 300-graphic canvas per backend,
/// the text cache after 600 frames of 50 changing labels, and the process's peak memory.
/// </summary>
internal static class DrawingFigures
{
    public static void Run()
    {
        Report("walk (no backend)", () => new UIRenderer(new NullBackend()), 0);
        Report("skia (CPU)", () => new UIRenderer(new SkiaDrawBackend()), 0);
        Report("skia, 50 labels change every frame (values repeat)", () => new UIRenderer(new SkiaDrawBackend()), 50);
        Report("skia, 50 labels change every frame (never the same text twice)", () => new UIRenderer(new SkiaDrawBackend()), 50, unique: true);
        Console.WriteLine($"peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MiB");
    }

    private static void Report(string name, Func<UIRenderer> make, int changing, bool unique = false)
    {
        Screen.width = 540;
        Screen.height = 960;
        using var host = new HeadlessHost();
        TextCache.Clear();
        var labels = StressScene.Build(300, changing);
        host.Step();
        using var r = make();
        void frame() => r.Render(540, 960);
        for (var i = 0; i < 30; i++) frame(); // warm up: rasterise, JIT
        const int frames = 600;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var sw = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            for (var i = 0; i < labels.Count; i++) labels[i].text = unique ? (f * 1000 + i).ToString() : (f * 7 + i).ToString("00:00");
            frame();
        }

        sw.Stop();
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;
        Console.WriteLine($"{name}: {sw.Elapsed.TotalMilliseconds / frames:F2} ms/frame wall, {cpuMs:F2} ms/frame CPU (all threads), {r.lastQuadCount} quads, {r.textureCount} textures");
        if (changing > 0)
            Console.WriteLine($"  text cache: {TextCache.count} entries, {TextCache.byteCount / 1024} KiB, {TextCache.hits} hits, {TextCache.misses} misses, {TextCache.evictions} evictions");
    }
}
