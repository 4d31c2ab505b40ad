namespace PictureSudoku.Game.ui;

/// <summary>
/// Per-object touch callbacks that the widget helpers bind to. An event without a handler is passed up to the
/// parents, so a clickable item inside a scroll view still lets the view scroll; with <see cref="isPassEvent"/>
/// click, press and drag events also reach the topmost other object under the pointer.
/// </summary>
public class UIEventTriggerListener : Behaviour,
    IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IUpdateSelectedHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    public Action<GameObject>? onClick;
    public Action<GameObject>? onEnter;
    public Action<GameObject>? onExit;
    public Action<GameObject>? onUp;
    public Action<GameObject>? onSelect;
    public Action<GameObject>? onUpdateSelect;
    public Action<GameObject>? onDragStart;
    public Action<GameObject, Vector2>? onDown;
    public Action<GameObject, Vector2>? onDrag;
    public Action<GameObject, Vector2>? onDragEnd;
    public bool isPassEvent;

    public static UIEventTriggerListener? Get(GameObject? go)
    {
        if (!go.IsAlive()) return null;
        return go.GetComponent<UIEventTriggerListener>() ?? go.AddComponent<UIEventTriggerListener>();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (onClick != null) onClick(gameObject);
        else Up(eventData, ExecuteEvents.pointerClickHandler);
        Pass(eventData, ExecuteEvents.pointerClickHandler);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (onDown != null) onDown(gameObject, eventData.position);
        else Up(eventData, ExecuteEvents.pointerDownHandler);
        Pass(eventData, ExecuteEvents.pointerDownHandler);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (onUp != null) onUp(gameObject);
        else Up(eventData, ExecuteEvents.pointerUpHandler);
        Pass(eventData, ExecuteEvents.pointerUpHandler);
    }

    public void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(gameObject);

    public void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(gameObject);

    public void OnSelect(BaseEventData eventData) => onSelect?.Invoke(gameObject);

    public void OnUpdateSelected(BaseEventData eventData) => onUpdateSelect?.Invoke(gameObject);

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (!HandlesDrag) Up(eventData, ExecuteEvents.initializePotentialDrag);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (onDragStart != null)
        {
            onDragStart(gameObject);
        }
        else if (!HandlesDrag)
        {
            // The drag belongs to the view above: like a plain button, this object loses its click.
            eventData.eligibleForClick = false;
            Up(eventData, ExecuteEvents.beginDragHandler);
        }

        Pass(eventData, ExecuteEvents.beginDragHandler);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (onDrag != null) onDrag(gameObject, eventData.delta);
        else if (!HandlesDrag) Up(eventData, ExecuteEvents.dragHandler);
        Pass(eventData, ExecuteEvents.dragHandler);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (onDragEnd != null) onDragEnd(gameObject, eventData.delta);
        else if (!HandlesDrag) Up(eventData, ExecuteEvents.endDragHandler);
        Pass(eventData, ExecuteEvents.endDragHandler);
    }

    public void OnScroll(PointerEventData eventData) => Up(eventData, ExecuteEvents.scrollHandler);

    private bool HandlesDrag => onDragStart != null || onDrag != null || onDragEnd != null;

    // The platform's handling of an event nobody here asked for: the first handler above this object gets it.
    private void Up<T>(PointerEventData eventData, ExecuteEvents.EventFunction<T> functor)
        where T : class, IEventSystemHandler
    {
        var parent = transform.parent;
        if (parent != null) ExecuteEvents.ExecuteHierarchy(parent.gameObject, eventData, functor);
    }

    private void Pass<T>(PointerEventData eventData, ExecuteEvents.EventFunction<T> functor)
        where T : class, IEventSystemHandler
    {
        if (!isPassEvent) return;
        var system = EventSystem.current;
        if (system == null) return;
        var hits = new List<RaycastResult>();
        system.RaycastAll(eventData.position, hits);
        foreach (var hit in hits)
        {
            var go = hit.gameObject;
            if (go == null || go == gameObject || go.transform.IsChildOf(transform)) continue;
            ExecuteEvents.ExecuteHierarchy(go, eventData, functor);
            return;
        }
    }
}
