using SkiaSharp;

namespace PictureSudoku.Engine.Tests.Drawing;

/// <summary>
/// The CPU backend draws pictures from copies resampled at their drawn size and place: a replaced texture must not
/// show its old copy, a picture zoomed far past the frame must not make a copy bigger than the frame, a copy's
/// fade is applied as it is blended, a picture shrunk far is read from an averaged level rather than from a few of
/// its texels, and a quad drawn into several changed rectangles of one frame is resampled once.
/// </summary>
public class ResampledCopyTests
{
    private static byte[] Plain(int w, int h, byte r, byte g, byte b, byte a = 255)
    {
        var rgba = new byte[w * h * 4];
        for (var i = 0; i < w * h; i++) (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = (r, g, b, a);
        // One odd texel, so the texture is not taken for a plain fill.
        rgba[0] = (byte)(255 - r);
        return rgba;
    }

    private static DrawQuad Quad(float x, float y, float w, float h, Color tint) =>
        new(new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), 0f, 0f, 1f, 1f, tint, null);

    private static Color At(SkiaDrawBackend skia, int x, int yFromTop) => skia.ReadPixels().GetPixel(x, yFromTop);

    private static void Frame(SkiaDrawBackend skia, Action draw)
    {
        skia.BeginFrame(200, 200, new Color(0f, 0f, 0f, 1f));
        draw();
        skia.EndFrame();
    }

    [Fact]
    public void AReplacedTexture_IsDrawnWithItsNewPixels_AndItsOldCopiesAreDropped()
    {
        using var skia = new SkiaDrawBackend();
        var id = skia.CreateTexture(32, 32, Plain(32, 32, 200, 0, 0), false);
        var quad = Quad(10.25f, 20.5f, 75f, 75f, new Color(1f, 1f, 1f, 1f));
        for (var i = 0; i < 3; i++) Frame(skia, () => skia.Draw(id, quad));
        Assert.True(skia.resampledCopies.count > 0, "a picture drawn three times at one size is kept");
        Assert.InRange(At(skia, 50, 130).r, 0.75f, 0.8f);

        skia.UpdateTexture(id, 32, 32, Plain(32, 32, 0, 0, 200));
        Assert.Equal(0, skia.resampledCopies.count);
        Frame(skia, () => skia.Draw(id, quad));
        var c = At(skia, 50, 130);
        Assert.True(c.r < 0.05f && c.b > 0.75f, "drawn " + c);
    }

    [Fact]
    public void APictureZoomedFarPastTheFrame_MakesNoCopy_AndStillShows()
    {
        using var skia = new SkiaDrawBackend();
        var id = skia.CreateTexture(64, 64, Plain(64, 64, 0, 180, 0), true);
        for (var i = 0; i < 3; i++) Frame(skia, () => skia.Draw(id, Quad(-3000.5f, -3000.5f, 6000f, 6000f, new Color(1f, 1f, 1f, 1f))));
        Assert.Equal(0L, skia.resampledCopies.bytes);
        Assert.InRange(At(skia, 100, 100).g, 0.68f, 0.73f);
    }

    [Fact]
    public void AFadingPicture_ReusesOneCopy_AndBlendsAtEachAlpha()
    {
        using var skia = new SkiaDrawBackend();
        var id = skia.CreateTexture(40, 40, Plain(40, 40, 255, 255, 255), false);
        var made = 0L;
        foreach (var alpha in new[] { 1f, 1f, 0.75f, 0.5f, 0.25f, 0f })
        {
            Frame(skia, () => skia.Draw(id, Quad(20.5f, 20.5f, 100f, 100f, new Color(1f, 1f, 1f, alpha))));
            if (alpha == 1f) made = skia.resampledCopies.made;
            // White over black at that alpha.
            Assert.InRange(At(skia, 70, 110).r, alpha - 0.01f, alpha + 0.01f);
        }

        Assert.Equal(made, skia.resampledCopies.made);
    }

