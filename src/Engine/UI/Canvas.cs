namespace PictureSudoku.Engine.UI;

/// <summary>
/// The root of a tree of UI graphics. Root canvases are drawn in order of <see cref="sortingOrder"/>, then of
/// creation; inside a canvas, graphics are drawn in tree order (children over parents, later siblings over
/// earlier ones). A nested canvas with <see cref="overrideSorting"/> sorts as its own root.
/// </summary>
public class Canvas : Behaviour
{
    private static readonly List<Canvas> All = new();

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;
    public bool overrideSorting;

    /// <summary>Canvas units → screen pixels; kept by the <see cref="CanvasScaler"/> when there is one.</summary>
    public float scaleFactor = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool isRootCanvas => transform.parent == null || transform.parent.GetComponentInParent<Canvas>() == null;

    /// <summary>The canvases that are drawn, in the order they are drawn (back to front).</summary>
    public static IReadOnlyList<Canvas> activeCanvases
    {
        get
        {
            All.RemoveAll(c => !c.IsAlive());
            var list = All.Where(c => c.isActiveAndEnabled && (c.isRootCanvas || c.overrideSorting)).ToList();
            // Stable sort: same order keeps creation order.
            return list.Select((c, i) => (c, i)).OrderBy(p => p.c.sortingOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
        }
    }

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
        All.Add(this);
    }

    protected override void OnDestroy() => All.Remove(this);
}
