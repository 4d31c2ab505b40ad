namespace PictureSudoku.Engine.Tests.Drawing;

/// <summary>
/// A node scaled to nothing, or by a NaN or an infinity (a layout can say so), draws nothing and never stalls the
/// frame: pictures shrunk below their size are read from averaged levels, and a zero scale once asked for levels
/// for ever. A negative scale mirrors, as a transform's does. Any host that draws with the CPU renderer, directly
/// or through the partial redraw, is covered.
/// </summary>
public class DegenerateScaleTests
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 1f);

    /// <summary>Left half red, right half blue, with a transparent rim: a mipmapped picture, drawn smaller than it is.</summary>
    private static Texture2D Halves(int side)
    {
        var t = new Texture2D(side, side);
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                var i = (y * side + x) * 4;
                var left = x < side / 2;
                (t.pixels[i], t.pixels[i + 1], t.pixels[i + 2]) = (left ? (byte)230 : (byte)0, (byte)0, left ? (byte)0 : (byte)230);
                t.pixels[i + 3] = (byte)(x == 0 || y == 0 ? 0 : 255);
            }

        t.Apply();
        return t;
    }

    /// <summary>A picture, a shape with an outline and a label under one node given <paramref name="scaleJson"/> by its layout.</summary>
    private static GameObject Build(EngineTestHost f, string scaleJson)
    {
        var template = Layout.Parse($$"""
            { "name": "scaled", "rect": { "sizeDelta": [240, 240] }, "scale": {{scaleJson}},
              "components": [ { "type": "Shape", "outlineWidth": 6, "color": "#33AA55FF", "shadowColor": "#00000080" } ],
              "children": [ { "name": "label", "rect": { "sizeDelta": [240, 60], "anchoredPosition": [0, 90] },
                              "components": [ { "type": "Text", "text": "Well done", "fontSize": 36 } ] } ] }
            """, "UI/scaled");
        var node = EngineObject.Instantiate(template, f.canvas);
        var picture = f.Add<Image>("picture", 0, -20, 160, 160, node.transform);
        picture.sprite = Sprite.Create(Halves(256));
        return node;
    }

    /// <summary>Renders on another thread so a renderer that spins fails the test instead of stalling the run.</summary>
    private static Texture2D RenderWithin(UIRenderer renderer, int frames)
    {
        Texture2D? shot = null;
        var done = Task.Run(() =>
        {
            for (var i = 0; i < frames; i++)
            {
                renderer.Render(300, 400);
                if (renderer.backend is ChangeTrackingBackend tracking) tracking.Present();
            }

            shot = renderer.backend.ReadPixels();
        }).Wait(TimeSpan.FromSeconds(20));
        Assert.True(done, "the frame never finished");
        return shot!;
    }

    private static int PixelsOtherThanBackdrop(Texture2D shot)
    {
        var n = 0;
        for (var i = 0; i < shot.pixels.Length; i += 4)
        {
            if (shot.pixels[i] > 2 || shot.pixels[i + 1] > 2 || shot.pixels[i + 2] > 2) n++;
        }

        return n;
    }

    [Theory]
    [InlineData("0")]
    [InlineData("[1, 0]")]
    [InlineData("[0, 1]")]
    [InlineData("[\"NaN\", \"NaN\"]")]
    [InlineData("[\"NaN\", 1]")]
    [InlineData("[\"Infinity\", \"Infinity\"]")]
    [InlineData("[1, \"-Infinity\"]")]
    [InlineData("1e39")]
    [InlineData("1e-30")]
    public void ANodeScaledToNothingOrByANonNumber_DrawsNothing_AndTheFrameEnds(string scale)
    {
        using var f = new EngineTestHost(300, 400);
        Build(f, scale);
        foreach (var backend in new IDrawBackend[] { new SkiaDrawBackend(), new ChangeTrackingBackend(new SkiaDrawBackend()) })
        {
            using var renderer = new UIRenderer(backend) { clearColor = Backdrop };
            var shot = RenderWithin(renderer, 3);
            Assert.Equal(0, PixelsOtherThanBackdrop(shot));
        }
    }

    [Fact]
    public void ANegativeScale_Mirrors()
    {
        using var f = new EngineTestHost(300, 400);
        Build(f, "[-0.5, 0.5]");
        using var renderer = new UIRenderer(new SkiaDrawBackend()) { clearColor = Backdrop };
        var shot = RenderWithin(renderer, 1);
        // The picture's centre is 10 px below the node's at half scale: 210 px from the top.
        var left = shot.GetPixel(130, 210);
        var right = shot.GetPixel(170, 210);
        Assert.True(left.b > 0.7f && left.r < 0.1f && right.r > 0.7f && right.b < 0.1f, "left " + left + ", right " + right);
    }

    private static DrawQuad Quad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, float u1 = 1f, Rect? clip = null) =>
        new(bl, tl, tr, br, 0f, 0f, u1, 1f, new Color(1f, 1f, 1f, 1f), clip);

    public static TheoryData<string, DrawQuad> UndrawableQuads()
    {
        var nan = float.NaN;
        var inf = float.PositiveInfinity;
        return new TheoryData<string, DrawQuad>
        {
            { "a point", Quad(new(50, 50), new(50, 50), new(50, 50), new(50, 50)) },
            { "a line", Quad(new(10, 50), new(10, 50), new(90, 50), new(90, 50)) },
            { "a NaN corner", Quad(new(10, 10), new(10, nan), new(90, 90), new(90, 10)) },
            { "an infinite corner", Quad(new(10, 10), new(10, 90), new(inf, 90), new(inf, 10)) },
            { "a NaN texture edge", Quad(new(10, 10), new(10, 90), new(90, 90), new(90, 10), u1: nan) },
            { "an empty texture region", Quad(new(10, 10), new(10, 90), new(90, 90), new(90, 10), u1: 0f) },
            { "a NaN clip", Quad(new(10, 10), new(10, 90), new(90, 90), new(90, 10), clip: new Rect(0, 0, nan, 100)) },
        };
    }

    [Theory]
    [MemberData(nameof(UndrawableQuads))]
    public void AQuadThatCoversNoPixel_IsNotDrawn_ByTheBackendItself(string what, DrawQuad quad)
    {
        using var skia = new SkiaDrawBackend();
        var id = skia.CreateTexture(256, 256, Halves(256).pixels, true);
        skia.BeginFrame(100, 100, Backdrop);
        skia.Draw(id, quad);
        skia.EndFrame();
        Assert.True(PixelsOtherThanBackdrop(skia.ReadPixels()) == 0, what + " drew");
    }

    [Fact]
    public void ASliverStretchedFarPastTheFrame_IsDrawnWithoutACopyOfItsLength()
    {
        // Half a pixel high and ten million wide: a copy of it would be 40 MB a row.
        using var skia = new SkiaDrawBackend();
        var id = skia.CreateTexture(256, 256, Halves(256).pixels, true);
        skia.BeginFrame(100, 100, Backdrop);
        skia.Draw(id, Quad(new(-5e6f, 50), new(-5e6f, 50.5f), new(5e6f, 50.5f), new(5e6f, 50)));
        skia.EndFrame();
        Assert.Equal(0L, skia.resampledCopies.bytes);
        Assert.Equal((0, 0L), (skia.resampledCopies.count, skia.resampledCopies.made));
    }
}
