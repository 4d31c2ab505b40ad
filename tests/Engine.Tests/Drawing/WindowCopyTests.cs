namespace PictureSudoku.Engine.Tests.Drawing;

/// <summary>
/// What a window takes from the CPU frame: a rectangle copied into its own buffer (rows of another length, red and
/// blue swapped for a B, G, R, X screen) holds the frame's pixels and nothing around it is touched; a window that
/// copies only the rectangles each frame reports as changed ends with the picture of a whole copy; and frames drawn
/// straight into a window's B, G, R, X buffer (tinted text and shapes too) are the frames drawn into the backend's own pixels.
/// </summary>
public unsafe class WindowCopyTests
{
    private const int W = 61;
    private const int H = 40;

    private static DrawQuad Quad(float x, float y, float w, float h) =>
        new(new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), 0f, 0f, 1f, 1f, new Color(1f, 1f, 1f, 1f), null);

    /// <summary>A picture with a different colour in every texel, so a swapped or shifted pixel shows.</summary>
    private static int Gradient(IDrawBackend backend)
    {
        var rgba = new byte[16 * 16 * 4];
        for (var i = 0; i < 256; i++) (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = ((byte)(i * 7), (byte)(255 - i), (byte)(i * 13), 255);
        return backend.CreateTexture(16, 16, rgba, false);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACopiedRectangle_HoldsTheFramesPixels_AndLeavesTheRestAlone(bool swap)
    {
        using var skia = new SkiaDrawBackend();
        var id = Gradient(skia);
        skia.BeginFrame(W, H, new Color(0.1f, 0.2f, 0.3f, 1f));
        skia.Draw(id, Quad(3.5f, 2.25f, 50f, 33f));
        skia.EndFrame();
        var frame = skia.ReadPixels();
        const int pitch = (W + 9) * 4;
        var window = new byte[pitch * H];
        Array.Fill(window, (byte)0xEE);
        // Seven pixels wide: four through the vector path, three one by one.
        var (x0, y0, x1, y1) = (5, 3, 12, 30);
        fixed (byte* p = window) skia.CopyFrame(x0, y0, x1, y1, p, pitch, swap);
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W + 9; x++)
            {
                var at = y * pitch + x * 4;
                var inside = x >= x0 && x < x1 && y >= y0 && y < y1;
                if (!inside)
                {
                    Assert.True(window[at] == 0xEE && window[at + 3] == 0xEE, $"pixel {x},{y} outside the copy was written");
                    continue;
                }

                var f = (y * W + x) * 4;
                var (r, b) = swap ? (window[at + 2], window[at]) : (window[at], window[at + 2]);
                Assert.Equal((frame.pixels[f], frame.pixels[f + 1], frame.pixels[f + 2]), (r, window[at + 1], b));
            }
        }
    }

    [Fact]
    public void CopyingOnlyTheChangedAreas_EndsWithTheWholePicture()
    {
        var skia = new SkiaDrawBackend();
        using var tracking = new ChangeTrackingBackend(skia);
        var id = Gradient(tracking);
        var screen = new byte[W * H * 4];
        var whole = new byte[W * H * 4];
        var areas = new List<Rect>();
        var partial = 0;
        for (var f = 0; f < 12; f++)
        {
            tracking.BeginFrame(W, H, new Color(0.1f, 0.2f, 0.3f, 1f));
            tracking.Draw(id, Quad(2f, 2f, 10f, 10f));
            // One picture moving by fractions of a pixel, one that jumps across.
            tracking.Draw(id, Quad(14f + f * 1.75f, 6f + f * 0.5f, 12f, 9f));
            tracking.Draw(id, Quad(f % 2 == 0 ? 40f : 5f, 25f, 8f, 8f));
            tracking.EndFrame();
            tracking.Present();
            tracking.ChangedAreas(areas);
            fixed (byte* p = screen)
            {
                foreach (var r in areas)
                {
                    // As the window rounds them: whole pixels around, y down.
                    skia.CopyFrame((int)MathF.Floor(r.xMin), H - (int)MathF.Ceiling(r.yMax), (int)MathF.Ceiling(r.xMax), H - (int)MathF.Floor(r.yMin), p, W * 4, false);
                }
            }

            if (f == 0 || !tracking.lastWasPartial) Assert.Equal(new Rect(0, 0, W, H), Assert.Single(areas));
            else partial++;
        }

        Assert.True(partial > 6, "only " + partial + " frames were drawn in part");

        fixed (byte* p = whole) skia.CopyFrame(0, 0, W, H, p, W * 4, false);
        Assert.Equal(whole, screen);
    }

    [Fact]
    public void FramesDrawnStraightIntoAWindowBuffer_AreTheFramesDrawnIntoItsOwnPixels()
    {
        var own = new SkiaDrawBackend();
        var into = new SkiaDrawBackend();
        using var ownTracking = new ChangeTrackingBackend(own);
        var intoTracking = new ChangeTrackingBackend(into);
        // The game area inside a wider window: rows of the window's length, the area 3 pixels in and 2 down.
        const int pitch = (W + 11) * 4;
        var window = new byte[pitch * (H + 4)];
        Array.Fill(window, (byte)0xEE);
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(window, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            into.DrawInto(handle.AddrOfPinnedObject() + 2 * pitch + 3 * 4, pitch, bgra: true);
            var solid = new[] { ownTracking.CreateTexture(1, 1, new byte[] { 200, 40, 10, 255 }, false), intoTracking.CreateTexture(1, 1, new byte[] { 200, 40, 10, 255 }, false) };
            var picture = new[] { Gradient(ownTracking), Gradient(intoTracking) };
            // A coverage mask (as text and shapes are), blended straight from its pixels with its tint when drawn 1:1.
            var coverage = new byte[9 * 5];
            for (var i = 0; i < coverage.Length; i++) coverage[i] = (byte)(i * 37 % 256);
            var mask = new[] { ownTracking.CreateMaskTexture(9, 5, coverage), intoTracking.CreateMaskTexture(9, 5, coverage) };
            for (var f = 0; f < 8; f++)
            {
                var k = 0;
                foreach (var t in new[] { ownTracking, intoTracking })
                {
                    t.BeginFrame(W, H, new Color(0.1f, 0.2f, 0.3f, 1f));
                    // A plain fill on whole pixels, a picture moving by fractions, a faded one jumping across.
                    t.Draw(solid[k], Quad(1f, 30f, 20f, 6f));
                    t.Draw(picture[k], Quad(14f + f * 1.75f, 6f + f * 0.5f, 12f, 9f));
                    t.Draw(mask[k], new DrawQuad(new Vector2(30f + f, 2f), new Vector2(30f + f, 7f), new Vector2(39f + f, 7f), new Vector2(39f + f, 2f), 0f, 0f, 1f, 1f, new Color(0.9f, 0.4f, 0.1f, 1f), null));
                    t.Draw(picture[k], new DrawQuad(new Vector2(f % 2 == 0 ? 40f : 5f, 20f), new Vector2(f % 2 == 0 ? 40f : 5f, 28f),
                        new Vector2(f % 2 == 0 ? 48f : 13f, 28f), new Vector2(f % 2 == 0 ? 48f : 13f, 20f), 0f, 0f, 1f, 1f, new Color(1f, 0.5f, 1f, 0.6f), null));
                    t.EndFrame();
                    t.Present();
                    k++;
                }
            }

            Assert.True(intoTracking.lastWasPartial, "the last frame was drawn whole");
            var expected = own.ReadPixels();
            Assert.Equal(expected.pixels, into.ReadPixels().pixels);
            for (var y = 0; y < H + 4; y++)
            {
                for (var x = 0; x < W + 11; x++)
                {
                    var at = y * pitch + x * 4;
                    var (fx, fy) = (x - 3, y - 2);
                    if (fx < 0 || fy < 0 || fx >= W || fy >= H)
                    {
                        Assert.True(window[at] == 0xEE && window[at + 2] == 0xEE, $"window pixel {x},{y} outside the game area was written");
                        continue;
                    }

                    var e = (fy * W + fx) * 4;
                    Assert.Equal((expected.pixels[e], expected.pixels[e + 1], expected.pixels[e + 2]), (window[at + 2], window[at + 1], window[at]));
                }
            }
        }
        finally
        {
            intoTracking.Dispose();
            handle.Free();
        }
    }
}
