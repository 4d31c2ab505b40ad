namespace PictureSudoku.Engine.Tests.UI;

/// <summary>A graphic that draws nothing; enough for raycasts and layout.</summary>
public sealed class TestGraphic : Graphic
{
}

/// <summary>Records every pointer event it receives as "name:event".</summary>
public sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public static readonly List<string> Log = new();

    public bool handlesDrag = true;

    private void Add(string what) => Log.Add(name + ":" + what);

    public void OnPointerDown(PointerEventData e) => Add("down");
    public void OnPointerUp(PointerEventData e) => Add("up");
    public void OnPointerClick(PointerEventData e) => Add("click");
    public void OnPointerEnter(PointerEventData e) => Add("enter");
    public void OnPointerExit(PointerEventData e) => Add("exit");
    public void OnInitializePotentialDrag(PointerEventData e) => Add("init");
    public void OnBeginDrag(PointerEventData e) => Add("begin");
    public void OnDrag(PointerEventData e) => Add("drag");
    public void OnEndDrag(PointerEventData e) => Add("end");
    public void OnDrop(PointerEventData e) => Add("drop");
    public void OnScroll(PointerEventData e) => Add("scroll");
}

/// <summary>
/// A fresh scene and loop with the UI systems installed, a 540×960 canvas at the screen's origin, and a pointer
/// that the test moves, presses and releases one frame at a time.
/// </summary>
public sealed class UIFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private Vector2 pointer;
    private bool pressed;
    private Vector2 scroll;

    public UIFixture()
    {
        scene = new Scene();
        Scene.Active = scene;
        Time.Reset(new ManualClock());
        Input.Reset();
        Screen.width = 540;
        Screen.height = 960;
        Screen.dpiScale = 1f;
        loop = new EngineLoop(scene);
        events = UISystems.Install(loop);
        EventRecorder.Log.Clear();
        canvas = MakeCanvas("Canvas", 0);
    }

    public Scene scene { get; }

    public EngineLoop loop { get; }

    public EventSystem events { get; }

    public RectTransform canvas { get; }

    public RectTransform MakeCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        // The canvas fits itself to the 540×960 screen: units are pixels, origin at the lower-left corner.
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

    public static Vector2 Center(RectTransform r) => r.GetWorldRect().center;

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Input.Feed(pointer, pressed, Array.Empty<KeyCode>(), scroll);
            scroll = Vector2.zero;
            loop.RunFrame(FrameTime);
        }
    }

    public void MoveTo(Vector2 p)
    {
        pointer = p;
        Frame();
    }

    public void MoveTo(RectTransform r) => MoveTo(Center(r));

    public void Down()
    {
        pressed = true;
        Frame();
    }

    public void Up()
    {
        pressed = false;
        Frame();
    }

    public void Tap(Vector2 p)
    {
        MoveTo(p);
        Down();
        Up();
    }

    public void Tap(RectTransform r) => Tap(Center(r));

    public void Scroll(Vector2 delta)
    {
        scroll = delta;
        Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in equal steps (one per frame) and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        MoveTo(from);
        Down();
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Up();
    }

    public void Dispose()
    {
        scene.Clear();
        Input.Reset();
        EventSystem.current = null;
        LayoutRebuilder.Reset();
    }
}
