namespace PictureSudoku.Engine.UI;

/// <summary>What every event carries: the event system that sent it and whether a handler used it up.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    public EventSystem eventSystem { get; }

    /// <summary>Set by <see cref="Use"/>; handlers further along may check it.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    /// <summary>Clears <see cref="used"/> before the next event is sent.</summary>
    public void Reset() => used = false;

    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;
}
