namespace PictureSudoku.Engine.UI;

/// <summary>
/// Base of the interactive widgets: tracks whether the pointer is over it and pressing it, whether it is
/// interactable (its own flag and every <see cref="CanvasGroup"/> above it), and shows the state by tinting
/// <see cref="targetGraphic"/>: the graphic's own colour times the state's tint. Pressed shows only while the
/// pressing pointer is over the widget, so sliding off tells the user that letting go will not click.
/// Code that sets the graphic's colour itself is respected: the new colour becomes the one that is tinted.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition
    {
        None = 0,
        ColorTint = 1,
    }

    public enum SelectionState
    {
        Normal = 0,
        Highlighted = 1,
        Pressed = 2,
        Selected = 3,
        Disabled = 4,
    }

    public bool interactable = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>The graphic that shows the state; the graphic on the same object when left empty.</summary>
    public Graphic? targetGraphic;

    private Graphic? tinted;
    private Color baseColor;
    private Color appliedColor;

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    protected bool hasSelection { get; private set; }

    public RectTransform rectTransform
    {
        get
        {
            if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
            return (RectTransform)transform;
        }
    }

    public Graphic? image
    {
        get => targetGraphic;
        set => targetGraphic = value;
    }

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (isPointerInside && !isPointerDown) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Whether the widget reacts: its own flag and every canvas group above it (up to one that ignores its parents).</summary>
    public virtual bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }

        return true;
    }

    public bool IsActive() => isActiveAndEnabled;

    protected override void Awake()
    {
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable() => UpdateVisual();

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        hasSelection = false;
        RestoreColor();
    }

    /// <summary>Catches state changes nobody announced (the flag, a canvas group, a new target graphic).</summary>
    protected override void LateUpdate() => UpdateVisual();

    // The tint follows state that only changes in a frame that runs; it has no timing of its own.
    public override float SecondsToNextTick() => float.PositiveInfinity;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable() && eventData.eventSystem is { } es && es.currentSelectedGameObject != gameObject && !es.alreadySelecting)
        {
            es.SetSelectedGameObject(gameObject, eventData);
        }

        isPointerDown = true;
        UpdateVisual();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        UpdateVisual();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        UpdateVisual();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        UpdateVisual();
    }

    public virtual void OnSelect(BaseEventData eventData) => hasSelection = true;

    public virtual void OnDeselect(BaseEventData eventData) => hasSelection = false;

    /// <summary>Applies the tint of the current state to the target graphic.</summary>
    protected void UpdateVisual()
    {
        if (transition != Transition.ColorTint)
        {
            RestoreColor();
            return;
        }

        var g = targetGraphic;
        if (g != tinted) RestoreColor();
        if (g == null || !g.IsAlive()) return;
        if (tinted == null || g.color != appliedColor) baseColor = g.color;
        tinted = g;
        var tint = currentSelectionState switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
        var c = baseColor * (tint * colors.colorMultiplier);
        c.a = Mathf.Clamp01(c.a);
        if (g.color != c)
        {
            g.color = c;
            g.SetAllDirty();
        }

        appliedColor = c;
    }

    private void RestoreColor()
    {
        if (tinted != null && tinted.IsAlive() && tinted.color == appliedColor && tinted.color != baseColor)
        {
            tinted.color = baseColor;
            tinted.SetAllDirty();
        }

        tinted = null;
    }
}
