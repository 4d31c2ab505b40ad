namespace PictureSudoku.Engine.UI;

/// <summary>
/// Sends an event to the handlers on an object, or to the first object up the parent chain that has one.
/// A handler counts when it is a component of the object and, for behaviours, active and enabled. A handler
/// that throws is logged and the others still run.
/// </summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly EventFunction<IDragHandler> dragHandler = (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly EventFunction<IEndDragHandler> endDragHandler = (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly EventFunction<IDropHandler> dropHandler = (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly EventFunction<IScrollHandler> scrollHandler = (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly EventFunction<ISelectHandler> selectHandler = (h, d) => h.OnSelect(d);
    public static readonly EventFunction<IDeselectHandler> deselectHandler = (h, d) => h.OnDeselect(d);
    public static readonly EventFunction<IUpdateSelectedHandler> updateSelectedHandler = (h, d) => h.OnUpdateSelected(d);

    /// <summary>Calls every handler of type <typeparamref name="T"/> on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor)
        where T : class, IEventSystemHandler
    {
        if (target == null || !target.IsAlive()) return false;
        var handlers = HandlerLists<T>.Rent();
        try
        {
            var components = target.GetAllComponents();
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T h && ShouldSend(h)) handlers.Add(h);
            }

            if (handlers.Count == 0) return false;
            foreach (var h in handlers)
            {
                // An earlier handler may have disabled or destroyed this one.
                if (!ShouldSend(h)) continue;
                try
                {
                    functor(h, eventData);
                }
                catch (Exception e)
                {
                    Debug.LogException(new HookException(typeof(T).Name + " on '" + target.name + "' failed: " + e.Message, e));
                }
            }

            return true;
        }
        finally
        {
            HandlerLists<T>.Return(handlers);
        }
    }

    /// <summary>
    /// Lists to gather an object's handlers in, reused: a drag sends events every frame and must not make garbage.
    /// A handler may send another event while its own list is in use, so each call rents its own.
    /// </summary>
    private static class HandlerLists<T>
    {
        private static readonly Stack<List<T>> Free = new();

        public static List<T> Rent() => Free.Count > 0 ? Free.Pop() : new List<T>(2);

        public static void Return(List<T> list)
        {
            list.Clear();
            Free.Push(list);
        }
    }

    /// <summary>Sends the event to the first object from <paramref name="root"/> up that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor)
        where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler == null) return null;
        Execute(handler, eventData, functor);
        return handler;
    }

    /// <summary>The first object from <paramref name="root"/> up the parent chain with a live handler of type <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root)
        where T : class, IEventSystemHandler
    {
        if (root == null || !root.IsAlive()) return null;
        for (var t = root.transform; t != null; t = t.parent)
        {
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        }

        return null;
    }

    public static bool CanHandleEvent<T>(GameObject? go)
        where T : class, IEventSystemHandler
    {
        if (go == null || !go.IsAlive()) return false;
        var components = go.GetAllComponents();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T h && ShouldSend(h)) return true;
        }

        return false;
    }

    private static bool ShouldSend(object handler) => handler switch
    {
        Behaviour b => b.isActiveAndEnabled,
        Component c => c.IsAlive() && c.gameObject.activeInHierarchy,
        _ => false,
    };
}
