namespace PictureSudoku.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill and a handle: the fill's
/// anchors span the part up to the value and the handle's anchors sit at it, along <see cref="direction"/>.
/// Pressing on the track jumps to that point; dragging follows the pointer (grabbing the handle keeps the
/// grab offset). Drags start at once (no threshold) so the handle never lags.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
        BottomToTop = 2,
        TopToBottom = 3,
    }

    public sealed class SliderEvent : UnityEvent<float>
    {
    }

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;

    [SerializeField("value")]
    private float valueField = 0f;

    private Vector2 grabOffset;

    /// <summary>Listeners added by code; a copy made by Instantiate starts with none.</summary>
    public SliderEvent onValueChanged { get; } = new();

    public float value
    {
        get => wholeNumbers ? Mathf.Round(valueField) : valueField;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    private int axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private bool reverse => direction is Direction.RightToLeft or Direction.TopToBottom;

    public void SetValueWithoutNotify(float input) => Set(input, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(valueField, false);
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        var v = ClampValue(input);
        if (valueField == v && !float.IsNaN(v))
        {
            UpdateVisuals();
            return;
        }

        valueField = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private float ClampValue(float input)
    {
        if (!float.IsFinite(input)) input = minValue;
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var v = Mathf.Clamp(input, lo, hi);
        return wholeNumbers ? Mathf.Round(v) : v;
    }

    /// <summary>Moves the fill's and handle's anchors to the value.</summary>
    public void UpdateVisuals()
    {
        var n = normalizedValue;
        var a = axis;
        if (fillRect != null && fillRect.IsAlive())
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            if (reverse) Set(ref min, a, 1f - n);
            else Set(ref max, a, n);
            if (fillRect.anchorMin != min) fillRect.anchorMin = min;
            if (fillRect.anchorMax != max) fillRect.anchorMax = max;
        }

        if (handleRect != null && handleRect.IsAlive())
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            var at = reverse ? 1f - n : n;
            Set(ref min, a, at);
            Set(ref max, a, at);
            if (handleRect.anchorMin != min) handleRect.anchorMin = min;
            if (handleRect.anchorMax != max) handleRect.anchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.x = value;
        else v.y = value;
    }

    private bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == PointerEventData.InputButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        grabOffset = Vector2.zero;
        if (handleRect != null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.position)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.position, null, out var local))
        {
            // Grabbing the handle keeps it under the same spot of the finger.
            grabOffset = local - handleRect.rect.center;
        }
        else
        {
            UpdateDrag(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateDrag(PointerEventData e)
    {
        var track = handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform;
        if (track == null) return;
        var r = track.rect;
        var length = axis == 0 ? r.width : r.height;
        if (length <= 0f) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, e.position, null, out var local)) return;
        local -= r.position;
        var along = (axis == 0 ? local.x - grabOffset.x : local.y - grabOffset.y) / length;
        var t = Mathf.Clamp01(along);
        normalizedValue = reverse ? 1f - t : t;
    }
}
