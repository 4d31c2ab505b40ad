namespace PictureSudoku.Engine.Tests.Drawing;

/// <summary>
/// The CPU backend draws pictures from copies resampled at their drawn size and place: a replaced texture must not
/// show its old copy, a picture zoomed far past the frame must not make a copy bigger than the frame, and a copy's
/// fade is applied as it is blended.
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
}
