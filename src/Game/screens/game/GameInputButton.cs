namespace PictureSudoku.Game.screens.game;

/// <summary>
/// The draggable button of a number item: the item follows the pointer and reports where it was let go.
/// While a guide runs only the guide's target may be dragged.
/// </summary>
public class GameInputButton : NatButton, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool CanDrag = true;
    public Action<Vector2>? OnDragStartEvent;
    public Action<Vector2>? OnDragEvent;
    public Action<Vector2, bool>? OnDragEndEvent;

    /// <summary>Raised when a drag starts that the guide refuses (another item is the guide's target).</summary>
    public Action? OnRefusedDrag;

    /// <summary>True from a drag start this button accepted until its end.</summary>
    [NonSerialized]
    public bool isDragging;

    private bool Allowed => CanDrag && UIManager.inst.CanMutually(gameObject);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Allowed)
        {
            if (CanDrag) OnRefusedDrag?.Invoke();
            return;
        }

        isDragging = true;
        // Drawn above its neighbours while it travels.
        transform.SetAsLastSibling();
        OnDragStartEvent?.Invoke(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Allowed || !isDragging) return;
        if (UIManager.inst.ScreenToUIWorld(eventData.position, out var world)) transform.position = world;
        OnDragEvent?.Invoke(eventData.position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!Allowed || !isDragging) return;
        isDragging = false;
        OnDragEndEvent?.Invoke(eventData.position, false);
    }
}
