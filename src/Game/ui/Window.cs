using System.Diagnostics.CodeAnalysis;

namespace PictureSudoku.Game.ui;

/// <summary>
/// The base of every screen. <see cref="Show"/> puts the window on top of the stack (<c>DoTop</c>/<see cref="OnTop"/>
/// first, then <c>DoShow</c>/<see cref="OnShow"/>); <see cref="Hide"/> takes it off, telling the window beneath
/// that it is on top again before the hidden window's own <c>DoHide</c>/<see cref="OnHide"/> run.
/// </summary>
public class Window : Behaviour
{
    public event Action? OnShow;
    public event Action? OnHide;
    public event Action? OnTop;

    public NatPanel? contentPanel;
    public int depth;
    public bool isShowing;

    private bool setUp;

    /// <summary>True when this window is the top of the window stack.</summary>
    public bool isTop => ReferenceEquals(WindowManager.inst.topWindow, this);

    /// <summary>
    /// True for a window whose keys and controller it reads itself (the menu's carousel, the board, the book's tabs,
    /// the rules' pages); the others are walked button by button (<see cref="ButtonFocus"/>).
    /// </summary>
    public virtual bool walksItself => false;

    protected override void Awake() => SetUpWindow();

    /// <summary>Looks up the content panel and runs <see cref="DoInit"/>, once.</summary>
    internal void SetUpWindow()
    {
        if (setUp) return;
        setUp = true;
        contentPanel = GetComponent<NatPanel>();
        DoInit();
    }

    protected override void OnApplicationFocus(bool focus) => DoApplicationFocus();

    public virtual void DoApplicationFocus()
    {
    }

    /// <summary>The back key while this window is on top; closes it unless a screen says otherwise.</summary>
    public virtual void DoPauseKey() => Hide();

    public virtual void ReLoad()
    {
    }

    protected virtual void DoInit()
    {
    }

    protected virtual void DoShow()
    {
    }

    protected virtual void DoHide()
    {
    }

    protected virtual void DoTop()
    {
    }

    public void Show()
    {
        isShowing = true;
        gameObject.SetActive(true);
        WindowManager.inst.AddWindow(this);
        DoShow();
        OnShow?.Invoke();
    }

    public void Hide()
    {
        isShowing = false;
        gameObject.SetActive(false);
        WindowManager.inst.RemoveWindow(this);
        DoHide();
        OnHide?.Invoke();
    }

    /// <summary>Runs <see cref="DoTop"/> and raises <see cref="OnTop"/>.</summary>
    public void NotifyOnTop()
    {
        DoTop();
        OnTop?.Invoke();
    }

    public void ShowByTransform(Action? _OnEnd, WindowTransformManager.TransformType tfType) =>
        WindowTransformManager.inst.PlayTransform(this, _OnEnd, tfType);

    /// <summary>Closes this window by sliding the window beneath it back in; without one it closes at once.</summary>
    public void HideByTransform(Action? _OnEnd, WindowTransformManager.TransformType tfType)
    {
        var wm = WindowManager.inst;
        var lower = wm.GetWindow(wm.WindowCount - 2);
        if (isTop && lower != null)
        {
            WindowTransformManager.inst.PlayTransform(lower, () =>
            {
                Hide();
                _OnEnd?.Invoke();
            }, tfType);
            return;
        }

        Hide();
        _OnEnd?.Invoke();
    }

    public void SetActive(EngineObject? target, bool isActive)
    {
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go.IsAlive()) go.SetActive(isActive);
    }

    public void SetOnClick(Component? com, Action<GameObject>? callBack) => UtilsWidget.SetOnClick(com, callBack);

    public void SetOnClick(GameObject? go, Action<GameObject>? callBack) => UtilsWidget.SetOnClick(go, callBack);

    /// <summary>Sets the click component's click event; <paramref name="sec"/> has no effect (the component keeps its own cool-down).</summary>
    public void SetOnClick(NatClickComponent? btn, Action? act, float sec)
    {
        if (btn.IsAlive()) btn.OnClick = _ => act?.Invoke();
    }

    public void SetSprite(Image? sp, Sprite? _sp) => UtilsWidget.SetSprite(sp, _sp);

    public void SetText(Text? lab, string? txt) => UtilsWidget.SetText(lab, txt);

    public void SetText(Text? lab, int txt) => UtilsWidget.SetText(lab, txt);

    public void SetTexture(RawImage? ui_tex, Texture2D? tex) => UtilsWidget.SetTexture(ui_tex, tex);

    /// <summary>
    /// The single instance of a screen: made on first use (and again after it was destroyed) from the layout at
    /// <paramref name="uiPath"/> under the windows layer, set up but hidden.
    /// </summary>
    protected static T GetInstance<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(string uiPath)
        where T : Window, new() => WindowManager.inst.GetOrCreate<T>(uiPath);
}
