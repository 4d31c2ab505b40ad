namespace PictureSudoku.Engine.UI;

/// <summary>
/// Puts the UI's per-frame services into a frame loop: the <see cref="EventSystem"/> in the event phase and the
/// <see cref="LayoutRebuilder"/> in the layout phase. Each host calls <see cref="Install"/> once for its loop.
/// </summary>
public static class UISystems
{
    /// <summary>Registers the UI services on <paramref name="loop"/> and makes its event system the current one.</summary>
    public static EventSystem Install(EngineLoop loop)
    {
        var events = new EventSystem();
        EventSystem.current = events;
        LayoutRebuilder.Reset();
        loop.EventPhase += () =>
        {
            EventSystem.current = events;
            events.Process();
        };
        loop.LayoutPhase += LayoutRebuilder.RunLayoutPhase;
        return events;
    }
}
