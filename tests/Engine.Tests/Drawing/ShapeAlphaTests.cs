/*
 * Checks blended colours by drawing a round outlined shape over an opaque sheet, capturing the
 * screen and sampling single pixels. Each test takes its scene from Ring, applies a fade, steps
 * the host and captures, then passes the colour worked out by Mix to Near. The fade has to be set
 * before the step and capture, since the pixels are read from that capture.
 */
namespace PictureSudoku.Engine.Tests.Drawing;

/// <summary>How a shape's fill, outline and whole-graphic fades combine on screen.</summary>
public class ShapeAlphaTests
{
    private static readonly Color Paper = new(0.2f, 0.6f, 0.3f);
    private static readonly Color Gold = new(1f, 0.84f, 0.31f);

    // A 200×200 ring (20-unit outline) in the middle of a 540×960 screen over an opaque green sheet.
    private static (EngineTestHost host, Shape ring) Ring(Color fill)
    {
        var f = new EngineTestHost();
        var sheet = f.Add<Image>("sheet", 0, 0, 540, 960);
        sheet.color = Paper;
        var ring = f.Add<Shape>("ring", 0, 0, 200, 200);
        // Half of the 200-unit side, so the rounded corners meet and the square becomes a circle.
        ring.cornerRadius = 100f;
        ring.color = fill;
        ring.outlineColor = Gold;
        ring.outlineWidth = 20f;
        return (f, ring);
    }

    /// <summary>
    /// Straight blend per channel: Gold over Paper at 0.5 gives red 0.2 + 0.8 × 0.5 = 0.6.
    /// </summary>
    private static Color Mix(Color over, Color under, float a) =>
        new(under.r + (over.r - under.r) * a, under.g + (over.g - under.g) * a, under.b + (over.b - under.b) * a);

    /// <summary>
    /// Takes y counted up from the bottom and flips it to a capture row: 480 of 960 reads row 479.
    /// The worst channel may be off by just under 0.04, about 10 of 255 levels.
    /// </summary>
    private static void Near(Color expected, Texture2D shot, int x, int y, string what)
    {
        var c = shot.GetPixel(x, shot.height - 1 - y);
        var d = MathF.Max(MathF.Abs(c.r - expected.r), MathF.Max(MathF.Abs(c.g - expected.g), MathF.Abs(c.b - expected.b)));
        Assert.True(d < 0.04f, $"{what}: expected {expected}, drew {c}");
    }

    // Centre of the ring and the middle of its outline, in screen pixels.
    private const int Cx = 270, Cy = 480, OutlineX = 270 - 90;

    public enum Fade
    {
        None,
        GraphicHalf,
        TweenHalfWay,
        GroupHalf,
    }

    [Theory]
    [InlineData(Fade.None, 1f)]
    [InlineData(Fade.GraphicHalf, 0.5f)]
    [InlineData(Fade.TweenHalfWay, 0.5f)]
    [InlineData(Fade.GroupHalf, 0.5f)]
    public void AClearFilledRing_ShowsItsOutline_AndFadingItNeverFillsItsMiddle(Fade fade, float outlineAlpha)
    {
        var (f, ring) = Ring(Color.clear);
        // Ring hands over a live host, so the caller disposes it, even when an assertion throws.
        using (f)
        {
            switch (fade)
            {
                case Fade.GraphicHalf:
                    ring.alpha = 0.5f;
                    break;
                case Fade.TweenHalfWay:
                    var tween = ring.gameObject.AddComponent<TweenAlpha>();
                    tween.from = 1f;
                    tween.to = 0f;
                    tween.duration = 1f;
                    tween.PlayForward();
                    // Half of the one-second run from 1 to 0, hence the 0.5 expected of the
                    // outline.
                    f.host.StepSeconds(0.5f);
                    break;
                case Fade.GroupHalf:
                    ring.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
                    break;
            }

            f.Step();
            var shot = f.host.Capture();
            Near(Paper, shot, Cx, Cy, "the clear middle");
            Near(Mix(Gold, Paper, outlineAlpha), shot, OutlineX, Cy, "the outline");
            // A fade must not be written into the shape's own colour, which stays clear
            // throughout.
            Assert.Equal(Color.clear, ring.color);
        }
    }

    [Fact]
    public void ATranslucentFill_KeepsAnOpaqueOutline_AndAnAlphaTweenFadesFromTheFillsOwnAlpha()
    {
        var fill = new Color(1f, 1f, 1f, 0.4f);
        var (f, ring) = Ring(fill);
        using (f)
        {
            var tween = TweenAlpha.Begin(ring.gameObject, 1f, 0f);
            // The tween starts at 1, not at the fill's 0.4, because its value scales the fill's
            // alpha.
            Assert.Equal(1f, tween.from);
            f.Step();
            var shot = f.host.Capture();
            Near(Mix(Color.white, Paper, 0.4f), shot, Cx, Cy, "the fill at rest");
            Near(Gold, shot, OutlineX, Cy, "the outline at rest");

            f.host.StepSeconds(0.5f);
            shot = f.host.Capture();
            // 0.4 × 0.5 = 0.2, so red is 0.2 + 0.8 × 0.2 = 0.36.
            Near(Mix(Color.white, Paper, 0.2f), shot, Cx, Cy, "the fill half faded");
            Assert.Equal(fill, ring.color);
        }
    }
}
