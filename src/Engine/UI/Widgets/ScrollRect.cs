namespace PictureSudoku.Engine.UI;

/// <summary>
/// A view that the pointer drags its <see cref="content"/> around in. Bounds are compared in the viewport's
/// local space (content smaller than the viewport counts as viewport-sized, anchored by its pivot).
/// <see cref="MovementType.Clamped"/> stops at the edges, <see cref="MovementType.Elastic"/> lets the content be
/// pulled past them with growing resistance and springs it back in about <see cref="elasticity"/> seconds,
/// <see cref="MovementType.Unrestricted"/> has no edges. With <see cref="inertia"/> a released drag keeps its
/// speed, slowing by <see cref="decelerationRate"/> per second (the fraction of speed kept after one second).
/// The wheel moves the content by <see cref="WheelStep"/> units per notch times <see cref="scrollSensitivity"/>.
/// Clipping is the viewport's <see cref="RectMask2D"/>; the content is expected to be a child of the viewport.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The content's corners, reused by the bounds update that runs every frame.</summary>
    private readonly Vector3[] cornersScratch = new Vector3[4];

    /// <summary>Canvas units one wheel notch moves at sensitivity 1.</summary>
    public const float WheelStep = 40f;

    public enum MovementType
    {
        Unrestricted = 0,
        Elastic = 1,
        Clamped = 2,
    }

    public sealed class ScrollRectEvent : UnityEvent<Vector2>
    {
    }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 1f;

    private Vector2 pointerStartLocalCursor;
    private Vector2 contentStartPosition;
    private Rect viewBounds;
    private Rect contentBounds;
    private Vector2 velocityField;
    private bool dragging;
    private bool scrolling;
    private Vector2 prevPosition;
    private Rect prevViewBounds;
    private Rect prevContentBounds;

    /// <summary>Raised with <see cref="normalizedPosition"/> in the frame's late update whenever the content moved.</summary>
    public ScrollRectEvent onValueChanged { get; } = new();

    public RectTransform viewRect => viewport != null && viewport.IsAlive() ? viewport : (RectTransform)transform;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity
    {
        get => velocityField;
        set => velocityField = value;
    }

    public bool isDragging => dragging;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.x, 0);
            SetNormalizedPosition(value.y, 1);
        }
    }

    /// <summary>0 = content's left edge at the viewport's left, 1 = right edges together.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 = content's bottom at the viewport's bottom, 1 = tops together (the start of a list).</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Lays out the content now and refreshes the bounds (after filling it in code).</summary>
    public void Rebuild()
    {
        if (content == null) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        UpdateBounds();
    }

    public void StopMovement() => velocityField = Vector2.zero;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) velocityField = Vector2.zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content == null) return;
        UpdateBounds();
        // From the press, not from where the threshold was crossed: the content stays under the finger.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.pressPosition, null, out pointerStartLocalCursor)) return;
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) dragging = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out var cursor)) return;
        UpdateBounds();
        var position = contentStartPosition + (cursor - pointerStartLocalCursor);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Past an edge the content follows less and less (a rubber band), never more than the view's size.
            if (offset.x != 0f) position.x -= RubberDelta(offset.x, viewBounds.width);
            if (offset.y != 0f) position.y -= RubberDelta(offset.y, viewBounds.height);
        }

        SetContentAnchoredPosition(position);
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null) return;
        UpdateBounds();
        var delta = eventData.scrollDelta;

        // A wheel turned down (negative) shows what lies below: the content moves up.
        delta.y *= -1f;
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x;
            delta.x = 0f;
        }

        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y;
            delta.y = 0f;
        }

        var position = content.anchoredPosition + delta * (scrollSensitivity * WheelStep);
        if (movementType != MovementType.Unrestricted) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        scrolling = true;
        eventData.Use();
    }

    protected override void OnDisable()
    {
        dragging = false;
        scrolling = false;
        velocityField = Vector2.zero;
    }

    protected override void LateUpdate()
    {
        if (content == null || !content.IsAlive()) return;
        UpdateBounds();
        var dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.zero);
        if (!dragging && dt > 0f && (offset != Vector2.zero || velocityField != Vector2.zero))
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.x : offset.y;
                var speed = axis == 0 ? velocityField.x : velocityField.y;
                var pos = axis == 0 ? position.x : position.y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    var smoothTime = scrolling ? elasticity * 3f : elasticity;
                    pos = Mathf.SmoothDamp(pos, pos + off, ref speed, smoothTime, float.PositiveInfinity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                }
                else if (inertia)
                {
                    speed *= MathF.Pow(Mathf.Clamp01(decelerationRate), dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    pos += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                if (axis == 0)
                {
                    velocityField.x = speed;
                    position.x = pos;
                }
                else
                {
                    velocityField.y = speed;
                    position.y = pos;
                }
            }

            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }

        if (dragging && inertia && dt > 0f)
        {
            var newVelocity = (content.anchoredPosition - prevPosition) / dt;
            velocityField = Vector2.Lerp(velocityField, newVelocity, dt * 10f);
        }

        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            onValueChanged.Invoke(normalizedPosition);
            prevPosition = content.anchoredPosition;
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
        }

        scrolling = false;
    }

    /// <summary>Every frame while it is dragged, glides, springs back or has a change to report; otherwise never.</summary>
    public override float SecondsToNextTick()
    {
        if (content == null || !content.IsAlive()) return float.PositiveInfinity;
        if (dragging || velocityField != Vector2.zero) return 0f;
        UpdateBounds();
        var settled = CalculateOffset(Vector2.zero) == Vector2.zero && content.anchoredPosition == prevPosition
            && viewBounds == prevViewBounds && contentBounds == prevContentBounds;
        return settled ? float.PositiveInfinity : 0f;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        var current = content.anchoredPosition;
        if (!horizontal) position.x = current.x;
        if (!vertical) position.y = current.y;
        if (position == current) return;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private void UpdateBounds()
    {
        viewBounds = viewRect.rect;
        if (content == null || !content.IsAlive())
        {
            contentBounds = default;
            return;
        }

        // The content's corners in the viewport's space.
        var corners = cornersScratch;
        content.GetWorldCorners(corners);
        var view = viewRect;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            Vector2 p = view.InverseTransformPoint(c);
            minX = MathF.Min(minX, p.x);
            minY = MathF.Min(minY, p.y);
            maxX = MathF.Max(maxX, p.x);
            maxY = MathF.Max(maxY, p.y);
        }

        // Content smaller than the view behaves as view-sized, placed by its pivot.
        var size = new Vector2(maxX - minX, maxY - minY);
        var centre = new Vector2((minX + maxX) * 0.5f, (minY + maxY) * 0.5f);
        var excess = viewBounds.size - size;
        if (excess.x > 0f)
        {
            centre.x -= excess.x * (content.pivot.x - 0.5f);
            size.x = viewBounds.width;
        }

        if (excess.y > 0f)
        {
            centre.y -= excess.y * (content.pivot.y - 0.5f);
            size.y = viewBounds.height;
        }

        contentBounds = new Rect(centre.x - size.x * 0.5f, centre.y - size.y * 0.5f, size.x, size.y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back inside the edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.zero;
        if (movementType == MovementType.Unrestricted) return offset;
        if (horizontal)
        {
            var min = contentBounds.xMin + delta.x;
            var max = contentBounds.xMax + delta.x;
            var minOffset = viewBounds.xMin - min;
            var maxOffset = viewBounds.xMax - max;
            if (minOffset < -0.001f) offset.x = minOffset;
            else if (maxOffset > 0.001f) offset.x = maxOffset;
        }

        if (vertical)
        {
            var min = contentBounds.yMin + delta.y;
            var max = contentBounds.yMax + delta.y;
            var minOffset = viewBounds.yMin - min;
            var maxOffset = viewBounds.yMax - max;
            if (maxOffset > 0.001f) offset.y = maxOffset;
            else if (minOffset < -0.001f) offset.y = minOffset;
        }

        return offset;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        var viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        var contentSize = axis == 0 ? contentBounds.width : contentBounds.height;
        var viewSize = axis == 0 ? viewBounds.width : viewBounds.height;
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize)) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null || !float.IsFinite(value)) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        UpdateBounds();
        var contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        var viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        var hidden = (axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height);
        var targetMin = viewMin - value * hidden;

        // Moves in the viewport's units; the content's parent is the viewport.
        var ap = content.anchoredPosition;
        if (axis == 0) ap.x += targetMin - contentMin;
        else ap.y += targetMin - contentMin;
        if ((ap - content.anchoredPosition).sqrMagnitude > 0.0001f) content.anchoredPosition = ap;
        if (axis == 0) velocityField.x = 0f;
        else velocityField.y = 0f;
        UpdateBounds();
    }
}
