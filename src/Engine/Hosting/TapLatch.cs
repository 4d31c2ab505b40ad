namespace PictureSudoku.Engine;

/// <summary>
/// Turns a window's once-a-frame button poll into the pressed state to feed <see cref="Input"/>, so that a tap
/// whose press and release both came between two polls (a touchpad tap, a synthetic click, a tap during a long
/// frame) still reaches the game: it is fed as pressed on one frame and released on the next. The poll only
/// tells whether the button is down; the press and release counts come from a source that sees every event
/// (on X11 the raw input events), and are 0 where there is none.
/// </summary>
public sealed class TapLatch
{
    /// <summary>Taps that came while one was still being fed wait at most this many, so a burst cannot back up.</summary>
    private const int MaxWaiting = 2;

    private bool wasDown;
    private bool releaseNext;
    private int unseenPresses;
    private int waiting;

    /// <summary>
    /// The pressed state for this frame: <paramref name="down"/> is the poll's button state, and
    /// <paramref name="presses"/> and <paramref name="releases"/> the events seen since the last call.
    /// </summary>
    public bool Next(bool down, int presses = 0, int releases = 0)
    {
        // A press the poll saw (or is seeing) is not lost; one it never saw is waiting for its release, which may
        // be counted a frame later than the press.
        unseenPresses = down || wasDown ? 0 : Math.Min(MaxWaiting, unseenPresses + presses);
        if (!down && !wasDown && releases > 0 && unseenPresses > 0)
        {
            var taps = Math.Min(unseenPresses, releases);
            unseenPresses -= taps;
            waiting = Math.Min(MaxWaiting, waiting + taps);
        }

        wasDown = down;
        if (releaseNext)
        {
            releaseNext = false;
            return false;
        }

        if (waiting > 0 && !down)
        {
            waiting--;
            releaseNext = true;
            return true;
        }

        waiting = down ? 0 : waiting;
        return down;
    }

    /// <summary>Forgets taps not yet fed (focus went elsewhere, or a script took over).</summary>
    public void Reset()
    {
        wasDown = releaseNext = false;
        unseenPresses = waiting = 0;
    }
}
