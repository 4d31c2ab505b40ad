namespace PictureSudoku.Game.ui;

/// <summary>
/// Pages a scroll view whose content is a grid: a drag turns to the next or previous page (or the nearest one)
/// and the grid snaps there with its own position tween, one cell at the viewport's centre or front edge.
/// </summary>
public class NatGridCenterOnChild : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum PosType
    {
        Middle = 0,
        Forward = 1,
    }

    public enum CheckIndexType
    {
        Default = 0,
        DragOffset = 1,
    }

    public enum DirType
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public Action<int>? OnDragEndEvent;
    public Action<int>? OnGridCeneterEvent;
    public Action<Vector2>? OnDragEvent;
    public ScrollRect? scroll;
    public GridLayoutGroup? gridLayout;
    public float moveTime = 0.2f;
    public DirType dir = DirType.Horizontal;
    public PosType posType = PosType.Middle;
    public CheckIndexType checkIndexType = CheckIndexType.DragOffset;
    public int dragOffset = 50;
    public NatTweenPos? tween;
    public RectTransform? gridTransform;
    public RectTransform? parentTransform;
    public bool isCanTriggerDrag = true;
    public int childCount;
    public float size;
    public Vector2 downPos;
    public Vector2 centerV2;

    private int curIndex;
    private bool ready;
    private bool dragging;

    // The viewport size the centre was measured for: a window resized (or full screen) gives the viewport another.
    private Vector2 measuredFor;

    public int CurIndex
    {
        get => curIndex;
        set => curIndex = value;
    }

    protected override void Awake() => SetUp();

    private void SetUp()
    {
        if (ready) return;
        if (!scroll.IsAlive()) scroll = GetComponent<ScrollRect>();
        if (scroll == null)
        {
            Debug.LogError("NatGridCenterOnClick需要和ScrollRect同一个对象");
            return;
        }

        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        scroll.decelerationRate = 0f;
        if (!gridLayout.IsAlive()) gridLayout = GetComponentInChildren<GridLayoutGroup>(true);
        if (gridLayout == null)
        {
            Debug.LogError("NatGridCenterOnClick需要使用GridLayoutGroup组件");
            return;
        }

        gridTransform = (RectTransform)gridLayout.transform;
        parentTransform = gridTransform.parent as RectTransform;
        gridTransform.pivot = new Vector2(0f, 1f);
        Measure();
        tween = gridLayout.GetComponent<NatTweenPos>() ?? gridLayout.gameObject.AddComponent<NatTweenPos>();
        size = dir == DirType.Horizontal ? gridLayout.cellSize.x + gridLayout.spacing.x : gridLayout.cellSize.y + gridLayout.spacing.y;
        ready = true;
    }

    private void Measure()
    {
        var viewport = parentTransform != null ? parentTransform.rect.size : Vector2.zero;
        var cell = gridLayout!.cellSize;
        centerV2 = new Vector2((viewport.x - cell.x) * 0.5f, (viewport.y - cell.y) * 0.5f);
        measuredFor = viewport;
    }

    protected override void Start()
    {
        if (ready) MoveTo(0);
    }

    /// <summary>After the viewport changed size the page shown is centred again, at once (not while it is dragged).</summary>
    protected override void LateUpdate()
    {
        if (!ready || dragging || parentTransform == null || gridTransform == null || parentTransform.rect.size == measuredFor) return;
        Measure();
        tween?.Stop();
        gridTransform.localPosition = PagePosition(CurIndex);
    }

    /// <summary>Nothing to do until the viewport changes size, and that comes with frames of its own.</summary>
    public override float SecondsToNextTick() => float.PositiveInfinity;

    /// <summary>
    /// The grid's local position that shows page <paramref name="index"/>: measured from the viewport's top-left
    /// corner, so the page sits at the viewport's centre (or front edge) whatever the viewport's pivot.
    /// </summary>
    public Vector3 PagePosition(int index)
    {
        var origin = ViewportTopLeft();
        if (dir == DirType.Horizontal)
        {
            var x = -size * index + (posType == PosType.Middle ? centerV2.x : 0f);
            return new Vector3(origin.x + x, origin.y, 0f);
        }

        var y = size * index - (posType == PosType.Middle ? centerV2.y : 0f);
        return new Vector3(origin.x, origin.y + y, 0f);
    }

    // The viewport's top-left corner in its own local space (where the grid's top-left pivot is placed).
    private Vector2 ViewportTopLeft()
    {
        if (parentTransform == null) return Vector2.zero;
        var r = parentTransform.rect;
        return new Vector2(r.xMin, r.yMax);
    }

    public void MoveTo(int index)
    {
        SetUp();
        CurIndex = index;
        if (!ready || tween == null) return;
        tween.spaceType = NatTweenBase.SpaceType.Local;
        tween.To(gridTransform!.localPosition, PagePosition(index), moveTime, _ => OnGridCeneterEvent?.Invoke(CurIndex), 0f);
    }

    public void StopMove()
    {
        if (tween != null) tween.Stop();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        downPos = eventData.position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        StopMove();
        OnDragEvent?.Invoke(eventData.position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        if (tween == null || !isCanTriggerDrag || gridTransform == null) return;
        childCount = CountCells();
        var index = checkIndexType == CheckIndexType.DragOffset ? ByDragOffset(eventData.position) : Nearest();
        index = Math.Clamp(index, 0, Math.Max(0, childCount - 1));
        CurIndex = index;
        MoveTo(index);
        OnDragEndEvent?.Invoke(CurIndex);
    }

    // Only shown cells count: a list view keeps its inactive template under the grid.
    private int CountCells()
    {
        var n = 0;
        foreach (Transform child in gridTransform!)
        {
            if (child.gameObject.activeSelf) n++;
        }

        return n;
    }

    private int ByDragOffset(Vector2 pointer)
    {
        var d = dir == DirType.Horizontal ? pointer.x - downPos.x : downPos.y - pointer.y;
        if (d > dragOffset) return CurIndex - 1;
        if (d < -dragOffset) return CurIndex + 1;
        return CurIndex;
    }

    private int Nearest()
    {
        var origin = ViewportTopLeft();
        var p = gridTransform!.localPosition - new Vector3(origin.x, origin.y, 0f);
        float b;
        if (dir == DirType.Horizontal) b = posType == PosType.Middle ? (centerV2.x - p.x) / size + 0.5f : 0.5f - p.x / size;
        else b = posType == PosType.Middle ? (p.y + centerV2.y) / size + 0.5f : p.y / size + 0.5f;
        return (int)b;
    }
}
