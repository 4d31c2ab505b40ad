namespace PictureSudoku.Game.input;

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

    // The scale the button rests at (a card shown at 0.7 shrinks from 0.7 and comes back to 0.7).
    private Vector3 restScale = Vector3.one;

    public void OnPointerDown(PointerEventData eventData)
    {
        // A press during the way back keeps the scale it rests at, not the one it is passing through.
        if (!pressed && !(press.IsAlive() && press.enabled)) restScale = transform.localScale;
        pressed = true;
        if (hasDownScale) PressTo(restScale * downScale);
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
        if (hasDownScale) PressTo(restScale);
        OnUp?.Invoke(gameObject);
    }

    // A scale tween of its own, so a pop-in tween the layout put on the button keeps its settings.
    private void PressTo(Vector3 scale)
    {
        if (!press.IsAlive())
        {
            press = gameObject.AddComponent<TweenScale>();
            press.enabled = false;
        }

        press.from = transform.localScale;
        press.to = scale;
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
        // A button hidden while pressed (or on its way back) comes back at the size it rests at.
        var returning = press.IsAlive() && press.enabled;
        if (!pressed && !returning) return;
        pressed = false;
        if (!hasDownScale) return;
        if (press.IsAlive()) press.enabled = false;
        transform.localScale = restScale;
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
