using BenchmarkDotNet.Attributes;
using PictureSudoku.Bench.sudoku;
using PictureSudoku.Engine.UI;

namespace PictureSudoku.Bench;

/// <summary>
/// What a picture costs the first frame that draws it: its file decoded for the upload, whole ("whole", the CPU
/// backend's exact path) or scaled to the size a 432×768 window draws it ("fitted", the window's path). The menu
/// background (540×960, drawn full-screen) and a round button (160×160, drawn at 64 pixels).
/// </summary>
[MemoryDiagnoser]
public class PictureUploadBenchmarks
{
    private HeadlessHost host = null!;
    private UIRenderer renderer = null!;
    private Image image = null!;
    private byte[] file = null!;

    [Params("bg/menu/0", "btn/book")]
    public string picture = "bg/menu/0";

    [Params("whole", "fitted")]
    public string upload = "whole";

    [GlobalSetup]
    public void Setup()
    {
        Screen.width = 432;
        Screen.height = 768;
        host = new HeadlessHost(resourcesDir: BenchFiles.Repo("resources"));
        file = File.ReadAllBytes(BenchFiles.Repo("resources/" + picture + ".png"));
        var canvas = new GameObject("canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        var go = new GameObject("picture", typeof(RectTransform));
        go.transform.SetParent(canvas.transform, false);
        ((RectTransform)go.transform).sizeDelta = picture.StartsWith("bg", StringComparison.Ordinal) ? new Vector2(1080, 1920) : new Vector2(160, 160);
        image = go.AddComponent<Image>();
        host.Step();
        renderer = new UIRenderer(new NullBackend()) { fitTexturesToDrawnSize = upload == "fitted" };
    }

    /// <summary>A new picture each time, so every frame decodes and uploads it.</summary>
    [Benchmark]
    public void FirstFrameOfAPicture()
    {
        image.sprite = Sprite.Create(TextureDecoder.Open(file, picture)!);
        renderer.Render(432, 768);
    }

    /// <summary>The decode and the scaling alone, into a new array ("fitted": the background's 807-pixel upload height).</summary>
    [Benchmark]
    public void DecodeAndScaleOnly() => TextureDecoder.Open(file, picture)!.PixelsFitting(upload == "fitted" ? 807 : 960);

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        host.Dispose();
    }
}
