namespace PictureSudoku.Engine.UI;

/// <summary>
/// The root of a tree of UI graphics. Root canvases are drawn in order of <see cref="sortingOrder"/>, then of
/// creation; inside a canvas, graphics are drawn in tree order (children over parents, later siblings over
/// earlier ones). A nested canvas with <see cref="overrideSorting"/> sorts as its own root.
/// </summary>
public class Canvas : Behaviour
{
    private static readonly List<Canvas> All = new();

    static Canvas() => ResetRegistry.Register(typeof(Canvas), () =>
    {
        All.Clear();
        Drawn.Clear();
    });

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;
    public bool overrideSorting;

    /// <summary>Canvas units → screen pixels; kept by the <see cref="CanvasScaler"/> when there is one.</summary>
    public float scaleFactor = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool isRootCanvas => transform.parent == null || transform.parent.GetComponentInParent<Canvas>() == null;

    private static readonly List<Canvas> Drawn = new();

    /// <summary>
    /// The canvases that are drawn, in the order they are drawn (back to front). The list is reused from call
    /// to call (it is read every frame by drawing and raycasts), so copy it to keep it.
    /// </summary>
    public static IReadOnlyList<Canvas> activeCanvases
    {
        get
        {
            All.RemoveAll(c => !c.IsAlive());
            Drawn.Clear();
            foreach (var c in All)
            {
                if (!c.isActiveAndEnabled || !(c.overrideSorting || c.isRootCanvas)) continue;
                // Insertion keeps creation order among equal sorting orders (a stable sort, without allocating).
                var i = Drawn.Count;
                while (i > 0 && Drawn[i - 1].sortingOrder > c.sortingOrder) i--;
                Drawn.Insert(i, c);
            }

            return Drawn;
        }
    }

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
        All.Add(this);
    }

    protected override void OnEnable() => FitToScreen();

    protected override void Update() => FitToScreen();

    // It follows the screen's size, which changes only when the host (awake for the resize) says so.
    public override float SecondsToNextTick() => float.PositiveInfinity;

    /// <summary>
    /// A root canvas covers the screen: its rect is the screen in canvas units (screen pixels divided by
    /// <see cref="scaleFactor"/>, which its <see cref="CanvasScaler"/> keeps) and its scale turns units into pixels.
    /// Nested canvases are left to their parents' layout.
    /// </summary>
    public void FitToScreen()
    {
        if (!isRootCanvas || transform is not RectTransform rt) return;
        var scaler = gameObject.GetComponent<CanvasScaler>();
        if (scaler != null && scaler.enabled) scaleFactor = scaler.ComputeScaleFactor(Screen.width, Screen.height);
        var s = scaleFactor > 1e-4f && float.IsFinite(scaleFactor) ? scaleFactor : 1f;
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        // Assign only on change: every assignment bumps the transform change counter that layout watches.
        if (rt.anchorMin != Vector2.zero) rt.anchorMin = Vector2.zero;
        if (rt.anchorMax != Vector2.zero) rt.anchorMax = Vector2.zero;
        var half = new Vector2(0.5f, 0.5f);
        if (rt.pivot != half) rt.pivot = half;
        var size = new Vector2(w / s, h / s);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        if (rt.anchoredPosition != centre) rt.anchoredPosition = centre;
        var scale = new Vector3(s, s, 1f);
        if (rt.localScale != scale) rt.localScale = scale;
        if (rt.localEulerAngles != Vector3.zero) rt.localEulerAngles = Vector3.zero;
    }

    protected override void OnDestroy() => All.Remove(this);
}