    [Theory]
    // A row halves into texels that average the area they cover: whole pairs on even sides, a share of the middle
    // texel on odd ones, so the level shows exactly the same picture.
    [InlineData(new byte[] { 0, 100, 200, 40 }, new byte[] { 50, 120 })]
    [InlineData(new byte[] { 0, 90, 180 }, new byte[] { 90 })]
    [InlineData(new byte[] { 0, 50, 100, 150, 200 }, new byte[] { 40, 160 })]
    [InlineData(new byte[] { 77 }, new byte[] { 77 })]
    public void AHalvedLevel_AveragesTheAreaEachTexelCovers(byte[] row, byte[] expected)
    {
        // The row in every channel, two rows high, so the vertical pass averages equal rows.
        var w = row.Length;
        var rgba = new byte[w * 2 * 4];
        for (var i = 0; i < w * 2; i++) rgba.AsSpan(i * 4, 4).Fill(row[i % w]);
        using var image = SKImage.FromPixelCopy(new SKImageInfo(w, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul), rgba);
        using var half = ReducedLevels.Halve(image)!;
        Assert.Equal((expected.Length, 1), (half.Width, half.Height));
        using var pixmap = half.PeekPixels();
        var got = pixmap.GetPixelSpan().ToArray();
        for (var x = 0; x < expected.Length; x++)
            Assert.True(Math.Abs(got[x * 4] - expected[x]) <= 1 && got[x * 4 + 3] == got[x * 4], $"texel {x}: {got[x * 4]} for {expected[x]}");
    }

    [Fact]
    public void APictureShrunkToAQuarter_ShowsTheAverageOfItsTexels_NotAFewOfThem()
    {
        // 2-texel black and white squares, a texel off the grid: read at a quarter of its size from the picture
        // itself, each pixel would land inside one square and show it; from an averaged level it is an even grey.
        const int size = 64;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var v = (byte)((((x + 1) / 2) + ((y + 1) / 2)) % 2 == 0 ? 255 : 0);
                rgba.AsSpan((y * size + x) * 4, 3).Fill(v);
                rgba[(y * size + x) * 4 + 3] = 255;
            }

