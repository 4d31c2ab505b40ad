using System.Collections;

namespace PictureSudoku.Game.ui;

/// <summary>
/// Slides a window's content panel in from <see cref="from"/>. The new window is shown at once but kept behind
/// the previous top window for one frame (so its first layout happens unseen), then brought forward and slid in
/// under a cover that takes every touch. Each slide keeps its own end action and ends exactly once: at the
/// tween's end, or at once when its window is hidden, disabled or destroyed on the way (the panel is then put
/// at its end position and the cover comes down).
/// </summary>
public class WindowTf_Move : WindowTransformBase
{
    public Vector3 from;
    public Vector3 to = Vector3.zero;
    public float duration = 0.3f;
    public Coroutine? ienum;

    public WindowTf_Move(Vector3 from, Vector3 to, float duration)
    {
        this.from = from;
        this.to = to;
        this.duration = duration;
    }

    protected override void DoPlay(Window win)
    {
        // Taken now: a second slide started before this one ends replaces OnEnd.
        var end = OnEnd;
        var wm = WindowManager.inst;
        var previous = wm.topWindow;
        win.Show();
        if (previous == null || ReferenceEquals(previous, win))
        {
            end?.Invoke();
            return;
        }

        wm.SetTopUnExcuteShowTop(previous);
        var run = new Run(this, win, end);
        WindowTransformManager.inst.RaiseCover();
        win.OnHide += run.Interrupt;
        ienum = ThreadAsynManager.inst.StartCoroutine(run.Routine());
    }

    /// <summary>One slide of one window: its end action, its tween, and whether it has ended.</summary>
    private sealed class Run
    {
        private readonly WindowTf_Move slide;
        private readonly Window win;
        private readonly Action? end;
        private TweenPosition? tween;
        private GameObject? panel;
        private bool done;

        public Run(WindowTf_Move slide, Window win, Action? end)
        {
            this.slide = slide;
            this.win = win;
            this.end = end;
        }

        private bool WindowGone => !win.IsAlive() || !win.isShowing || !win.gameObject.activeInHierarchy;

        public IEnumerator Routine()
        {
            yield return null;
            if (done) yield break;
            if (WindowGone)
            {
                // Closed during the hold: putting it back on the stack would leave a hidden window on top.
                Finish();
                yield break;
            }

            WindowManager.inst.SetTopUnExcuteShowTop(win);
            panel = win.contentPanel.IsAlive() ? win.contentPanel.gameObject : win.gameObject;
            panel.transform.localPosition = slide.from;
            tween = TweenPosition.Begin(panel, slide.duration, slide.to);
            UtilsWidget.SetTweenFinishEvent(tween, _ => Finish());
            // A tween on an inactive object stops without finishing: watch for it every frame.
            while (!done)
            {
                yield return null;
                if (!done && (WindowGone || !tween.IsAlive() || !tween.isPlaying)) Interrupt();
            }
        }

        /// <summary>The window went away mid-slide: the panel goes to its end position and the slide ends now.</summary>
        public void Interrupt()
        {
            if (done) return;
            if (tween.IsAlive())
            {
                tween.SetOnFinished(null);
                tween.enabled = false;
            }

            if (panel.IsAlive()) panel.transform.localPosition = slide.to;
            Finish();
        }

        private void Finish()
        {
            if (done) return;
            done = true;
            if (win.IsAlive()) win.OnHide -= Interrupt;
            WindowTransformManager.inst.LowerCover();
            end?.Invoke();
        }
    }
}
