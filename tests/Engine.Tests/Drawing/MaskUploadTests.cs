namespace PictureSudoku.Engine.Tests.Drawing;

/// <summary>
/// Text and shape rasters reach the device as their coverage, one byte a pixel, through the change tracker;
/// pictures and colour fills as RGBA. A device without its own mask upload gets the white RGBA it always had.
/// </summary>
public sealed class MaskUploadTests
{
    /// <summary>A device that keeps masks as masks and records every upload.</summary>
    private sealed class MaskDevice : IDrawBackend
    {
        private int next = 1;
        public readonly Dictionary<int, byte[]> masks = new();
        public readonly Dictionary<int, (int w, int h)> sizes = new();
        public readonly List<int> rgba = new();
        public readonly List<int> maskUpdates = new();

        public int CreateTexture(int width, int height, ReadOnlySpan<byte> pixels, bool mipmaps)
        {
            sizes[next] = (width, height);
            rgba.Add(next);
            return next++;
        }

        public int CreateMaskTexture(int width, int height, ReadOnlySpan<byte> coverage)
        {
            sizes[next] = (width, height);
            masks[next] = coverage.ToArray();
            return next++;
        }

        public void UpdateTexture(int id, int width, int height, ReadOnlySpan<byte> pixels) => sizes[id] = (width, height);

        public void UpdateMaskTexture(int id, int width, int height, ReadOnlySpan<byte> coverage)
        {
            sizes[id] = (width, height);
            masks[id] = coverage.ToArray();
            maskUpdates.Add(id);
        }

        public void DestroyTexture(int id) => sizes.Remove(id);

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

    private static void Scene(EngineTestHost f)
    {
        var panel = f.Add<Shape>("panel", 0, 0, 300, 200);
        panel.cornerRadius = 40f;
        var label = f.Add<PictureSudoku.Engine.UI.Text>("label", 0, 0, 300, 80, panel.transform);
        label.fontSize = 40;
        label.text = "Sudoku 6";
        var fill = f.Add<Image>("fill", 0, 150, 100, 20);
        fill.color = Color.red;
    }

    [Fact]
    public void TextAndShapesGoUpAsTheirCoverage_ColourFillsAsRgba_AndAReplacedMaskCountsAsAChange()
    {
        using var f = new EngineTestHost(400, 400);
        Scene(f);
        var device = new MaskDevice();
        var tracker = new ChangeTrackingBackend(device);
        using var r = new UIRenderer(tracker);
        r.Render(400, 400);

        // The panel and the label, each one byte a pixel, with anti-aliased edges (neither empty nor solid).
        Assert.True(device.masks.Count >= 2, "masks uploaded: " + device.masks.Count);
        foreach (var (id, coverage) in device.masks)
        {
            var (w, h) = device.sizes[id];
            Assert.Equal(w * h, coverage.Length);
            Assert.Contains(coverage, c => c is > 0 and < 255);
        }

        Assert.NotEmpty(device.rgba);
        tracker.Present();

        var (anyMask, _) = device.masks.First();
        var (mw, mh) = device.sizes[anyMask];
        r.Render(400, 400);
        Assert.False(tracker.frameChanged);
        tracker.UpdateMaskTexture(anyMask, mw, mh, new byte[mw * mh]);
        r.Render(400, 400);
        Assert.True(tracker.frameChanged, "a mask replaced under the frame went unseen");
        Assert.Equal(new[] { anyMask }, device.maskUpdates);
    }

    [Fact]
    public void ADeviceWithoutMaskUploadsGetsWhiteOfTheCoverage()
    {
        using var f = new EngineTestHost(400, 400);
        Scene(f);
        var masked = new MaskDevice();
        using (var r = new UIRenderer(masked)) r.Render(400, 400);
        var recording = new RecordingBackend();
        using (var r = new UIRenderer(recording)) r.Render(400, 400);
        var shown = recording.uploads;

        // Same uploads in the same order: each mask's coverage as white RGBA of that opacity (the colour fill's
        // texture is solid white, every mask here has soft edges).
        var whites = shown.Where(p => IsWhite(p) && p.Where((_, k) => k % 4 == 3).Any(a => a < 255)).ToList();
        var coverages = masked.masks.OrderBy(m => m.Key).Select(m => m.Value).ToList();
        Assert.Equal(coverages.Count, whites.Count);
        for (var i = 0; i < coverages.Count; i++)
        {
            Assert.Equal(coverages[i], whites[i].Where((_, k) => k % 4 == 3).ToArray());
        }
    }

    private static bool IsWhite(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255 || rgba[i + 1] != 255 || rgba[i + 2] != 255) return false;
        }

        return true;
    }
}
