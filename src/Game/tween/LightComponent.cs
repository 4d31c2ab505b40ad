namespace PictureSudoku.Game.tween;

/// <summary>A light that switches its graphic between two colours, at once or through a colour tween.</summary>
public class LightComponent : Behaviour
{
    public Action? OnClose;
    public Action? OnOpen;
    public Color close = new(0.5f, 0.5f, 0.5f, 1f);
    public Color open = new(1f, 1f, 1f, 1f);
    public Graphic? graphic;
    public bool isTween;
    public float tweenDuration = 0.5f;
    public TweenColor? tc;
    public bool isOpen;

    private Graphic? Target()
    {
        if (!graphic.IsAlive()) graphic = GetComponent<Graphic>() ?? GetComponentInChildren<Graphic>(true);
        return graphic;
    }

    public void Open()
    {
        var g = Target();
        if (g == null) return;
        isOpen = true;
        if (isTween)
        {
            PlayTween(g, open);
            return;
        }

        g.color = open;
        OnOpen?.Invoke();
    }

    public void Open(Color _open)
    {
        open = _open;
        Open();
    }

    public void Open(Color _close, Color _open)
    {
        close = _close;
        var g = Target();
        if (g != null) g.color = close;
        open = _open;
        Open();
    }

    public void Close()
    {
        var g = Target();
        if (g == null) return;
        isOpen = false;
        if (isTween)
        {
            PlayTween(g, close);
            return;
        }

        g.color = close;
        OnClose?.Invoke();
    }

    private void PlayTween(Graphic g, Color target)
    {
        if (!tc.IsAlive())
        {
            tc = g.gameObject.GetComponent<TweenColor>() ?? g.gameObject.AddComponent<TweenColor>();
            tc.target = g;
            tc.SetOnFinished(_ =>
            {
                if (isOpen) OnOpen?.Invoke();
                else OnClose?.Invoke();
            });
        }

        tc.target = g;
        tc.from = g.color;
        tc.to = target;
        tc.duration = tweenDuration;
        tc.delay = 0f;
        tc.style = TweenStyle.Once;
        UtilsWidget.PlayTween(tc, false);
    }
}
