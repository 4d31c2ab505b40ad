using PictureSudoku.Engine.Tests.UI;

namespace PictureSudoku.Engine.Tests;

/// <summary>
/// The host for engine tests: a <see cref="HeadlessHost"/> (simulated time, its own data folder, the UI systems)
/// on a screen of the given size with one canvas, builders for child rects, and the headless pointer driven one
/// frame at a time. The canvas is in screen pixels with its origin at the lower-left corner, or scaled from the
/// 1080×1920 reference when asked.
/// </summary>
public sealed class EngineTestHost : IDisposable
{
    /// <summary>Makes a host on a <paramref name="width"/>×<paramref name="height"/> screen; <paramref name="scaled"/> gives its canvas a scaler.</summary>
    public EngineTestHost(int width = 540, int height = 960, bool scaled = false)
    {
        Screen.width = width;
        Screen.height = height;
        Screen.dpiScale = 1f;
        host = new HeadlessHost();
        EventRecorder.Log.Clear();
        canvas = MakeCanvas("Canvas", 0);
        if (scaled) scalerOrNull = canvasObject.AddComponent<CanvasScaler>();
    }

    private readonly CanvasScaler? scalerOrNull;

    public HeadlessHost host { get; }

    public Scene scene => host.scene;

    public EngineLoop loop => host.loop;

    /// <summary>The event system the host installed.</summary>
    public EventSystem events => EventSystem.current ?? throw new InvalidOperationException("no event system");

    /// <summary>The host's canvas.</summary>
    public RectTransform canvas { get; }

    public GameObject canvasObject => canvas.gameObject;

    public Canvas canvasComponent => canvasObject.GetComponent<Canvas>()!;

    /// <summary>The canvas's scaler (a scaled host only).</summary>
    public CanvasScaler scaler => scalerOrNull ?? throw new InvalidOperationException("this host's canvas has no scaler");

    /// <summary>Another root canvas drawn in <paramref name="sortingOrder"/>.</summary>
    public RectTransform MakeCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return (RectTransform)go.transform;
    }

    /// <summary>A child rect at (x, y) from the parent's lower-left corner, with a test graphic unless told otherwise.</summary>
    public RectTransform Rect(string name, Transform parent, float x, float y, float w, float h, bool graphic = true)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        if (graphic) go.AddComponent<TestGraphic>();
        return rt;
    }

    /// <summary>A component on a child of <paramref name="parent"/> (the canvas by default) centred at (x, y) from the parent's centre.</summary>
    public T Add<T>(string name, float x, float y, float w, float h, Transform? parent = null) where T : Component, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent ?? canvas, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return go.AddComponent<T>();
    }

    public static Vector2 Center(RectTransform r) => r.GetWorldRect().center;

    public void Step(int count = 1) => host.Step(count);

    public void MoveTo(Vector2 p) => host.PointerMove(p);

    public void MoveTo(RectTransform r) => MoveTo(Center(r));

    public void Down() => host.PointerDown();

    public void Up() => host.PointerUp();

    public void Tap(Vector2 p) => host.Tap(p);

    public void Tap(RectTransform r) => Tap(Center(r));

    public void Scroll(Vector2 delta) => host.Scroll(delta);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in equal steps (one per frame) and releases unless told not to.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        host.DragHold(from, to, steps);
        if (release) Up();
    }

    public void Dispose()
    {
        host.Dispose();
        EventSystem.current = null;
        LayoutRebuilder.Reset();
        Screen.width = 540;
        Screen.height = 960;
    }
}
