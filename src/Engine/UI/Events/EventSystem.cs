namespace PictureSudoku.Engine.UI;

/// <summary>
/// Turns the pointer state that hosts feed into <see cref="Input"/> into UI events, once per frame in the loop's
/// event phase (<see cref="UISystems.Install"/> registers it). Per frame, in this order:
/// <list type="number">
/// <item>raycast the UI under the pointer (<see cref="RaycastAll"/>: topmost first);</item>
/// <item>enter/exit: objects the pointer newly covers get enter, objects it left get exit (up to their common ancestor);</item>
/// <item>press: down goes to the first handler of down (or, failing that, of click) up the parent chain, which
/// becomes <see cref="PointerEventData.pointerPress"/>; the first drag handler up the chain becomes the drag
/// target and gets initialize-potential-drag. Both keep the pointer until it is released (capture);</item>
/// <item>drag: once the pointer has moved <see cref="pixelDragThreshold"/> pixels from the press (squared
/// distance; scaled by the display's DPI), the drag target gets begin-drag, then drag on every movement; a press
/// target other than the drag target then gets up and loses its click;</item>
/// <item>release: up goes to the press target; click only when the release is over the same press target; a
/// drag ends with drop on the object under the pointer, then end-drag;</item>
/// <item>scroll: the wheel's delta goes to the first scroll handler under the pointer;</item>
/// <item>update-selected goes to the selected object.</item>
/// </list>
/// A handler that throws is logged; the pointer's state stays consistent.
/// </summary>
public sealed class EventSystem
{
    private readonly List<RaycastResult> raycasts = new();
    private GameObject? selected;
    private bool selecting;
    private bool hasPointerState;
    private BaseEventData? updateData;

    public EventSystem()
    {
        pointer = new PointerEventData(this);
    }

    /// <summary>The event system of the running host (the last one installed).</summary>
    public static EventSystem? current { get; set; }

    static EventSystem() => ResetRegistry.Register(typeof(EventSystem), () => current = null);

    /// <summary>When false, no events are sent (the pointer state is kept and resumes when enabled again).</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Distance in logical pixels the pointer must move from the press before a drag begins (10, like uGUI).</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>Two clicks on the same object closer together than this (seconds) count up <see cref="PointerEventData.clickCount"/>.</summary>
    public float doubleClickTime { get; set; } = 0.3f;

    /// <summary>The pointer's state after the last frame.</summary>
    public PointerEventData pointer { get; }

    public GameObject? currentSelectedGameObject => selected.IsAlive() ? selected : null;

    /// <summary>True while <see cref="SetSelectedGameObject(GameObject?)"/> is sending its events.</summary>
    public bool alreadySelecting => selecting;

    /// <summary>The drag threshold in screen pixels: more on HiDPI screens so a finger's wobble is not a drag.</summary>
    public float dragThresholdPixels => pixelDragThreshold * MathF.Max(1f, Screen.dpiScale);

    /// <summary>Every raycast-target graphic under <paramref name="screenPoint"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => GraphicRaycast.RaycastAll(screenPoint, results);

    /// <summary>Whether the pointer was over a raycast-target graphic in the last frame.</summary>
    public bool IsPointerOverGameObject() => pointer.pointerCurrentRaycast.isValid && pointer.pointerCurrentRaycast.gameObject.IsAlive();

    public bool IsPointerOverGameObject(int pointerId) => pointerId == pointer.pointerId && IsPointerOverGameObject();

    public void SetSelectedGameObject(GameObject? go) => SetSelectedGameObject(go, new BaseEventData(this));

