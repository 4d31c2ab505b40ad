using PictureSudoku.Engine.UI;

namespace PictureSudoku.Engine.Tests.Drawing;

public class WidenedShapeTests
{
    [Theory]
    [InlineData(364.25f, 27f, 13.5f, 0f, 0f, false)] // a draining time bar, a quarter pixel at a time
    [InlineData(363f, 27f, 13.5f, 0f, 0f, false)]
    [InlineData(250.5f, 60f, 24f, 0f, 9f, false)] // its soft shadow
    [InlineData(280.75f, 44f, 12f, 3f, 0f, true)] // an outline
    [InlineData(190f, 90f, 0f, 0f, 0f, false)] // square corners
    public void WideMask_IsItsNarrowMaskWithTheMiddleColumnsRepeated(float w, float h, float radius, float stroke, float blur, bool ring)
    {
        var key = ShapeMasks.MakeKey(false, ring ? ShapeMasks.Kind.Ring : ShapeMasks.Kind.Fill, w, h, radius, stroke, blur);
        Assert.True(Shape.Widening(key, out var narrowKey, out var cap, out var extra));
        var full = ShapeMasks.Get(key)!;
        var narrow = ShapeMasks.Get(narrowKey)!;
        Assert.Equal((full.width, full.height), (narrow.width + extra, narrow.height));
        var worst = 0;
        var where = "";
        for (var y = 0; y < full.height; y++)
        {
            for (var x = 0; x < full.width; x++)
            {
                var from = x < cap ? x : x >= full.width - cap ? x - extra : cap;
                var d = Math.Abs(full.pixels[(y * full.width + x) * 4 + 3] - narrow.pixels[(y * narrow.width + from) * 4 + 3]);
                if (d > worst) (worst, where) = (d, $"column {x}, row {y} of {full.width}x{full.height}");
            }
        }

        // Skia's anti-aliasing of a curve is not quite the same at every distance from the origin: a few edge pixels
        // of the far corner may move by a few levels. A wrong cap or middle would be off by far more.
        Assert.True(worst <= 16, $"coverage differs by {worst} at {where}");
    }
}
