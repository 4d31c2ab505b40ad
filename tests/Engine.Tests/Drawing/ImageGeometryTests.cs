/*
 * Checks the quads a UIRenderer emits for Image components that are nine-sliced, partly filled,
 * aspect-preserving or outlined. Each test puts one Image on a 1080×1920 EngineTestHost, renders
 * it into a RecordingBackend and reads back the quads of the latest frame. Positions count y up
 * from the bottom of the screen while texture v counts down from the top, so the lower edge of a
 * full quad has v = 1. Rendering again replaces the recorded quads, which lets one test check
 * several states in turn.
 */
namespace PictureSudoku.Engine.Tests.Drawing;

public class ImageGeometryTests
{
    /// <summary>
    /// The caller owns the host and the renderer and disposes both. The recorder is returned too
    /// because the assertions read its quads.
    /// </summary>
    private static (EngineTestHost f, UIRenderer r, RecordingBackend b) Setup()
    {
        // 1080×1920 screen: one canvas unit is one pixel, so quads read in layout units.
        var f = new EngineTestHost(1080, 1920, scaled: true);
        var b = new RecordingBackend();
        return (f, new UIRenderer(b), b);
    }

    /// <summary>
    /// The border is in texture pixels, ordered left, bottom, right, top; default means no border.
    /// </summary>
    private static Sprite Sprite9(int w, int h, Vector4 border) => Sprite.Create(new Texture2D(w, h), border);

    [Fact]
    public void SlicedImageKeepsCornersAtBorderSizeAndStretchesTheMiddle()
    {
        var (f, r, b) = Setup();
        using (f)
        {
            var img = f.Add<Image>("panel", 0, 0, 400, 200);
            img.sprite = Sprite9(100, 100, new Vector4(10, 20, 30, 40));
            img.type = Image.Type.Sliced;
            r.Render(1080, 1920);
            Assert.Equal(9, b.quads.Count);
            // Bottom-left piece: 10 wide, 20 high, at the rect's corner (centre 540, 960 → rect from 340, 860).
            var bl = b.quads[0].quad;
            Assert.Equal(340f, bl.bl.x, 2);
            Assert.Equal(860f, bl.bl.y, 2);
            Assert.Equal(350f, bl.br.x, 2);
            Assert.Equal(880f, bl.tl.y, 2);
            // Left 10 of 100 pixels gives u 0 to 0.1; bottom 20 of 100 gives v 0.8 to 1, counted
            // from the top.
            Assert.Equal((0f, 1f, 0.1f, 0.8f), (bl.u0, bl.v1, bl.u1, bl.v0));
            // Top-right piece: 30 × 40, the texture's top-right corner.
            var tr = b.quads[8].quad;
            // The far borders are measured back from the rect's edges: 740 − 30 = 710 and 1060 −
            // 40 = 1020.
            Assert.Equal(710f, tr.bl.x, 2);
            Assert.Equal(1020f, tr.bl.y, 2);
            Assert.Equal((0.7f, 0f, 1f, 0.4f), (tr.u0, tr.v0, tr.u1, tr.v1));

            img.fillCenter = false;
            r.Render(1080, 1920);
            Assert.Equal(8, b.quads.Count);

            // Too small for its borders: they shrink in proportion and nothing overlaps.
            img.rectTransform.sizeDelta = new Vector2(20, 30);
            r.Render(1080, 1920);
            var xs = b.quads.Select(q => q.quad.bounds).ToList();
            // Vertically 20 + 40 border pixels go into 30 units, so they become 10 and 20 and
            // nothing is left between them. Such empty pieces must not be emitted, or this size
            // check fails.
            Assert.All(xs, q => Assert.True(q.width > 0 && q.height > 0));
            Assert.Equal(20f, xs.Max(q => q.xMax) - xs.Min(q => q.xMin), 2);
            Assert.Equal(5f, xs[0].width, 2); // 10 of 40 border pixels across 20 units
            r.Dispose();
        }
    }

