namespace PictureSudoku.Game.input;

/// <summary>
/// A UI element that follows the finger while dragged and reports where it was let go, filling a drop target
/// of its <see cref="manager"/> when one is near. While a guide runs only its target can be dragged.
/// </summary>
public class NatDragComponent : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, ILayoutPositionHold
{
    // Between the drag's start and its end: a layout rebuild then leaves the element under the finger.
    private bool dragging;

    bool ILayoutPositionHold.holdPosition => dragging;

    public bool CanDrag = true;

    /// <summary>Test the drop targets on every drag step, not only at the drag's end.</summary>
    public bool IsDragingCheck;

    public int FillGroup;
    public Action<Vector2>? OnDragStartEvent;
    public Action<Vector2>? OnDragEvent;
    public Action<Vector2, bool>? OnDragEndEvent;
    public DragDropManager? manager;

    public object? data { get; set; }

    public void SetManager(DragDropManager? _manager) => manager = _manager;

    /// <summary>Where drops are measured from: the element's world position.</summary>
    public virtual Vector3 GetPosition() => transform.position;

    protected bool Allowed() => CanDrag && UIManager.inst.CanMutually(gameObject);

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!Allowed()) return;
        dragging = true;
        callDragStart(eventData.position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!Allowed()) return;
        if (UIManager.inst.ScreenToUIWorld(eventData.position, out var world)) transform.position = world;
        StepDropTest(eventData.position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        if (!CanDrag) return;
        var isFill = manager != null && manager.CheckDropMulti(this);
        callDragEnd(eventData.position, isFill);
    }

    /// <summary>During the drag: a near target ends the drag at once (filled); otherwise the step is reported.</summary>
    protected void StepDropTest(Vector2 position)
    {
        if (IsDragingCheck && manager != null && manager.CheckDropMulti(this))
        {
            CanDrag = false;
            dragging = false;
            callDragEnd(position, true);
            return;
        }

        callDrag(position);
    }

    protected override void OnDisable() => dragging = false;

    public void callDragStart(Vector2 pos) => OnDragStartEvent?.Invoke(pos);

    public void callDrag(Vector2 pos) => OnDragEvent?.Invoke(pos);

    public void callDragEnd(Vector2 pos, bool isFill) => OnDragEndEvent?.Invoke(pos, isFill);
}
