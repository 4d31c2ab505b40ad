namespace PictureSudoku.Engine.UI;

/// <summary>
/// The state of the pointer as the event system sees it: where it is (screen pixels, y up), how it moved since
/// the last frame, where it was pressed, and which objects it pressed, drags and hovers. One instance lives for
/// the whole run of the pointer; handlers receive it with every event.
/// </summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton
    {
        Left = 0,
        Right = 1,
        Middle = 2,
    }

    public PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public int pointerId { get; set; }

    public Vector2 position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    public InputButton button { get; set; }

    /// <summary>The object that received the press (the first handler of down or click up the parent chain).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object actually under the pointer when it went down, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The last object that was pressed; used to count double clicks.</summary>
    public GameObject? lastPress { get; set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The deepest object the pointer is over (the raycast's first hit).</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>Every object that received an enter event and no exit event yet, deepest first.</summary>
    public List<GameObject> hovered { get; } = new();

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Consecutive clicks on the same object, each within a short time of the last.</summary>
    public int clickCount { get; set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float clickTime { get; set; }

    public bool dragging { get; set; }

    /// <summary>Whether releasing the pointer on the pressed object still counts as a click.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>When false a drag starts at the first movement (sliders turn it off for their handles).</summary>
    public bool useDragThreshold { get; set; } = true;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;

    public bool IsScrolling() => scrollDelta.sqrMagnitude > 0f;

    public override string ToString() =>
        "pointer at " + position + " delta " + delta + " press " + (pointerPress?.name ?? "-") + " drag " +
        (pointerDrag?.name ?? "-") + " over " + (pointerEnter?.name ?? "-") + (dragging ? " dragging" : string.Empty);
}
