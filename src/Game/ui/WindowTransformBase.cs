namespace PictureSudoku.Game.ui;

/// <summary>A transition between windows; holds one end callback at a time.</summary>
public class WindowTransformBase
{
    public Action? OnEnd;

    public void Play(Window? win, Action? _OnEnd)
    {
        if (win == null) return;
        OnEnd = _OnEnd;
        DoPlay(win);
    }

    protected virtual void DoPlay(Window win)
    {
    }

    public void ExcuteOnEnd() => OnEnd?.Invoke();
}
