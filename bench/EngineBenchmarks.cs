using System.Text;
using BenchmarkDotNet.Attributes;
using PictureSudoku.Engine.UI;

namespace PictureSudoku.Bench;

/// <summary>A component with the kinds of fields game layouts use: numbers, text, colour, enum, list, references.</summary>
public sealed class BenchWidget : Behaviour
{
    public int index;
    public string label = string.Empty;
    public Color tint = Color.white;
    public TextAnchor anchor;
    public List<int> values = new();
    public BenchWidget? next;
    public RectTransform? panel;
    public int updates;

    protected override void Update() => updates++;
}

/// <summary>Reading a 200-object layout, copying it into the scene, and both together.</summary>
[MemoryDiagnoser]
public class LayoutBenchmarks
{
    private string json = string.Empty;
    private GameObject template = null!;
    private HeadlessHost host = null!;

    /// <summary>A root, 10 panels, 189 cells: 200 objects, 400 components, references between siblings.</summary>
    public static string MakeLayout()
    {
        var sb = new StringBuilder();
        sb.Append("""{ "name": "root", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] }, "children": [""");
        var cell = 0;
        for (var p = 0; p < 10; p++)
        {
            if (p > 0) sb.Append(',');
            sb.Append("{ \"name\": \"panel").Append(p).Append("\", \"rect\": { \"anchoredPosition\": [0, ").Append(p * 90)
                .Append("], \"sizeDelta\": [500, 80] }, \"components\": [ { \"type\": \"CanvasGroup\", \"alpha\": 0.9 } ], \"children\": [");
            var cells = p < 9 ? 19 : 18;
            for (var c = 0; c < cells; c++, cell++)
            {
                if (c > 0) sb.Append(',');
                var next = c + 1 < cells ? "panel" + p + "/cell" + (c + 1) : "panel" + p + "/cell0";
                sb.Append("{ \"name\": \"cell").Append(c).Append("\", \"rect\": { \"anchorMin\": [0, 0.5], \"anchorMax\": [0, 0.5], \"anchoredPosition\": [")
                    .Append(c * 26).Append(", 0], \"sizeDelta\": [24, 24] }, \"components\": [")
                    .Append("{ \"type\": \"Image\", \"color\": \"#FFCC00FF\", \"raycastTarget\": false },")
                    .Append("{ \"type\": \"BenchWidget\", \"index\": ").Append(cell).Append(", \"label\": \"cell ").Append(cell)
                    .Append("\", \"tint\": [0.2, 0.4, 0.6, 1], \"anchor\": \"MiddleCenter\", \"values\": [1, 2, 3], \"next\": \"")
                    .Append(next).Append("\", \"panel\": \"panel").Append(p).Append("\" } ] }");
            }

            sb.Append("] }");
        }

        sb.Append("] }");
        return sb.ToString();
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        ComponentRegistry.Register<BenchWidget>();
        ComponentRegistry.RegisterFieldType<List<int>>();
        json = MakeLayout();
        template = Layout.Parse(json, "bench");
        var objects = template.GetComponentsInChildren<Transform>(true).Length;
        if (objects != 200) throw new InvalidOperationException("the bench layout has " + objects + " objects");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public GameObject Load() => Layout.Parse(json, "bench");

    [Benchmark]
    public void Instantiate() => EngineObject.DestroyImmediate(EngineObject.Instantiate(template));

    [Benchmark]
    public void LoadAndInstantiate() => EngineObject.DestroyImmediate(EngineObject.Instantiate(Layout.Parse(json, "bench")));
}

/// <summary>One frame with 1,000 active behaviours: the bare loop, and the headless host with its UI systems.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var root = new GameObject("root");
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject("b" + i);
            go.transform.SetParent(root.transform, false);
            go.AddComponent<BenchWidget>();
        }

        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void EngineLoopFrame() => host.loop.RunFrame(1f / 60f);

    [Benchmark]
    public void HeadlessHostFrame() => host.Step();
}
