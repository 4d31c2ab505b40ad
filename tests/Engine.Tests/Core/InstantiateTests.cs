using PictureSudoku.Engine.Tests.Layouts;

namespace PictureSudoku.Engine.Tests.Core;

public class InstantiateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public InstantiateTests() => Widget.Hooks.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>root(Widget) → a(Widget, Marker) → b(Widget, inactive); references between them and one outside.</summary>
    private static (GameObject root, Widget outside) Tree()
    {
        var outside = new GameObject("outside").AddComponent<Widget>();
        var root = new GameObject("root", typeof(RectTransform));
        var a = new GameObject("a", typeof(RectTransform));
        a.transform.SetParent(root.transform, false);
        var b = new GameObject("b");
        b.transform.SetParent(a.transform, false);
        var rw = root.AddComponent<Widget>();
        var aw = a.AddComponent<Widget>();
        a.AddComponent<Marker>().value = 7;
        var bw = b.AddComponent<Widget>();
        b.SetActive(false);
        rw.partner = aw;
        rw.anchor = b.transform;
        rw.panel = a;
        rw.group = new List<Widget> { aw, bw, outside };
        rw.sticker = new Sticker { label = "s", target = bw };
        rw.stickers = new List<Sticker> { new() { target = outside } };
        rw.counts = new List<int> { 1, 2 };
        rw.words = new[] { "x" };
        rw.caption = "changed";
        rw.runtimeOnly = 99;
        rw.onClick = () => { };
        aw.partner = outside;
        ((RectTransform)a.transform).anchoredPosition = new Vector2(3, 4);
        ((RectTransform)a.transform).sizeDelta = new Vector2(30, 40);
        return (root, outside);
    }

    [Fact]
    public void ReferencesInsideTheCopyPointAtTheCopy_OutsideOnesStay()
    {
        var (root, outside) = Tree();
        var copy = EngineObject.Instantiate(root);
        var w = copy.GetComponent<Widget>()!;
        var a = copy.transform.Find("a")!;
        var b = copy.transform.Find("a/b")!;

        Assert.NotSame(root, copy);
        Assert.Same(a.GetComponent<Widget>(), w.partner);
        Assert.Same(b, w.anchor);
        Assert.Same(a.gameObject, w.panel);
        Assert.Equal(new[] { a.GetComponent<Widget>(), b.GetComponent<Widget>(), outside }, w.group);
        Assert.Same(b.GetComponent<Widget>(), w.sticker.target);
        Assert.Same(outside, w.stickers[0].target);
        Assert.Same(outside, a.GetComponent<Widget>()!.partner);
        Assert.Equal(7, a.GetComponent<Marker>()!.value);
        Assert.Equal((new Vector2(3, 4), new Vector2(30, 40)), (((RectTransform)a).anchoredPosition, ((RectTransform)a).sizeDelta));
        Assert.False(b.gameObject.activeSelf);

        // Saved fields are copied, not shared; what is not saved starts fresh.
        var original = root.GetComponent<Widget>()!;
        Assert.Equal("changed", w.caption);
        Assert.NotSame(original.counts, w.counts);
        Assert.NotSame(original.words, w.words);
        Assert.NotSame(original.sticker, w.sticker);
        Assert.Equal((5, (Action?)null), (w.runtimeOnly, w.onClick));
        w.counts.Add(3);
        Assert.Equal(new[] { 1, 2 }, original.counts);
    }

    [Fact]
    public void CopyingAComponent_GivesTheCopysComponent_UnderTheParent_WithItsHooks()
    {
        var (root, _) = Tree();
        var parent = new GameObject("parent", typeof(RectTransform)) { layer = 3 };
        Widget.Hooks.Clear();
        var marker = root.transform.Find("a")!.GetComponent<Marker>()!;

        var copy = EngineObject.Instantiate(marker, parent.transform);

        Assert.Equal("a", copy.name);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(3, copy.gameObject.layer);
        // The copied object (a) wakes; its inactive child b does not.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Widget.Hooks);
        copy.name = "copy";
        host.Step();
        Assert.Contains("copy.Start", Widget.Hooks);
    }

    [Fact]
    public void CopyingATemplate_LeavesTheTemplateAsItWas()
    {
        var template = Layout.Parse("""
            { "name": "t", "components": [ { "type": "Widget", "counts": [1], "partner": "c" } ],
              "children": [ { "name": "c", "components": [ { "type": "Widget", "enabled": false } ] } ] }
            """, "t");
        var before = Layout.ToJson(template);
        var copy = EngineObject.Instantiate(template, new Vector3(10, 20, 0));
        copy.GetComponent<Widget>()!.counts.Add(2);
        copy.GetComponent<Widget>()!.partner!.caption = "x";
        EngineObject.Destroy(copy);
        host.Step();

        Assert.Equal(before, Layout.ToJson(template));
        Assert.False(template.isSceneObject);
        Assert.Empty(host.scene.rootObjects);
        // Only the copy ran hooks; the disabled child woke but was neither enabled nor started.
        Assert.Equal(new[] { "t.Awake", "t.OnEnable", "c.Awake", "t.Start" }, Widget.Hooks);
    }

    [Fact]
    public void WorldPositionStays_KeepsTheWorldPlace()
    {
        var thing = new GameObject("thing");
        thing.transform.position = new Vector3(100, 50, 0);
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(40, 10, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);

        var kept = EngineObject.Instantiate(thing, parent.transform, worldPositionStays: true);
        var local = EngineObject.Instantiate(thing, parent.transform);

        Assert.Equal(new Vector3(100, 50, 0), kept.transform.position);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), kept.transform.localScale);
        Assert.Equal(new Vector3(100, 50, 0), local.transform.localPosition);
    }

    [Fact]
    public void ADestroyedObjectCannotBeCopied()
    {
        var go = new GameObject("gone");
        EngineObject.DestroyImmediate(go);
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(go));
    }
}
