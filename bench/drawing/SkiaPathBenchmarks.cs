using BenchmarkDotNet.Attributes;
using PictureSudoku.Bench.sudoku;

namespace PictureSudoku.Bench;

/// <summary>
/// The Skia CPU backend's ways of putting pixels down, one 540×960 frame each: twenty 192-px pictures drawn at
/// 135 px on fractions of a pixel (the balloons; mipmapped), the same turned by 20°, twenty tinted 1:1 labels, a
/// dimming fill over the whole frame, an opaque backdrop copied 1:1, and a kept frame whose still layer is put back
/// over half the screen. Every frame but the first finds its resampled copies made.
/// </summary>
[MemoryDiagnoser]
[InProcessJob(warmupCount: 3, iterationCount: 15, invocationCount: 100)]
public class SkiaPathBenchmarks
{
    private SkiaDrawBackend skia = null!;
    private int picture;
    private int label;
    private int solid;
    private int backdrop;

    [Params("scaled", "turned", "tinted 1:1", "dim fill", "opaque 1:1", "still layer")]
    public string path = "scaled";

    [GlobalSetup]
    public void Setup()
    {
        skia = new SkiaDrawBackend();
        picture = skia.CreateTexture(192, 192, Disc(192), true);
        label = skia.CreateTexture(200, 60, Disc(200, 60), false);
        solid = skia.CreateTexture(4, 4, Enumerable.Repeat(new byte[] { 30, 40, 70, 255 }, 16).SelectMany(p => p).ToArray(), false);
        backdrop = skia.CreateTexture(540, 960, Enumerable.Repeat(new byte[] { 200, 210, 230, 255 }, 540 * 960).SelectMany(p => p).ToArray(), false);
        if (path == "still layer")
        {
            skia.BeginFrame(540, 960, new Color(1f, 1f, 1f, 1f));
            Pictures(scaled: true, turned: false);
            skia.KeepStillLayer();
            skia.EndFrame();
        }

        Frame();
    }

    [Benchmark]
    public void Frame()
    {
        if (path == "still layer")
        {
            skia.BeginKeptFrame(540, 960);
            skia.RestoreStillLayer(Rect.MinMaxRect(0, 0, 540, 480));
            skia.EndFrame();
            return;
        }

        skia.BeginFrame(540, 960, new Color(1f, 1f, 1f, 1f));
        switch (path)
        {
            case "scaled":
                Pictures(scaled: true, turned: false);
                break;
            case "turned":
                Pictures(scaled: true, turned: true);
                break;
            case "tinted 1:1":
                for (var i = 0; i < 20; i++) skia.Draw(label, Quad(20 + i % 2 * 260, 40 + i / 2 * 90, 200, 60, 0f, new Color(0.2f, 0.3f, 0.5f, 1f)));
                break;
            case "dim fill":
                skia.Draw(solid, Quad(0, 0, 540, 960, 0f, new Color(1f, 1f, 1f, 0.6f)));
                break;
            case "opaque 1:1":
                skia.Draw(backdrop, Quad(0, 0, 540, 960, 0f, new Color(1f, 1f, 1f, 1f)));
                break;
        }

        skia.EndFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => skia.Dispose();

    private void Pictures(bool scaled, bool turned)
    {
        for (var i = 0; i < 20; i++)
        {
            var size = scaled ? 135f : 192f;
            skia.Draw(picture, Quad(10.3f + i % 4 * 130, 20.6f + i / 4 * 180, size, size, turned ? 20f : 0f, new Color(1f, 1f, 1f, 1f)));
        }
    }

    private static DrawQuad Quad(float x, float y, float w, float h, float degrees, Color tint)
    {
        var c = new Vector2(x + w / 2, y + h / 2);
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        Vector2 At(float dx, float dy) => new(c.x + dx * cos - dy * sin, c.y + dx * sin + dy * cos);
        return new DrawQuad(At(-w / 2, -h / 2), At(-w / 2, h / 2), At(w / 2, h / 2), At(w / 2, -h / 2), 0f, 0f, 1f, 1f, tint, null);
    }

    /// <summary>A soft-edged disc: colour inside, transparent outside, as pictures are.</summary>
    private static byte[] Disc(int w, int h = 0)
    {
        h = h == 0 ? w : h;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var dx = (x - w / 2f) / (w / 2f);
                var dy = (y - h / 2f) / (h / 2f);
                var i = (y * w + x) * 4;
                rgba[i] = (byte)(x * 255 / w);
                rgba[i + 1] = (byte)(y * 255 / h);
                rgba[i + 2] = 180;
                rgba[i + 3] = (byte)Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) * 2550f, 0f, 255f);
            }
        }

        return rgba;
    }
}
