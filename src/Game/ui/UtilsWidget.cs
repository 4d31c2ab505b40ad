namespace PictureSudoku.Game.ui;

/// <summary>Static helpers for widgets and value-animation tweens; every one ignores a missing widget.</summary>
public static class UtilsWidget
{
    /// <summary>UI units → screen pixels.</summary>
    public static Vector2 UISizeToScreen(Vector2 ui)
    {
        var ui0 = UIManager.inst;
        return new Vector2(ui.x * Screen.width / Math.Max(1, ui0.ScreenWidth), ui.y * Screen.height / Math.Max(1, ui0.ScreenHeight));
    }

    /// <summary>Screen pixels → UI units.</summary>
    public static Vector2 ScreenSizeToUI(Vector2 screen)
    {
        var ui0 = UIManager.inst;
        return new Vector2(screen.x * ui0.ScreenWidth / Math.Max(1, Screen.width), screen.y * ui0.ScreenHeight / Math.Max(1, Screen.height));
    }

    public static void SetText(Text? lab, string? txt)
    {
        if (lab.IsAlive()) lab.text = txt ?? "";
    }

    public static void SetText(Text? lab, int value) =>
        SetText(lab, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void SetSprite(Image? _img, Sprite? _sp)
    {
        if (_img.IsAlive() && _sp != null) _img.sprite = _sp;
    }

    public static void SetTexture(RawImage? _rawImg, Texture2D? tex)
    {
        if (_rawImg.IsAlive() && tex != null) _rawImg.texture = tex;
    }

    /// <summary>Enables the tween, resets it to its beginning and plays it forwards (backwards with <paramref name="isBack"/>).</summary>
    public static void PlayTween(Tweener? tw, bool isBack = false)
    {
        if (!tw.IsAlive()) return;
        tw.enabled = true;
        tw.Play(!isBack);
        tw.ResetToBeginning();
    }

    public static void SetTweenFinishEvent(Tweener? tw, Action<Tweener>? finish)
    {
        if (tw.IsAlive()) tw.SetOnFinished(finish);
    }

    public static void AddTweenFinishEvent(Tweener? tw, Action<Tweener>? finish)
    {
        if (tw.IsAlive()) tw.AddOnFinished(finish);
    }

    public static void SetTweenFinishNull(Tweener? tw)
    {
        if (tw.IsAlive()) tw.SetOnFinished(_ => { });
    }

    public static void UnDisableTween(Tweener? tw)
    {
        if (tw.IsAlive()) tw.enabled = false;
    }

    public static void UnDisableTweens(IEnumerable<Tweener?>? tws)
    {
        if (tws == null) return;
        foreach (var tw in tws) UnDisableTween(tw);
    }

    public static void SetOnClick(GameObject? go, Action<GameObject>? callBack)
    {
        var l = UIEventTriggerListener.Get(go);
        if (l != null) l.onClick = callBack;
    }

    public static void SetOnClick(Component? com, Action<GameObject>? callBack) => SetOnClick(com.IsAlive() ? com.gameObject : null, callBack);

    public static void AddOnClick(GameObject? go, Action<GameObject>? callBack)
    {
        var l = UIEventTriggerListener.Get(go);
        if (l != null) l.onClick += callBack;
    }

    public static void AddOnClick(Component? com, Action<GameObject>? callBack) => AddOnClick(com.IsAlive() ? com.gameObject : null, callBack);

    public static void SetOnDrag(GameObject? go, Action<GameObject, Vector2>? callBack)
    {
        var l = UIEventTriggerListener.Get(go);
        if (l != null) l.onDrag = callBack;
    }

    public static void SetOnDragStart(GameObject? go, Action<GameObject>? callBack)
    {
        var l = UIEventTriggerListener.Get(go);
        if (l != null) l.onDragStart = callBack;
    }

    public static void SetOnDragEnd(GameObject? go, Action<GameObject, Vector2>? callBack)
    {
        var l = UIEventTriggerListener.Get(go);
        if (l != null) l.onDragEnd = callBack;
    }
}
