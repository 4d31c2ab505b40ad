using System.Collections;

namespace PictureSudoku.Game.ui;

/// <summary>
/// Slides a window's content panel in from <see cref="from"/>. The new window is shown at once but kept behind
/// the previous top window for one frame (so its first layout happens unseen), then brought forward and slid in
/// under a cover that takes every touch.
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
        var wm = WindowManager.inst;
        var previous = wm.topWindow;
        win.Show();
        if (previous == null || ReferenceEquals(previous, win))
        {
            ExcuteOnEnd();
            return;
        }

        wm.SetTopUnExcuteShowTop(previous);
        WindowTransformManager.inst.SetCover(true);
        ienum = ThreadAsynManager.inst.StartCoroutine(ShowRoutine(win));
    }

    private IEnumerator ShowRoutine(Window win)
    {
        yield return null;
        if (!win.IsAlive() || !win.isShowing)
        {
            // Closed during the hold: putting it back on the stack would leave a hidden window on top.
            WindowTransformManager.inst.SetCover(false);
            ExcuteOnEnd();
            yield break;
        }

        WindowManager.inst.SetTopUnExcuteShowTop(win);
        var panel = win.contentPanel.IsAlive() ? win.contentPanel!.gameObject : win.gameObject;
        panel.transform.localPosition = from;
        var tween = TweenPosition.Begin(panel, duration, to);
        UtilsWidget.SetTweenFinishEvent(tween, _ =>
        {
            WindowTransformManager.inst.SetCover(false);
            ExcuteOnEnd();
        });
    }
}
