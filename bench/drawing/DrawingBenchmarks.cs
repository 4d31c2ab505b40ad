using BenchmarkDotNet.Attributes;
using PictureSudoku.Engine.UI;

namespace PictureSudoku.Bench;

/// <summary>
/// One frame of a canvas with 300 graphics: walking the tree and emitting quads into a backend that keeps nothing
/// ("walk") and the Skia CPU backend filling the pixels ("skia"), which draws the window too.
/// </summary>
[MemoryDiagnoser]
public class DrawingBenchmarks
{
    private HeadlessHost host = null!;
    private UIRenderer renderer = null!;

    [Params("walk", "skia")]
    public string backend = "skia";

    [GlobalSetup]
    public void Setup()
    {
        Screen.width = 540;
        Screen.height = 960;
        host = new HeadlessHost();
        StressScene.Build(300);
        host.Step();
        renderer = new UIRenderer(backend == "walk" ? new NullBackend() : new SkiaDrawBackend());

        Frame(); // rasterise text and shapes once: the benchmark is the steady state
    }

    [Benchmark]
    public void Frame() => renderer.Render(540, 960);

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        host.Dispose();
    }
}

/// <summary>50 of the labels change their text every frame (counters, timers), on the Skia backend.</summary>
[MemoryDiagnoser]
public class TextChurnBenchmarks
{
    private HeadlessHost host = null!;
    private UIRenderer renderer = null!;
    private List<PictureSudoku.Engine.UI.Text> labels = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Screen.width = 540;
        Screen.height = 960;
        host = new HeadlessHost();
        labels = StressScene.Build(300, 50);
        host.Step();
        renderer = new UIRenderer(new SkiaDrawBackend());
        renderer.Render(540, 960);
    }

    [Benchmark]
    public void FrameWith50ChangedLabels()
    {
        frame++;
        for (var i = 0; i < labels.Count; i++) labels[i].text = (frame * 7 + i).ToString("00:00");
        renderer.Render(540, 960);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// text cache: {TextCache.count} entries, {TextCache.byteCount / 1024} KiB, {TextCache.hits} hits, {TextCache.misses} misses, {TextCache.evictions} evictions");
        renderer.Dispose();
        host.Dispose();
    }
}

/// <summary>A backend that draws nothing: the engine's own cost per frame.</summary>
internal sealed class NullBackend : IDrawBackend
{
    private int next;

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool mipmaps) => ++next;

    public void UpdateTexture(int id, int width, int height, ReadOnlySpan<byte> rgba)
    {
    }

    public void DestroyTexture(int id)
    {
    }

    public void BeginFrame(int width, int height, Color clear)
    {
    }

    public void Draw(int texture, in DrawQuad quad)
    {
    }

    public void EndFrame()
    {
    }

    public Texture2D ReadPixels() => new(1, 1);

    public void Dispose()
    {
    }
}
