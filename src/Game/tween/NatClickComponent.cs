namespace PictureSudoku.Game.tween;

/// <summary>
/// Every tappable widget: shrinks while pressed, plays its click sound and raises <see cref="OnClick"/>,
/// ignoring a click that follows the last accepted one within <see cref="cd"/> milliseconds.
/// </summary>
public class NatClickComponent : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    private const float PressTime = 0.12f;

    public bool hasClickSe = true;
    public AudioClip? ac;
    public SoundClassify.SeType seType = SoundClassify.SeType.Click1;
    public Action<GameObject>? OnClick;
    public Action<GameObject>? OnDown;
    public Action<GameObject>? OnUp;
    public int cd = 200;
    public bool hasDownScale = true;
    public float downScale = 0.9f;
    public long pct;
    public object? data;

    private bool accepted;
    private bool pressed;
    private TweenScale? press;

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        if (hasDownScale) PressTo(downScale);
        OnDown?.Invoke(gameObject);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    // A mouse leaves buttons it never pressed; only a finger sliding off a pressed button counts as a release.
    public void OnPointerExit(PointerEventData eventData)
    {
        if (pressed) Release();
    }

    private void Release()
    {
        pressed = false;
        if (hasDownScale) PressTo(1f);
        OnUp?.Invoke(gameObject);
    }

    // A scale tween of its own, so a pop-in tween the layout put on the button keeps its settings.
    private void PressTo(float scale)
    {
        if (!press.IsAlive())
        {
            press = gameObject.AddComponent<TweenScale>();
            press.enabled = false;
        }

        press!.from = transform.localScale;
        press.to = new Vector3(scale, scale, scale);
        press.duration = PressTime;
        press.delay = 0f;
        press.style = TweenStyle.Once;
        press.ease = Ease.Linear;
        press.curve = null;
        UtilsWidget.PlayTween(press, false);
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>A click, as from the pointer: the cool-down, the sound, then <see cref="OnClick"/>.</summary>
    public void Click()
    {
        if (cd > 0)
        {
            var now = Time.milliseconds;
            // The first click is always taken, however soon after start-up it comes.
            if (accepted && now - pct < cd) return;
            accepted = true;
            pct = now;
        }

        if (hasClickSe)
        {
            if (ac != null) SoundManager.inst.PlaySe(ac);
            else SoundManager.inst.PlaySe(seType);
        }

        OnClick?.Invoke(gameObject);
    }

    protected override void OnDisable()
    {
        // A button hidden while pressed comes back at its full size.
        if (!pressed) return;
        pressed = false;
        if (!hasDownScale) return;
        if (press.IsAlive()) press!.enabled = false;
        transform.localScale = Vector3.one;
    }

    /// <summary>Layout aid: a centred black "Button" label over the whole button when it has none.</summary>
    public void AddText_Editor()
    {
        if (GetComponentInChildren<Text>(true) != null) return;
        var label = new GameObject("Text", typeof(RectTransform));
        label.transform.SetParent(transform, false);
        var rt = (RectTransform)label.transform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        var text = label.AddComponent<Text>();
        text.text = "Button";
        text.fontSize = 32;
        text.color = Color.black;
        text.alignment = TextAnchor.MiddleCenter;
    }
}
