namespace PictureSudoku.Engine.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="isOn"/> and raises <see cref="onValueChanged"/>; <see cref="graphic"/>
/// (a check mark) shows only while on. In a <see cref="ToggleGroup"/> at most one toggle is on, and unless the
/// group allows switching off, clicking the one that is on leaves it on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public sealed class ToggleEvent : UnityEvent<bool>
    {
    }

    /// <summary>What shows while the toggle is on.</summary>
    public Graphic? graphic;

    [SerializeField("group")]
    private ToggleGroup? groupField = null;

    [SerializeField("isOn")]
    private bool isOnField = false;

    /// <summary>Listeners added by code; a copy made by Instantiate starts with none.</summary>
    public ToggleEvent onValueChanged { get; } = new();

    public ToggleGroup? group
    {
        get => groupField;
        set => SetToggleGroup(value);
    }

    /// <summary>Setting it raises <see cref="onValueChanged"/> when the value changes (group rules applied).</summary>
    public bool isOn
    {
        get => isOnField;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (!IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (groupField != null) groupField.RegisterToggle(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        if (groupField != null) groupField.UnregisterToggle(this);
        base.OnDisable();
    }

    protected override void Start()
    {
        if (groupField != null && groupField.isActiveAndEnabled) groupField.EnsureValidState();
        ShowGraphic();
    }

    private void SetToggleGroup(ToggleGroup? newGroup)
    {
        if (groupField == newGroup) return;
        groupField?.UnregisterToggle(this);
        groupField = newGroup;
        if (newGroup == null || !isActiveAndEnabled) return;
        newGroup.RegisterToggle(this);
        if (isOnField) newGroup.NotifyToggleOn(this);
    }

    private void Set(bool value, bool notify)
    {
        if (isOnField == value) return;
        var old = isOnField;
        isOnField = value;
        var g = groupField;
        if (g != null && g.isActiveAndEnabled && isActiveAndEnabled)
        {
            // The group keeps one toggle on unless it may be empty: switching the last one off is refused.
            if (isOnField || (!g.AnyTogglesOn() && !g.allowSwitchOff))
            {
                isOnField = true;
                g.NotifyToggleOn(this, notify);
            }
        }

        ShowGraphic();
        if (notify && isOnField != old) onValueChanged.Invoke(isOnField);
    }

    private void ShowGraphic()
    {
        if (graphic != null && graphic.IsAlive() && graphic.enabled != isOnField) graphic.enabled = isOnField;
    }
}