    /// <summary>Selects <paramref name="go"/> (none clears), sending deselect to the old and select to the new object.</summary>
    public void SetSelectedGameObject(GameObject? go, BaseEventData data)
    {
        if (selecting)
        {
            Debug.LogError("SetSelectedGameObject called while already selecting (" + (go?.name ?? "none") + ")");
            return;
        }

        if (go == currentSelectedGameObject) return;
        selecting = true;
        try
        {
            ExecuteEvents.Execute(currentSelectedGameObject, data, ExecuteEvents.deselectHandler);
            selected = go;
            ExecuteEvents.Execute(go, data, ExecuteEvents.selectHandler);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>One frame of event processing from <see cref="Input"/>.</summary>
    public void Process()
    {
        if (!enabled) return;
        var data = pointer;
        ForgetDeadObjects(data);

        Vector2 position = Input.mousePosition;
        data.delta = hasPointerState ? position - data.position : Vector2.zero;
        data.position = position;
        data.scrollDelta = Input.mouseScrollDelta;
        data.button = PointerEventData.InputButton.Left;
        hasPointerState = true;

        raycasts.Clear();
        if (Input.mousePresent) RaycastAll(position, raycasts);
        var hit = raycasts.Count > 0 ? raycasts[0] : default;
        data.pointerCurrentRaycast = hit;
        var over = hit.gameObject;

        var pressed = Input.GetMouseButtonDown(0);
        var released = Input.GetMouseButtonUp(0);

        // Enter and exit first, so a press lands on an object that already shows its hover state.
        HandleEnterExit(data, over);
        if (pressed) Press(data, over);
        if (released) Release(data, over);
        else if (Input.GetMouseButton(0)) Drag(data);

        if (data.IsScrolling() && over != null)
        {
            data.Reset();
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.scrollHandler);
        }

        if (currentSelectedGameObject != null)
        {
            // One event object for every frame's update, as the pointer's is.
            updateData ??= new BaseEventData(this);
            updateData.Reset();
            ExecuteEvents.Execute(currentSelectedGameObject, updateData, ExecuteEvents.updateSelectedHandler);
        }
    }

    private void Press(PointerEventData data, GameObject? over)
    {
        data.Reset();
        data.eligibleForClick = true;
        data.delta = Vector2.zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;

        // Pressing anywhere that is not the selected object's selectable drops the selection.
        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (selectHandler != currentSelectedGameObject) SetSelectedGameObject(null, data);

        var target = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler)
                     ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var now = Time.unscaledTime;
        if (target != null && target == data.lastPress && now - data.clickTime < doubleClickTime) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;

        data.pointerPress = target;
        data.rawPointerPress = over;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private void Release(PointerEventData data, GameObject? over)
    {
        data.Reset();
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);

        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.pointerPress != null && data.pointerPress == clickHandler && data.eligibleForClick)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        }
        else if (data.pointerDrag != null && data.dragging)
        {
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.dropHandler);
        }

        data.eligibleForClick = false;
        data.lastPress = data.pointerPress;
        data.pointerPress = null;
        data.rawPointerPress = null;

        if (data.pointerDrag != null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        if (data.pointerDrag == null) return;
        if (!data.dragging && ShouldStartDrag(data))
        {
            data.Reset();
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }

        if (!data.dragging || !data.IsPointerMoving()) return;

        // The drag takes the pointer: a separate press target is released without a click.
        if (data.pointerPress != data.pointerDrag)
        {
            data.Reset();
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }

        data.Reset();
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private bool ShouldStartDrag(PointerEventData data)
    {
        if (!data.useDragThreshold) return true;
        var threshold = dragThresholdPixels;
        return (data.pressPosition - data.position).sqrMagnitude >= threshold * threshold;
    }

    private static void HandleEnterExit(PointerEventData data, GameObject? newEnter)
    {
        if (newEnter == null || data.pointerEnter == null)
        {
            // Left everything: every hovered object gets its exit, deepest first.
            foreach (var go in data.hovered.ToArray()) ExecuteEvents.Execute(go, data, ExecuteEvents.pointerExitHandler);
            data.hovered.Clear();
            data.pointerEnter = null;
            if (newEnter == null) return;
        }

        if (data.pointerEnter == newEnter) return;

        var common = CommonRoot(data.pointerEnter, newEnter);
        if (data.pointerEnter != null)
        {
            for (var t = data.pointerEnter.transform; t != null && t != common; t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
                data.hovered.Remove(t.gameObject);
            }
        }

        data.pointerEnter = newEnter;
        var entered = new List<GameObject>();
        for (var t = newEnter.transform; t != null && t != common; t = t.parent) entered.Add(t.gameObject);

        // Outer objects first, then inner ones, so a child's enter comes after its parent's.
        for (var i = entered.Count - 1; i >= 0; i--)
        {
            ExecuteEvents.Execute(entered[i], data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Insert(0, entered[i]);
        }
    }

    private static Transform? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a.transform; x != null; x = x.parent)
        {
            if (b.transform.IsChildOf(x)) return x;
        }

        return null;
    }

    /// <summary>Objects destroyed since the last frame drop out of the pointer's state without events.</summary>
    private static void ForgetDeadObjects(PointerEventData data)
    {
        if (!data.pointerPress.IsAlive()) data.pointerPress = null;
        if (!data.rawPointerPress.IsAlive()) data.rawPointerPress = null;
        if (!data.lastPress.IsAlive()) data.lastPress = null;
        if (!data.pointerDrag.IsAlive())
        {
            data.pointerDrag = null;
            data.dragging = false;
        }

        if (!data.pointerEnter.IsAlive()) data.pointerEnter = null;
        data.hovered.RemoveAll(go => !go.IsAlive());
    }
}
