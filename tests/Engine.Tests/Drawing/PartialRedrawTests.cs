/*
 * Checks that a renderer whose ChangeTrackingBackend redraws only parts of a frame ends with the
 * same pixels as a plain renderer that draws all of it. Both UIRenderers look at one
 * EngineTestHost scene: the kept one carries its picture from frame to frame, the other captures
 * the frame for comparison. The order for each change is fixed: alter the scene, step the host,
 * render, present, then compare through WorstChannel. The second test moves pictures over an
 * unchanging window, on a device that keeps a still layer and on one that does not.
 */
using PictureSudoku.Engine.UI;

namespace PictureSudoku.Engine.Tests.Drawing;

public class PartialRedrawTests
{
    /// <summary>
    /// The side must be at least 2, since the ramps divide by side − 1. Different shifts give
    /// pictures of the same size with different pixels.
    /// </summary>
    private static Texture2D Gradient(int side, int shift)
    {
        var t = new Texture2D(side, side);
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var i = (y * side + x) * 4;
                t.pixels[i] = (byte)(x * 255 / (side - 1));
                // Green wraps around instead of overflowing: with side 16 and shift 90 the last
                // row is (255 + 90) % 256 = 89.
                t.pixels[i + 1] = (byte)((y * 255 / (side - 1) + shift) % 256);
                t.pixels[i + 2] = (byte)(128 + shift);
                t.pixels[i + 3] = (byte)(x == 0 || y == 0 ? 0 : 255); // a transparent rim, as pictures have
            }
        }

        t.Apply();
        return t;
    }

    [Fact]
    public void FrameDrawnOnlyWhereItChanged_MatchesTheSameFrameDrawnWhole()
    {
        // The size 540 × 960 is repeated in the Render and Capture calls and in the failure
        // messages that turn a pixel index into x and y; change them together.
        using var f = new EngineTestHost(540, 960);
        using var kept = new UIRenderer(new ChangeTrackingBackend(new SkiaDrawBackend()));
        var tracking = (ChangeTrackingBackend)kept.backend;
        using var whole = new UIRenderer(new SkiaDrawBackend());

        var picture = Gradient(64, 0);
        var back = f.Add<Image>("back", 0, 0, 500, 900);
        back.color = new Color(0.8f, 0.85f, 0.9f, 1f);
        var a = f.Add<Image>("a", -60, 40, 150, 150);
        a.sprite = Sprite.Create(picture);
        // Spans x −50 to 70 while "a" spans −135 to 15, so the two overlap; with alpha 0.6, pixels
        // there depend on both and on their order.
        var b = f.Add<Image>("b", 10, 60, 120, 120);
        b.color = new Color(0.1f, 0.3f, 0.9f, 0.6f);
        var turned = f.Add<Image>("turned", 120, -200, 90, 60);
        turned.sprite = Sprite.Create(picture);
        // Turned by 20 degrees, the 90 × 60 picture reaches over about 105 × 87 units, and a
        // redraw has to cover that larger box.
        turned.transform.localRotationZ = 20f;
        var label = f.Add<PictureSudoku.Engine.UI.Text>("label", 0, 300, 400, 60);
        label.text = "Well done";
        label.fontSize = 40;
        var raw = f.Add<RawImage>("raw", -150, -300, 120, 80);
        raw.texture = Gradient(16, 40);
        var window = f.Add<Image>("window", 100, -380, 160, 100);
        window.gameObject.AddComponent<RectMask2D>();
        // Reaches from 10 to 110 across a window that ends at 80, so the mask cuts off its right
        // 30 units.
        var inside = f.Add<Image>("inside", 60, 0, 100, 100, window.transform);
        inside.sprite = Sprite.Create(picture);
        var dots = new List<Image>();
        for (var i = 0; i < 40; i++)
        {
            // Eight columns 60 apart and five rows 200 apart, from (−240, −440) to (180, 360), so
            // moving all the dots touches places across the whole screen.
            var d = f.Add<Image>("dot" + i, -240 + (i % 8) * 60, -440 + (i / 8) * 200, 20, 20);
            d.color = new Color(i % 3 / 2f, 0.5f, 1f - i % 5 / 4f, 1f);
            dots.Add(d);
        }

        void Move(Component c, float dx, float dy) => ((RectTransform)c.transform).anchoredPosition += new Vector2(dx, dy);

        // The starting scene is drawn and presented first, so that the first change already has an
        // earlier frame to differ from.
        f.host.Step();
        kept.Render(540, 960);
        tracking.Present();
        // The entries run in order on one scene and add up: "shown again" relies on "hidden"
        // before it. Where small is true the frame must be drawn in part; where it is false either
        // way will do, and only the pixels count.
        var changes = new (string what, Action change, bool small)[]
        {
            ("moved a little", () => Move(a, 3.5f, -2f), true),
            ("recoloured", () => b.color = new Color(0.9f, 0.3f, 0.1f, 0.4f), true),
            ("drawn under its neighbour now", () => b.transform.SetAsFirstSibling(), true),
            ("turned", () => turned.transform.localRotationZ = -35f, true),
            ("new text", () => label.text = "Try again", true),
            ("pixels replaced", () =>
            {
                // Writes into the array of the texture already in use, so the Texture2D object
                // stays the same and only its contents tell the frames apart.
                Gradient(16, 90).pixels.CopyTo(raw.texture!.pixels, 0);
                raw.texture.Apply();
            }, true),
            ("moved inside a mask", () => Move(inside, -30f, 20f), true),
            ("hidden", () => a.gameObject.SetActive(false), true),
            ("shown again", () => a.gameObject.SetActive(true), true),
            ("many scattered changes", () => dots.ForEach(d => Move(d, 4f, 7f)), false),
            ("nothing", () => { }, true),
            ("background", () => back.color = new Color(1f, 1f, 0.9f, 1f), false),
        };
        foreach (var (what, change, small) in changes)
        {
            change();
            f.host.Step();
            kept.Render(540, 960);
            tracking.Present(force: true);
            if (small) Assert.True(tracking.lastWasPartial, what + ": drawn whole");
            // Nothing steps the host between the two renders, so both show the same state of the
            // scene.
            var expected = whole.Capture(540, 960);
            var actual = tracking.ReadPixels();
            var (worst, at) = WorstChannel(expected, actual);
            // No tolerance: one channel off by one level fails. The index becomes a place by
            // width, so 1085 is x = 1085 % 540 = 5 in row 1085 / 540 = 2.
            Assert.True(worst == 0, what + ": a channel differs by " + worst + " at " + (at % 540) + ", " + (at / 540) + " from the top" + (tracking.lastWasPartial ? " (drawn in part)" : ""));
        }
    }

    /// <summary>The Skia backend without a still layer, as a device that cannot keep one.</summary>
    private sealed class NoStillLayer : IDrawBackend
    {
        private readonly SkiaDrawBackend skia = new();

        public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool mipmaps) => skia.CreateTexture(width, height, rgba, mipmaps);

        public void UpdateTexture(int id, int width, int height, ReadOnlySpan<byte> rgba) => skia.UpdateTexture(id, width, height, rgba);

        public void DestroyTexture(int id) => skia.DestroyTexture(id);

        public void BeginFrame(int width, int height, Color clear) => skia.BeginFrame(width, height, clear);

        /// <summary>
        /// The interface does not require this member, as RecordingBackend does without it. It is
        /// forwarded so that frames can still be drawn in part, which the test demands when there
        /// is no layer.
        /// </summary>
        public bool BeginKeptFrame(int width, int height) => skia.BeginKeptFrame(width, height);

        public void Draw(int texture, in DrawQuad quad) => skia.Draw(texture, quad);

        public void EndFrame() => skia.EndFrame();

        public Texture2D ReadPixels() => skia.ReadPixels();

        public void Dispose() => skia.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PicturesMovingOverAStillWindow_AreDrawnOverItsKeptPicture_AndMatchTheFrameDrawnWhole(bool deviceKeepsLayers)
    {
        using var f = new EngineTestHost(540, 960);
        // Only the device under the tracker differs between the two cases; the scene and the
        // expected pixels are the same.
        using var kept = new UIRenderer(new ChangeTrackingBackend(deviceKeepsLayers ? new SkiaDrawBackend() : new NoStillLayer()));
        var tracking = (ChangeTrackingBackend)kept.backend;
        using var whole = new UIRenderer(new SkiaDrawBackend());

        // The still window: a dimmed screen, a panel, a scaled picture, a turned one, a label.
        var picture = Gradient(64, 0);
        var dim = f.Add<Image>("dim", 0, 0, 540, 960);
        dim.color = new Color(0.1f, 0.15f, 0.3f, 0.6f);
        var panel = f.Add<Image>("panel", 0, 0, 420, 600);
        panel.color = new Color(1f, 0.97f, 0.9f, 1f);
        var star = f.Add<Image>("star", -80, 120, 140, 140);
        star.sprite = Sprite.Create(picture);
        var turned = f.Add<Image>("turned", 90, 120, 110, 110);
        turned.sprite = Sprite.Create(picture);
        turned.transform.localRotationZ = 15f;
        var label = f.Add<PictureSudoku.Engine.UI.Text>("label", 0, -150, 380, 70);
        label.text = "Well done!";
        label.fontSize = 44;
        var raw = f.Add<RawImage>("raw", 0, -240, 100, 60);
        raw.texture = Gradient(16, 40);

        // Above it, pictures rising at fractions of a pixel a frame; one inside a mask.
        var balloons = new List<Image>();
        for (var i = 0; i < 6; i++)
        {
            var b = f.Add<Image>("balloon" + i, -200 + i * 80, -300 + i * 70, 96, 110);
            b.sprite = Sprite.Create(picture);
            balloons.Add(b);
        }

        var window = f.Add<Image>("window", 150, 330, 160, 120);
        window.gameObject.AddComponent<RectMask2D>();
        var inside = f.Add<Image>("inside", 40, 0, 90, 90, window.transform);
        inside.sprite = Sprite.Create(picture);

        void Move(Component c, float dx, float dy) => ((RectTransform)c.transform).anchoredPosition += new Vector2(dx, dy);
        void Rise()
        {
            // Balloons drift by −0.37, 0 or 0.37 across and rise by 2.6 to 4.1 a frame, so their
            // edges keep landing on different fractions of a pixel.
            for (var i = 0; i < balloons.Count; i++) Move(balloons[i], 0.37f * (i % 3 - 1), 2.6f + i * 0.3f);
        }

        var frame = 0;
        // Draws one frame and compares it whole. stillLayer adds a demand on how it was drawn;
        // without it only the pixels are checked.
        void Check(string what, bool stillLayer)
        {
            f.host.Step();
            kept.Render(540, 960);
            tracking.Present();
            frame++;
            if (stillLayer && deviceKeepsLayers) Assert.True(tracking.hasStillLayer, what + ": no still layer");
            // Without layers the frame is drawn in part as before, once the tracker has found the device cannot keep one.
            if (stillLayer && !deviceKeepsLayers) Assert.True(tracking.lastWasPartial && !tracking.hasStillLayer, what + ": drawn whole");
            var expected = whole.Capture(540, 960);
            var actual = tracking.ReadPixels();
            var (worst, at) = WorstChannel(expected, actual);
            Assert.True(worst == 0, what + " (frame " + frame + "): a channel differs by " + worst + " at " + (at % 540) + ", " + (at / 540) + " from the top" +
                                    (tracking.lastWasPartial ? " (drawn in part)" : "") + (tracking.hasStillLayer ? " (over the still layer)" : ""));
        }

        Check("first frame", false);
        // The entries add up here too. The two that alter the window itself expect no layer, and
        // each is followed by four frames of rising in which a layer has to come back.
        var changes = new (string what, Action change, int frames, bool stillLayer)[]
        {
            ("rising", Rise, 6, true),
            ("fading while rising", () =>
            {
                Rise();
                // Multiplies the current alpha, so after four frames it is 0.8 × 0.8 × 0.8 × 0.8,
                // about 0.41 of what it was.
                foreach (var b in balloons) b.color = new Color(1f, 1f, 1f, b.color.a * 0.8f);
            }, 4, true),
            ("tinted", () => balloons[2].color = new Color(0.4f, 0.8f, 1f, 0.9f), 1, true),
            ("moved inside a mask", () =>
            {
                Rise();
                Move(inside, -3.3f, 1.7f);
            }, 3, true),
            ("a balloon gone", () =>
            {
                Rise();
                // Balloon 0 stays hidden for all later entries, though Rise goes on moving it.
                balloons[0].gameObject.SetActive(false);
            }, 2, true),
            ("the window's label changed under them", () =>
            {
                Rise();
                label.text = "Great!";
            }, 1, false),
            ("rising again over the new window", Rise, 4, true),
            ("pixels replaced under them", () =>
            {
                Rise();
                Gradient(16, 90).pixels.CopyTo(raw.texture!.pixels, 0);
                raw.texture.Apply();
            }, 1, false),
            ("rising once more", Rise, 4, true),
            ("nothing", () => { }, 1, true),
        };
        foreach (var (what, change, frames, stillLayer) in changes)
        {
            for (var i = 0; i < frames; i++)
            {
                change();
                // A layer is made from the second frame whose bottom matches the one before.
                Check(what, stillLayer && i >= 2);
            }
        }
    }

    /// <summary>The largest difference of one channel between two frames, and the pixel where it is.</summary>
    private static (int worst, int at) WorstChannel(Texture2D expected, Texture2D actual)
    {
        var worst = 0;
        var at = 0;
        for (var i = 0; i < expected.pixels.Length; i++)
        {
            // Bytes are subtracted as ints, so a negative difference does not wrap. Both frames
            // must have the same size.
            var d = Math.Abs(expected.pixels[i] - actual.pixels[i]);
            // Four bytes make a pixel, so byte 4343 belongs to pixel 1085. The strict comparison
            // keeps the first pixel with the largest difference; equal frames return (0, 0).
            if (d > worst) (worst, at) = (d, i / 4);
        }

        return (worst, at);
    }
}