        using var skia = new SkiaDrawBackend();
        var id = skia.CreateTexture(size, size, rgba, true);
        Frame(skia, () => skia.Draw(id, Quad(40f, 40f, 16f, 16f, new Color(1f, 1f, 1f, 1f))));
        var shot = skia.ReadPixels();
        for (var y = 145; y < 159; y++)
            for (var x = 41; x < 55; x++)
                Assert.InRange(shot.GetPixel(x, y).r, 0.4f, 0.6f);
    }

    /// <summary>Draws the pictures <paramref name="ids"/>, each <paramref name="side"/> px a side and a quarter pixel off the grid, so each is blended from a copy.</summary>
    private static void Pictures(SkiaDrawBackend skia, int[] ids, int width, int height, float side)
    {
        skia.BeginFrame(width, height, new Color(0f, 0f, 0f, 1f));
        var perRow = (int)(width / side);
        for (var i = 0; i < ids.Length; i++)
            skia.Draw(ids[i], Quad(i % perRow * side + 0.25f, i / perRow % (int)(height / side) * side + 0.25f, side - 1f, side - 1f, new Color(1f, 1f, 1f, 1f)));
        skia.EndFrame();
    }

    [Fact]
    public void AFourKFramesPictures_AreKeptBetweenFrames_AndASmallerFrameGivesTheMemoryBack()
    {
        // 40 pictures of 470 px: about 35 MB of copies, for a 1215×2160 frame (a 4K screen's full-height window).
        // With a budget fixed for a 540×960 frame they did not fit, and every frame made them all again.
        using var skia = new SkiaDrawBackend();
        var ids = Enumerable.Range(0, 40).Select(i => skia.CreateTexture(64, 64, Plain(64, 64, (byte)(i * 6), 90, 200, 250), true)).ToArray();
        for (var f = 0; f < 2; f++) Pictures(skia, ids, 1215, 2160, 470f);
        var made = skia.resampledCopies.made;
        Pictures(skia, ids, 1215, 2160, 470f);
        Assert.Equal(made, skia.resampledCopies.made);
        Assert.True(skia.resampledCopies.bytes > ResampledImageCache.BudgetBytes, "held " + skia.resampledCopies.bytes);

        // Back to a laptop's 432×768 window: the 4K copies are not kept beyond what a frame of that size may hold.
        skia.BeginFrame(432, 768, new Color(0f, 0f, 0f, 1f));
        skia.EndFrame();
        Assert.InRange(skia.resampledCopies.bytes, 0L, ResampledImageCache.BudgetBytes);
    }

    [Fact]
    public void AMaskDrawnOneToOne_IsBlendedWithoutACopy_AndLooksAsTheSamePixelsUploadedAsAPicture()
    {
        // A coverage ramp (text, shapes) tinted and faded, whole, by a region, cut by a clip and by the frame's edge:
        // the mask is blended straight from its pixels, the same white RGBA as a picture goes through a copy.
        const int w = 70, h = 40;
        var coverage = new byte[w * h];
        for (var i = 0; i < coverage.Length; i++) coverage[i] = (byte)(i * 37 % 256);
        var white = new byte[w * h * 4];
        for (var i = 0; i < coverage.Length; i++) (white[i * 4], white[i * 4 + 1], white[i * 4 + 2], white[i * 4 + 3]) = (255, 255, 255, coverage[i]);
        var quads = new[]
        {
            new DrawQuad(new Vector2(10, 20), new Vector2(10, 60), new Vector2(80, 60), new Vector2(80, 20), 0f, 0f, 1f, 1f, new Color(0.9f, 0.3f, 0.1f, 1f), null),
            new DrawQuad(new Vector2(100, 120), new Vector2(100, 140), new Vector2(135, 140), new Vector2(135, 120), 0.5f, 0.5f, 1f, 1f, new Color(0.2f, 0.6f, 1f, 0.6f), null),
            new DrawQuad(new Vector2(60, 100), new Vector2(60, 140), new Vector2(130, 140), new Vector2(130, 100), 0f, 0f, 1f, 1f, new Color(1f, 1f, 1f, 0.8f), new Rect(70, 110, 30, 20)),
            new DrawQuad(new Vector2(170, 180), new Vector2(170, 220), new Vector2(240, 220), new Vector2(240, 180), 0f, 0f, 1f, 1f, new Color(0.1f, 0.8f, 0.3f, 1f), null),
        };
        byte[] Draw(bool asMask, out long made)
        {
            using var skia = new SkiaDrawBackend();
            var id = asMask ? skia.CreateMaskTexture(w, h, coverage) : skia.CreateTexture(w, h, white, false);
            skia.BeginFrame(200, 200, new Color(0.2f, 0.25f, 0.3f, 1f));
            foreach (var q in quads) skia.Draw(id, q);
            skia.EndFrame();
            made = skia.resampledCopies.made;
            return skia.ReadPixels().pixels;
        }

        var mask = Draw(true, out var maskCopies);
        var picture = Draw(false, out var pictureCopies);
        Assert.Equal(0L, maskCopies);
        Assert.True(pictureCopies > 0);
        Assert.Equal(picture, mask);
    }

    [Fact]
    public void AQuadDrawnIntoSeveralRectanglesOfAFrame_IsResampledOnce()
    {
        using var skia = new SkiaDrawBackend();
        var a = skia.CreateTexture(48, 48, Plain(48, 48, 255, 0, 0), true);
        var b = skia.CreateTexture(48, 48, Plain(48, 48, 0, 255, 0), true);
        var white = new Color(1f, 1f, 1f, 1f);
        var top = new Rect(0f, 100f, 200f, 100f);
        var bottom = new Rect(0f, 0f, 200f, 100f);
        for (var f = 0; f < 4; f++)
        {
            // Both pictures grow every frame, so neither copy is kept; each is drawn into both halves, in turn.
            var size = 60f + f * 7f;
            var before = skia.resampledCopies.made;
            skia.BeginFrame(200, 200, new Color(0f, 0f, 0f, 1f));
            foreach (var clip in new[] { top, bottom })
            {
                skia.Draw(a, new DrawQuad(new Vector2(10f, 40f), new Vector2(10f, 40f + size), new Vector2(10f + size, 40f + size), new Vector2(10f + size, 40f), 0f, 0f, 1f, 1f, white, clip));
                skia.Draw(b, new DrawQuad(new Vector2(100f, 40f), new Vector2(100f, 40f + size), new Vector2(100f + size, 40f + size), new Vector2(100f + size, 40f), 0f, 0f, 1f, 1f, white, clip));
            }

            skia.EndFrame();
            Assert.Equal(2, skia.resampledCopies.made - before);
            Assert.InRange(At(skia, 30, 140).r, 0.95f, 1f);
            Assert.InRange(At(skia, 120, 140).g, 0.95f, 1f);
            Assert.InRange(At(skia, 120, 140).r, 0f, 0.05f);
        }
    }
}
