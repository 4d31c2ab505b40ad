using BenchmarkDotNet.Attributes;
using PictureSudoku.Engine.UI;

namespace PictureSudoku.Bench;

/// <summary>
/// The UI's per-frame costs without drawing: a raycast under the pointer among 300 graphics, the event system's
/// frame, the layout phase when nothing changed (the watch over every group) and a full rebuild of a 100-row list.
/// </summary>
[MemoryDiagnoser]
public class UIBenchmarks
{
    private sealed class Quad : Graphic
    {
    }

    private HeadlessHost host = null!;
    private EventSystem events = null!;
    private RectTransform list = null!;
    private readonly List<RaycastResult> hits = new();

    private static RectTransform Rect(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        events = EventSystem.current!;
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();

        // 300 graphics: 20 × 15 cells, each with a button, inside a masked panel.
        var panel = Rect("panel", canvas.transform, 0, 0, 540, 480);
        panel.gameObject.AddComponent<RectMask2D>();
        for (var i = 0; i < 300; i++)
        {
            var cell = Rect("cell" + i, panel, i % 20 * 27, i / 20 * 32, 25, 30);
            cell.gameObject.AddComponent<Quad>();
            cell.gameObject.AddComponent<Button>();
        }

        // A 100-row list in a vertical group with a size fitter, as list views build them.
        var view = Rect("view", canvas.transform, 0, 500, 540, 400);
        list = Rect("content", view, 0, 0, 540, 10);
        var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 4;
        v.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < 100; i++)
        {
            var row = Rect("row" + i, list, 0, 0, 10, 10);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 40 + i % 3;
            var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            h.spacing = 6;
            for (var j = 0; j < 3; j++) Rect("part" + j, row, 0, 0, 10, 10).gameObject.AddComponent<LayoutElement>().preferredWidth = 50;
        }

        host.PointerMove(new Vector2(270, 240));
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int RaycastAmong300Graphics()
    {
        events.RaycastAll(new Vector2(270, 240), hits);
        return hits.Count;
    }

    /// <summary>The pointer moving over the cells: raycast, enter/exit, hover tints.</summary>
    [Benchmark]
    public void EventSystemFrame()
    {
        var x = 10 + Time.frameCount % 500;
        Input.Feed(new Vector2(x, 240), false, Array.Empty<KeyCode>());
        events.Process();
    }

    [Benchmark]
    public void LayoutPhaseWithNothingChanged() => LayoutRebuilder.RunLayoutPhase();

    [Benchmark]
    public void RebuildHundredRowList() => LayoutRebuilder.ForceRebuildLayoutImmediate(list);
}

/// <summary>A whole frame of the widget gallery on the headless host, without drawing: events, hooks, layout watch.</summary>
[MemoryDiagnoser]
public class GalleryFrameBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var template = Resources.Load<GameObject>("UI/Gallery") ?? throw new InvalidOperationException("no gallery layout");
        EngineObject.Instantiate(template).name = "Gallery";
        host.Step(3);
        host.PointerMove(host.CenterOf("Gallery/Choices/Toggles/Medium"));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void GalleryFrameWithoutDrawing() => host.Step();
}
