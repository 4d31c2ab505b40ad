namespace PictureSudoku.Engine.Tests.Drawing;

public class ClippingAndOrderTests
{
    [Fact]
    public void MaskClipsDescendantsAndSkipsWhatLiesOutside()
    {
        using var f = new EngineTestHost(1080, 1920, scaled: true);
        var b = new RecordingBackend();
        using var r = new UIRenderer(b);
        var view = f.Add<Image>("view", 0, 0, 200, 200);
        view.gameObject.AddComponent<RectMask2D>();
        var inside = f.Add<Image>("inside", 50, 0, 200, 50, view.transform);
        var outside = f.Add<Image>("outside", 0, 500, 50, 50, view.transform);
        var sibling = f.Add<Image>("sibling", 0, 500, 50, 50);
        r.Render(1080, 1920);

        Assert.Equal(3, b.quads.Count); // view, inside, sibling; "outside" is culled
        var clip = b.quads[1].quad.clip!.Value;
        Assert.Equal((440f, 860f, 640f, 1060f), (clip.xMin, clip.yMin, clip.xMax, clip.yMax));
        Assert.Null(b.quads[2].quad.clip);
        Assert.NotNull(outside);
        Assert.NotNull(inside);
        Assert.NotNull(sibling);
    }

    [Fact]
    public void AMaskOnAnObjectWithoutARect_ClipsNothing_AndDrawingAndTapsGoOn()
    {
        // A layout may put a mask on a plain transform; it has no rect to clip to.
        using var f = new EngineTestHost(1080, 1920, scaled: true);
        var b = new RecordingBackend();
        using var r = new UIRenderer(b);
        var plain = EngineObject.Instantiate(Layout.Parse("""{ "name": "plain", "components": [ { "type": "RectMask2D" } ] }""", "UI/plain"), f.canvas);
        var inside = f.Add<Image>("inside", 0, 0, 200, 200, plain.transform);
        r.Render(1080, 1920);
        var quad = Assert.Single(b.quads).quad;
        Assert.Null(quad.clip);

        var hits = new List<RaycastResult>();
        GraphicRaycast.RaycastAll(new Vector2(540, 960), hits);
        Assert.Contains(hits, h => h.gameObject == inside.gameObject);
    }

    [Fact]
    public void ParentsDrawBeforeChildrenAndGroupsFadeTheirSubtree()
    {
        using var f = new EngineTestHost(1080, 1920, scaled: true);
        var b = new RecordingBackend();
        using var r = new UIRenderer(b);
        var a = f.Add<Image>("a", 0, 0, 100, 100);
        var a1 = f.Add<Image>("a1", 0, 0, 50, 50, a.transform);
        var bImg = f.Add<Image>("b", 0, 0, 100, 100);
        a.color = new Color(1, 0, 0, 1);
        a1.color = new Color(0, 1, 0, 0.5f);
        bImg.color = new Color(0, 0, 1, 1);
        var group = a.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        r.Render(1080, 1920);
        Assert.Equal(new[] { "red", "green", "blue" }, b.quads.Select(q => Name(q.quad.tint)));
        Assert.Equal(0.5f, b.quads[0].quad.tint.a, 3);
        Assert.Equal(0.25f, b.quads[1].quad.tint.a, 3);
        Assert.Equal(1f, b.quads[2].quad.tint.a, 3);

        a1.transform.SetParent(f.canvasObject.transform, false);
        a1.transform.SetAsFirstSibling();
        group.alpha = 0f;
        a1.gameObject.SetActive(true);
        r.Render(1080, 1920);
        Assert.Equal(2, b.quads.Count); // a is invisible, a1 first, then b
        Assert.Equal(new[] { "green", "blue" }, b.quads.Select(q => Name(q.quad.tint)));
    }

    private static string Name(Color c) => c.r > 0.5f ? "red" : c.g > 0.5f ? "green" : "blue";
}
