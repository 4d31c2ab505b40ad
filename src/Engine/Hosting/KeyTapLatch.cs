namespace PictureSudoku.Engine;

/// <summary>
/// Turns a window's key events, taken in order between two frames, into the held keys to feed <see cref="Input"/>
/// once a frame, so that a key pressed and released between two frames (a quick tap of Escape or an arrow during a
/// long frame) still reaches the game: it is fed as held for one frame and released on the next. A key fed as held
/// that went up and down again meanwhile is fed released for one frame first, so the second press counts too.
/// </summary>
public sealed class KeyTapLatch
{
    private readonly HashSet<KeyCode> down = new();
    private readonly HashSet<KeyCode> pressed = new();
    private readonly HashSet<KeyCode> released = new();
    private HashSet<KeyCode> fed = new();
    private HashSet<KeyCode> next = new();
    private HashSet<KeyCode> waiting = new();
    private HashSet<KeyCode> waitingNext = new();

    /// <summary>A key went down (a repeat of a key already down is not a new press).</summary>
    public void Press(KeyCode key)
    {
        if (down.Add(key)) pressed.Add(key);
    }

    public void Release(KeyCode key)
    {
        if (down.Remove(key)) released.Add(key);
    }

    /// <summary>The keys to feed this frame; the set is reused by the next call.</summary>
    public HashSet<KeyCode> Next()
    {
        next.Clear();
        waitingNext.Clear();
        foreach (var k in waiting) next.Add(k);
        foreach (var k in down)
        {
            // Up and down again since it was fed: one frame up first.
            if (!(fed.Contains(k) && released.Contains(k))) next.Add(k);
        }

        foreach (var k in pressed)
        {
            if (down.Contains(k) || next.Contains(k)) continue;
            // Tapped inside the frame: held now, or, when it was held last frame, after one frame up.
            if (fed.Contains(k)) waitingNext.Add(k);
            else next.Add(k);
        }

        pressed.Clear();
        released.Clear();
        (fed, next) = (next, fed);
        (waiting, waitingNext) = (waitingNext, waiting);
        return fed;
    }

    /// <summary>Forgets every key (the window lost the focus: its key-up events go elsewhere).</summary>
    public void Reset()
    {
        down.Clear();
        pressed.Clear();
        released.Clear();
        waiting.Clear();
    }
}