    [Theory]
    // method, origin, amount → visible rect (from the 200×100 rect at 440..640, 910..1010) and the uv span
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 440f, 910f, 490f, 1010f, 0f, 0f, 0.25f, 1f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.25f, 590f, 910f, 640f, 1010f, 0.75f, 0f, 1f, 1f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.5f, 440f, 910f, 640f, 960f, 0f, 0.5f, 1f, 1f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.5f, 440f, 960f, 640f, 1010f, 0f, 0f, 1f, 0.5f)]
    public void FilledImageShowsTheFilledPartOfRectAndTexture(Image.FillMethod method, int origin, float amount,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var (f, r, b) = Setup();
        using (f)
        {
            var img = f.Add<Image>("bar", 0, 0, 200, 100);
            img.sprite = Sprite9(64, 64, default);
            img.type = Image.Type.Filled;
            img.fillMethod = method;
            img.fillOrigin = origin;
            img.fillAmount = amount;
            r.Render(1080, 1920);
            var q = Assert.Single(b.quads).quad;
            var bounds = q.bounds;
            // The texture is cut along with the rect, not squeezed into it. Horizontal from origin
            // 1 at 0.25 keeps 0.25 × 200 = 50 units on the right, 590 to 640, with u 0.75 to 1.
            Assert.Equal((x0, y0, x1, y1), (R(bounds.xMin), R(bounds.yMin), R(bounds.xMax), R(bounds.yMax)));
            Assert.Equal((u0, v0, u1, v1), (R(q.u0), R(q.v0), R(q.u1), R(q.v1)));

            // An empty fill must give no quad at all, not one of zero width.
            img.fillAmount = 0f;
            r.Render(1080, 1920);
            Assert.Empty(b.quads);
            r.Dispose();
        }
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheRect()
    {
        var (f, r, b) = Setup();
        using (f)
        {
            var img = f.Add<Image>("pic", 0, 0, 300, 100);
            img.sprite = Sprite9(50, 50, default);
            img.preserveAspect = true;
            r.Render(1080, 1920);
            var q = Assert.Single(b.quads).quad.bounds;
            // The scale is the smaller of 300 / 50 and 100 / 50, so the 50-pixel square becomes
            // 100 × 100, centred in the wider rect.
            Assert.Equal(100f, q.width, 2);
            Assert.Equal(100f, q.height, 2);
            Assert.Equal(540f, q.center.x, 2);
            r.Dispose();
        }
    }

    [Fact]
    public void OutlineDrawsFourShiftedCopiesInItsColourBehindTheGraphic()
    {
        var (f, r, b) = Setup();
        using (f)
        {
            var img = f.Add<Image>("icon", 0, 0, 100, 100);
            // The outline copies must take over this alpha, 1 × 0.5 = 0.5, but keep their own
            // blue.
            img.color = new Color(1f, 1f, 1f, 0.5f);
            var outline = img.gameObject.AddComponent<Outline>();
            outline.effectColor = new Color(0f, 0f, 1f, 1f);
            outline.effectDistance = new Vector2(3f, -3f);
            r.Render(1080, 1920);
            Assert.Equal(5, b.quads.Count);
            var centres = b.quads.Select(q => (q.quad.bounds.center.x - 540f, q.quad.bounds.center.y - 960f)).ToList();
            // The order is part of the check: the graphic comes last so that it covers the copies.
            Assert.Equal(new[] { (3f, -3f), (3f, 3f), (-3f, -3f), (-3f, 3f), (0f, 0f) }, centres);
            Assert.All(b.quads.Take(4), q => Assert.Equal(new Color(0f, 0f, 1f, 0.5f), q.quad.tint)); // fades with the graphic
            Assert.Equal(img.color, b.quads[4].quad.tint);
            r.Dispose();
        }
    }

    /// <summary>
    /// Tuples compare floats exactly, so computed edges are rounded to three decimals first.
    /// </summary>
    private static float R(float v) => MathF.Round(v, 3);
}
