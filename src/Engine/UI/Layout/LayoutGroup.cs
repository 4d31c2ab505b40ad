namespace PictureSudoku.Engine.UI;

/// <summary>
/// Base of the layout groups: places the active children of its object (those that do not ignore layout)
/// inside its rect less <see cref="padding"/>, aligned by <see cref="childAlignment"/>, and reports the
/// total size the children need as its own min/preferred/flexible sizes. Children are anchored to the group's
/// top-left corner while laid out. Settings are plain fields; the rebuilder notices when they change.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup, ILayoutWatched
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    private Vector2 totalMin;
    private Vector2 totalPreferred;
    private Vector2 totalFlexible;

    /// <summary>The children that take part in the layout, in sibling order (refreshed by each horizontal calculation).</summary>
    protected readonly List<RectTransform> rectChildren = new();

    public RectTransform rectTransform
    {
        get
        {
            if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
            return (RectTransform)transform;
        }
    }

    public float minWidth => totalMin.x;
    public float preferredWidth => totalPreferred.x;
    public float flexibleWidth => totalFlexible.x;
    public float minHeight => totalMin.y;
    public float preferredHeight => totalPreferred.y;
    public float flexibleHeight => totalFlexible.y;
    public int layoutPriority => 0;

    RectTransform ILayoutWatched.watchedRect => rectTransform;

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        var t = rectTransform;
        for (var i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (LayoutUtility.TakesPart(c)) rectChildren.Add((RectTransform)c);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Marks this group's layout for the next layout phase.</summary>
    public void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    protected override void OnEnable()
    {
        LayoutRebuilder.Watch(this);
        SetDirty();
    }

    protected override void OnDisable()
    {
        LayoutRebuilder.Unwatch(this);
        SetDirty();
    }

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            totalMin.x = min;
            totalPreferred.x = preferred;
            totalFlexible.x = flexible;
        }
        else
        {
            totalMin.y = min;
            totalPreferred.y = preferred;
            totalFlexible.y = flexible;
        }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMin.x : totalMin.y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferred.x : totalPreferred.y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexible.x : totalFlexible.y;

    /// <summary>0 = left/top, 0.5 = centre, 1 = right/bottom along the axis.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along the axis, measured from the left or top.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        var available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis at <paramref name="pos"/> from the left or top, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float scaleFactor = 1f)
    {
        if (LayoutUtility.HoldsPosition(rect)) return;
        AnchorTopLeft(rect);
        var size = axis == 0 ? rect.sizeDelta.x : rect.sizeDelta.y;
        var ap = rect.anchoredPosition;
        if (axis == 0) ap.x = pos + size * rect.pivot.x * scaleFactor;
        else ap.y = -pos - size * (1f - rect.pivot.y) * scaleFactor;
        if (ap != rect.anchoredPosition) rect.anchoredPosition = ap;
    }

    /// <summary>Places and sizes a child along an axis.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size, float scaleFactor)
    {
        var held = LayoutUtility.HoldsPosition(rect);
        if (!held) AnchorTopLeft(rect);
        var sd = rect.sizeDelta;
        if (axis == 0) sd.x = size;
        else sd.y = size;
        if (sd != rect.sizeDelta) rect.sizeDelta = sd;
        if (held) return;
        var ap = rect.anchoredPosition;
        if (axis == 0) ap.x = pos + size * rect.pivot.x * scaleFactor;
        else ap.y = -pos - size * (1f - rect.pivot.y) * scaleFactor;
        if (ap != rect.anchoredPosition) rect.anchoredPosition = ap;
    }

    private static void AnchorTopLeft(RectTransform rect)
    {
        var up = new Vector2(0f, 1f);
        if (rect.anchorMin != up || rect.anchorMax != up)
        {
            // Keep the size while the anchors move to a point.
            var size = rect.rect.size;
            rect.anchorMin = up;
            rect.anchorMax = up;
            rect.sizeDelta = size;
        }
    }

    /// <summary>
    /// Whether the children's scale enters the layout. Only then is it watched: a pulse or pop tween on every cell
    /// of a board must not re-lay the board each frame.
    /// </summary>
    protected virtual bool UsesChildScale => false;

    /// <summary>What the rebuilder compares from frame to frame; subclasses add their own settings.</summary>
    public virtual int LayoutSignature()
    {
        var h = new HashCode();
        h.Add(padding.left);
        h.Add(padding.right);
        h.Add(padding.top);
        h.Add(padding.bottom);
        h.Add(childAlignment);
        var size = rectTransform.rect.size;
        h.Add(size.x);
        h.Add(size.y);
        var t = rectTransform;
        Span<float> sizes = stackalloc float[6];
        for (var i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            h.Add(c.GetInstanceID());
            if (!LayoutUtility.TakesPart(c)) continue;
            var r = (RectTransform)c;
            h.Add(r.sizeDelta.x);
            h.Add(r.sizeDelta.y);
            if (UsesChildScale)
            {
                h.Add(r.localScale.x);
                h.Add(r.localScale.y);
            }

            h.Add(r.pivot.x);
            h.Add(r.pivot.y);
            LayoutUtility.GetAllSizes(r, sizes);
            foreach (var v in sizes) h.Add(v);
        }

        return h.ToHashCode();
    }
}
