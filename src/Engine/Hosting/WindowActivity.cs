namespace PictureSudoku.Engine;

/// <summary>
/// Turns a desktop window's state, read once a frame, into the loop's focus and pause notifications. On a desktop
/// the app is "in the background" while its window is minimised or another window has the focus, so that is when
/// it is paused (and the game saves); it resumes when the window is back and focused.
/// </summary>
public sealed class WindowActivity
{
    private readonly EngineLoop loop;
    private bool focused = true;

    public WindowActivity(EngineLoop loop) => this.loop = loop;

    /// <summary>Passes on what changed since the last call; true when the focus changed (the window may need redrawing).</summary>
    public bool Update(bool minimized, bool hasFocus)
    {
        var focusChanged = hasFocus != focused;
        focused = hasFocus;
        var paused = minimized || !hasFocus;
        // Focus goes before pausing and comes back after resuming, as on the phones the game was made for.
        if (focusChanged && !hasFocus) loop.SetFocus(false);
        loop.SetPaused(paused);
        if (focusChanged && hasFocus) loop.SetFocus(true);
        return focusChanged;
    }
}
