namespace PictureSudoku.Engine.Tests.Layouts;

public class LayoutTests : IDisposable
{
    private readonly string resources = Path.Combine(Path.GetTempPath(), "ps-layout-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public LayoutTests()
    {
        Directory.CreateDirectory(resources);
        host = new HeadlessHost(resourcesDir: resources);
        Widget.Hooks.Clear();
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(resources, true);
    }

    private void Write(string path, string text)
    {
        var file = Path.Combine(resources, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private const string Item = """
        { "name": "item", "rect": { "sizeDelta": [80, 80] },
          "components": [ { "type": "Widget", "caption": "item", "partner": "." } ] }
        """;

    private const string Box = """
        // Hand-written: comments and trailing commas are fine.
        {
          "name": "box",
          "layer": 5,
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [10, 20], "offsetMax": [-10, -20] },
          "components": [
            { "type": "Widget", "caption": "root", "clicks": 3, "big": 9000000000, "on": true, "mood": "Sleepy",
              "offset": [1.5, -2], "lift": [1, 2, 3], "color": "#FF000080", "area": [1, 2, 3, 4],
              "counts": [1, 2, 3], "words": ["a", "b"], "speed": 2.5, "size": 7,
              "sticker": { "label": "star", "tint": [0, 0.5, 1], "target": "panel/ok" },
              "stickers": [ { "label": "one" }, { "label": "two", "target": "." } ],
              "anchor": "panel", "panel": "panel", "partner": "panel/ok", "group": ["panel/ok", "."],
              "note": "text/hello", "template": { "asset": "UI/item" } },
          ],
          "children": [
            { "name": "panel", "rotation": 90, "scale": [2, 2],
              "children": [
                { "name": "ok", "active": false,
                  "components": [ { "type": "Widget", "caption": "ok", "enabled": false, "partner": "." }, { "type": "Marker", "value": 4 } ] },
                { "name": "slot", "layout": "UI/item", "rect": { "anchoredPosition": [5, 6] } },
                { "name": "plain", "position": [3, 4] }
              ] },
          ],
        }
        """;

    [Fact]
    public void LoadInstantiateSerialise_RoundTrips()
    {
        Write("UI/item.layout.json", Item);
        Write("UI/box.layout.json", Box);
        Write("text/hello.txt", "hello");

        var template = Resources.Load<GameObject>("UI/box");
        Assert.NotNull(template);
        Assert.False(template.isSceneObject);
        Assert.Empty(Widget.Hooks);
        Assert.Empty(host.scene.rootObjects);

        // Every kind of value, as written.
        var w = template.GetComponent<Widget>()!;
        Assert.Equal(("root", 3, 9000000000L, true, Mood.Sleepy), (w.caption, w.clicks, w.big, w.on, w.mood));
        Assert.Equal(new Vector2(1.5f, -2f), w.offset);
        Assert.Equal(new Vector3(1, 2, 3), w.lift);
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), w.color);
        Assert.Equal(new Rect(1, 2, 3, 4), w.area);
        Assert.Equal(new[] { 1, 2, 3 }, w.counts);
        Assert.Equal(new[] { "a", "b" }, w.words);
        Assert.Equal((2.5f, 7f, 5), (w.Speed, w.Size, w.runtimeOnly));
        Assert.Equal(("star", new Color(0f, 0.5f, 1f)), (w.sticker.label, w.sticker.tint));
        Assert.Equal(new[] { "one", "two" }, w.stickers.Select(s => s.label));
        Assert.Equal("hello", w.note!.text);
        Assert.Same(Resources.Load<GameObject>("UI/item"), w.template);

        // Tree, transforms, references inside the template.
        var ok = template.transform.Find("panel/ok")!.gameObject;
        Assert.Equal(5, ok.layer);
        Assert.False(ok.activeSelf);
        Assert.False(ok.GetComponent<Widget>()!.enabled);
        Assert.Same(ok.GetComponent<Widget>(), w.partner);
        Assert.Same(ok.GetComponent<Widget>(), w.sticker.target);
        Assert.Same(w, w.stickers[1].target);
        Assert.Equal(new[] { ok.GetComponent<Widget>(), w }, w.group);
        var rt = (RectTransform)template.transform;
        Assert.Equal((new Vector2(10, 20), new Vector2(-10, -20)), (rt.offsetMin, rt.offsetMax));
        Assert.Equal(90f, ok.transform.parent!.localEulerAngles.z);
        Assert.Equal(new Vector3(2, 2, 1), ok.transform.parent!.localScale);
        var slot = template.transform.Find("panel/slot")!;
        Assert.Equal((new Vector2(80, 80), new Vector2(5, 6)), (((RectTransform)slot).sizeDelta, ((RectTransform)slot).anchoredPosition));
        Assert.Same(slot.GetComponent<Widget>(), slot.GetComponent<Widget>()!.partner);
        Assert.IsNotType<RectTransform>(template.transform.Find("panel/plain"));
        Assert.Equal(new Vector3(3, 4, 0), template.transform.Find("panel/plain")!.localPosition);

        var first = Layout.ToJson(template);
        var clone = EngineObject.Instantiate(template);
        Assert.True(clone.isSceneObject);
        Assert.Equal("ok@True", clone.GetComponent<Widget>()!.partnerSeenInAwake);
        Assert.Equal(first, Layout.ToJson(clone));
        var again = EngineObject.Instantiate(Layout.Parse(Layout.ToJson(clone), "round trip"));
        Assert.Equal(first, Layout.ToJson(again));
    }

    [Fact]
    public void WriterLeavesOutDefaults_SoAHandWrittenLayoutComesBackTheSame()
    {
        const string json = """
            {
              "name": "card",
              "rect": {
                "anchorMin": [0, 1],
                "sizeDelta": [200, 50]
              },
              "components": [
                {
                  "type": "Widget",
                  "caption": "hi",
                  "mood": "Happy",
                  "color": "#336699FF"
                }
              ],
              "children": [
                {
                  "name": "x",
                  "active": false,
                  "rect": {}
                }
              ]
            }
            """;
        Assert.Equal(json.ReplaceLineEndings("\n"), Layout.ToJson(Layout.Parse(json, "card")).ReplaceLineEndings("\n"));
    }

    private const string PaletteJson = """
        // Named colours.
        { "ink": "#3B4A6B", "glass": "#FFFFFF80", }
        """;

    [Fact]
    public void PaletteNames_AndSetEntries_ReachIntoAnIncludedPart()
    {
        Write("UI/palette.json", PaletteJson);
        Write("UI/item.layout.json", Item);
        Write("UI/screen.layout.json", """
            { "name": "screen", "components": [ { "type": "Widget", "color": "ink", "sticker": { "tint": "glass" } } ],
              "children": [
                { "name": "a", "layout": "UI/item",
                  "set": [ { "type": "Widget", "caption": "first", "color": "glass", "enabled": false, "partner": "b" } ] },
                { "name": "b", "layout": "UI/item", "set": [ { "path": ".", "active": false } ] }
              ] }
            """);

        var screen = Resources.Load<GameObject>("UI/screen")!;
        var w = screen.GetComponent<Widget>()!;
        Assert.Equal((new Color(0x3B / 255f, 0x4A / 255f, 0x6B / 255f, 1f), new Color(1f, 1f, 1f, 128 / 255f)), (w.color, w.sticker.tint));
        var a = screen.transform.Find("a")!.GetComponent<Widget>()!;
        var b = screen.transform.Find("b")!;
        Assert.Equal(("first", new Color(1f, 1f, 1f, 128 / 255f), false), (a.caption, a.color, a.enabled));
        // A reference in a set entry is a path from this layout's root, like every other reference in it.
        Assert.Same(b.GetComponent<Widget>(), a.partner);
        Assert.False(b.gameObject.activeSelf);
        // The part itself is untouched.
        Assert.Equal("item", Resources.Load<GameObject>("UI/item")!.GetComponent<Widget>()!.caption);
    }

    [Theory]
    [InlineData("""{ "name": "box", "components": [ { "type": "Widget", "color": "inky" } ] }""", "box: Widget.color: no colour 'inky' in the palette UI/palette (it has glass, ink)")]
    [InlineData("""{ "name": "box", "children": [ { "name": "x", "layout": "UI/item", "set": [ { "path": "nope", "type": "Widget" } ] } ] }""", "box/x: set nope: no object at 'nope' below this node")]
    [InlineData("""{ "name": "box", "children": [ { "name": "x", "layout": "UI/item", "set": [ { "type": "Marker", "value": 1 } ] } ] }""", "box/x: set: no Marker component there to set")]
    [InlineData("""{ "name": "box", "children": [ { "name": "x", "layout": "UI/item", "set": [ { "type": "Widget", "captoin": "a" } ] } ] }""", "box/x: set: Widget: unknown field 'captoin' on Widget")]
    [InlineData("""{ "name": "box", "children": [ { "name": "x", "layout": "UI/item", "set": [ { "caption": "a" } ] } ] }""", "box/x: set: 'caption' needs the component's \"type\"")]
    public void BadPaletteNamesAndSetEntries_SayWhatIsWrong(string json, string expected)
    {
        Write("UI/palette.json", PaletteJson);
        Write("UI/item.layout.json", Item);
        var e = Assert.Throws<LayoutException>(() => Layout.Parse(json, "UI/bad"));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void APictureThatIsMissingOrUnreadable_IsAPlaceholder_AndTheRestOfTheLayoutLoads()
    {
        var errors = new List<string>();
        LogCallback log = (m, _, t) =>
        {
            if (t >= LogType.Error) errors.Add(m);
        };
        Debug.logMessageReceived += log;
        try
        {
            Write("pics/broken.png", "not a picture");
            PngFile.Save(new Texture2D(3, 3), Path.Combine(resources, "pics", "fine.png"));
            Write("UI/pics.layout.json", """
                { "name": "box", "children": [
                  { "name": "lost", "components": [ { "type": "Image", "sprite": "pics/none" } ] },
                  { "name": "broken", "components": [ { "type": "Image", "sprite": "pics/broken" } ] },
                  { "name": "fine", "components": [ { "type": "Image", "sprite": "pics/fine" }, { "type": "Widget", "caption": "still here" } ] } ] }
                """);
            var box = Resources.Load<GameObject>("UI/pics")!;
            Assert.NotNull(box);
            foreach (var (name, path) in new[] { ("lost", "pics/none"), ("broken", "pics/broken") })
            {
                var sprite = box.transform.Find(name)!.GetComponent<PictureSudoku.Engine.UI.Image>()!.sprite!;
                Assert.Equal((path, 2), (sprite.texture.name, sprite.texture.width));
                Assert.Contains(errors, e => e.Contains(name + ": Image.sprite: no picture at '" + path + "'", StringComparison.Ordinal));
            }

            var fine = box.transform.Find("fine")!;
            Assert.Equal(3, fine.GetComponent<PictureSudoku.Engine.UI.Image>()!.sprite!.texture.width);
            Assert.Equal("still here", fine.GetComponent<Widget>()!.caption);
        }
        finally
        {
            Debug.logMessageReceived -= log;
        }
    }

    [Theory]
    [InlineData("""{ "name": "box", "children": [ { "name": "ok", "components": [ { "type": "Buton" } ] } ] }""", "UI/bad: box/ok: unknown component 'Buton'")]
    [InlineData("""{ "name": "box", "components": [ { "type": "Widget", "colour": "#fff" } ] }""", "UI/bad: box: Widget: unknown field 'colour' on Widget")]
    [InlineData("""{ "name": "box", "components": [ { "type": "Widget", "clicks": "three" } ] }""", "UI/bad: box: Widget.clicks: expected a whole number")]
    [InlineData("""{ "name": "box", "components": [ { "type": "Widget", "clicks": 1.5 } ] }""", "box: Widget.clicks: expected a whole number")]
    [InlineData("""{ "name": "box", "components": [ { "type": "Widget", "mood": "Grumpy" } ] }""", "box: Widget.mood: \"Grumpy\" is not one of Calm, Happy, Sleepy")]
    [InlineData("""{ "name": "box", "components": [ { "type": "Widget", "color": "#12" } ] }""", "box: Widget.color: expected a colour")]
    [InlineData("""{ "name": "box", "components": [ { "type": "Widget", "partner": "panel/ok" } ] }""", "box: Widget.partner: no object at 'panel/ok' in this layout")]
    [InlineData("""{ "name": "box", "components": [ { "type": "Widget", "partner": "." } ], "children": [ { "name": "m", "components": [ { "type": "Widget", "partner": "m2" } ] }, { "name": "m2" } ] }""", "box/m: Widget.partner: 'm2' has no Widget")]
    [InlineData("""{ "name": "box", "components": [ { "type": "Widget", "stickers": [ { "label": 3 } ] } ] }""", "box: Widget.stickers[0].label: expected a string")]
    [InlineData("""{ "name": "box", "components": [ { "type": "Widget", "note": "text/missing" } ] }""", "box: Widget.note: no TextAsset resource at 'text/missing'")]
    [InlineData("""{ "name": "box", "components": [ { "type": "Widget", "note": "../etc/passwd" } ] }""", "box: Widget.note: not a resource path")]
    [InlineData("""{ "name": "box", "children": [ { "active": true } ] }""", "UI/bad: box: a node needs a \"name\"")]
    [InlineData("""{ "name": "box", "colour": 1 }""", "UI/bad: box: unknown key 'colour'")]
    [InlineData("""{ "name": "box", "rect": { "size": [1, 2] } }""", "box: unknown key 'size' in \"rect\"")]
    [InlineData("""{ "name": "box", "children": [ { "name": "self", "layout": "UI/bad" } ] }""", "layout 'UI/bad' includes itself")]
    [InlineData("""{ "name": "box", """, "UI/bad: not valid JSON")]
    [InlineData("""{ "name": "box", "layer": "x" }""", "UI/bad: box: \"layer\" is a whole number")]
    [InlineData("""{ "name": "box\ud800" }""", "UI/bad: unreadable text")]
    [InlineData("""{ "name": "box", "\udc00": 1 }""", "UI/bad: unreadable text")]
    [InlineData("""{ "name": "box", "components": [ { "type": "Widget", "caption": "a\ud800" } ] }""", "UI/bad: unreadable text")]
    public void BadLayouts_NameTheFileAndTheNodePath(string json, string expected)
    {
        var e = Assert.Throws<LayoutException>(() => Layout.Parse(json, "UI/bad"));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ABadLayoutFile_LoadsAsNull_WithOneLoggedError()
    {
        Write("UI/bad.layout.json", """{ "name": "box", "children": [ { "name": "ok", "components": [ { "type": "Buton" } ] } ] }""");
        var errors = new List<string>();
        LogCallback log = (m, _, t) => { if (t >= LogType.Error) errors.Add(m); };
        Debug.logMessageReceived += log;
        try
        {
            Assert.Null(Resources.Load<GameObject>("UI/bad"));
        }
        finally
        {
            Debug.logMessageReceived -= log;
        }

        Assert.Contains(errors, m => m.Contains("UI/bad: box/ok: unknown component 'Buton'"));
    }
}
