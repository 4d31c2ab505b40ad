namespace PictureSudoku.Game.tween;

/// <summary>
/// The entrance and exit of a pop-up panel: two value-animation tweens set in the layout, and a cover that
/// blocks touches while either plays.
/// </summary>
public class TweenInOutComponent : Behaviour
{
    public Tweener? tw_in;
    public Tweener? tw_out;
    public GameObject? maskGo;
    public Action? OnTweenInEvent;
    public Action? OnTweenOutEvent;

    private bool setUp;

    protected override void Awake() => SetUp();

    private void SetUp()
    {
        if (setUp) return;
        setUp = true;
        if (tw_in.IsAlive())
        {
            tw_in.enabled = false;
            UtilsWidget.SetTweenFinishEvent(tw_in, _ =>
            {
                SetMask(false);
                OnTweenInEvent?.Invoke();
            });
        }

        if (tw_out.IsAlive())
        {
            tw_out.enabled = false;
            UtilsWidget.SetTweenFinishEvent(tw_out, _ =>
            {
                SetMask(false);
                OnTweenOutEvent?.Invoke();
            });
        }
    }

    public void PlayTweenIn()
    {
        SetUp();
        UtilsWidget.PlayTween(tw_in, false);
        SetMask(true);
    }

    public void PlayTweenOut()
    {
        SetUp();
        UtilsWidget.PlayTween(tw_out, false);
        SetMask(true);
    }

    private void SetMask(bool active)
    {
        if (maskGo.IsAlive()) maskGo.SetActive(active);
    }
}
