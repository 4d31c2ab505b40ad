using BenchmarkDotNet.Attributes;
using PictureSudoku.Engine.UI;
using PictureSudoku.Game.tween;
using PictureSudoku.Game.ui;

namespace PictureSudoku.Bench;

/// <summary>
/// The board's hot paths: refilling an 81-cell list (every new game) and a frame with one tween per cell
/// running (the completion flashes), applying every frame or every third.
/// </summary>
[MemoryDiagnoser]
public class UIFrameworkBenchmarks
{
    private HeadlessHost host = null!;
    private ListView list = null!;
    private List<int> cells = null!;
    private readonly List<NatTweenScale> tweens = new();

    [Params(1, 3)]
    public int updateFrequency;

    public sealed class BenchCell : ListItem
    {
    }

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        var root = new GameObject("list", typeof(RectTransform));
        root.SetActive(false);
        var grid = new GameObject("grid", typeof(RectTransform));
        grid.transform.SetParent(root.transform, false);
        var glg = grid.AddComponent<GridLayoutGroup>();
        glg.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        glg.constraintCount = 9;
        var item = new GameObject("item", typeof(RectTransform));
        item.transform.SetParent(grid.transform, false);
        item.AddComponent<Image>();
        item.AddComponent<BenchCell>();
        root.AddComponent<NatGrid>().columnLimit = 9;
        list = root.AddComponent<ListView>();
        root.SetActive(true);
        cells = Enumerable.Range(0, 81).ToList();
        list.SetData(cells);
        foreach (var cell in list.items)
        {
            var tw = NatTweenScale.Scale(cell.gameObject, Vector3.one, new Vector3(1.2f, 1.2f, 1f), 1f)!;
            tw.playType = NatTweenBase.PlayType.Pingpong;
            tw.easeType = NatTweenBase.EaseType.BackOut;
            tweens.Add(tw);
        }
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    [Benchmark]
    public void Refill81() => list.SetData(cells);

    [Benchmark]
    public void FrameWith81Tweens()
    {
        foreach (var tw in tweens)
        {
            tw.updateFrequency = updateFrequency;
            tw.isPlaying = true;
        }

        host.Step();
    }

    /// <summary>Only the tweens' own work: 81 eased steps applied to their objects, no frame around them.</summary>
    [Benchmark]
    public void Apply81Steps()
    {
        foreach (var tw in tweens) tw.DoUpdate(0.5f, NatTweenBase.GetValueByProgress(0.5f, tw.easeType, null, false));
    }

    /// <summary>The same frame with the tweens held: what the rest of the frame costs.</summary>
    [Benchmark(Baseline = true)]
    public void FrameIdle()
    {
        foreach (var tw in tweens) tw.isPlaying = false;
        host.Step();
    }
}
