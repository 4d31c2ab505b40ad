namespace PictureSudoku.Game.ui;

/// <summary>A question with two buttons; each runs its action, then the box closes (after its exit animation) back into its pool.</summary>
public class MessageBox : Behaviour
{
    public Action? leftFunc;
    public Action? rightFunc;
    public NatButton? btn1;
    public NatButton? btn2;
    public Text? txt1;
    public Text? txt2;
    public Text? contentTxt;
    public Text? titleTxt;
    public TweenInOutComponent? tween;

    private bool bound;

    /// <summary>True from the answer until the box is back in its pool (its exit animation): it answers no more.</summary>
    public bool isClosing { get; private set; }

    /// <summary>Answers as a press of the first button (yes) or the second (no) would.</summary>
    public void Answer(bool yes)
    {
        if (isClosing) return;
        (yes ? btn1 : btn2)?.Press();
    }

    protected override void Awake() => Bind();

    private void Bind()
    {
        if (bound) return;
        bound = true;
        if (btn1 != null)
        {
            btn1.OnClick += _ =>
            {
                leftFunc?.Invoke();
                Hide();
            };
        }

        if (btn2 != null)
        {
            btn2.OnClick += _ =>
            {
                rightFunc?.Invoke();
                Hide();
            };
        }

        if (tween != null) tween.OnTweenOutEvent += ReturnToPool;
    }

    public void Show(string? title, string? content, Action? _leftFunc, Action? _rightFuc, string? leftTxt, string? rightTxt)
    {
        Bind();
        isClosing = false;
        leftFunc = _leftFunc;
        rightFunc = _rightFuc;
        if (string.IsNullOrEmpty(leftTxt) || string.IsNullOrEmpty(rightTxt))
        {
            if (!LanguageManager.inst.isInit) LanguageManager.inst.Init();
        }

        if (string.IsNullOrEmpty(leftTxt)) leftTxt = LanguageManager.GetTxt("是");
        if (string.IsNullOrEmpty(rightTxt)) rightTxt = LanguageManager.GetTxt("否");
        UtilsWidget.SetText(txt1, leftTxt);
        UtilsWidget.SetText(txt2, rightTxt);
        UtilsWidget.SetText(contentTxt, content);
        UtilsWidget.SetText(titleTxt, "");
        gameObject.SetActive(true);
        if (tween != null) tween.PlayTweenIn();
    }

    public void Hide()
    {
        isClosing = true;
        if (tween != null)
        {
            tween.PlayTweenOut();
            return;
        }

        ReturnToPool();
    }

    private void ReturnToPool() => SceneObjectPoolManager.inst.ReturnSceneObjectPool(gameObject, MessageBoxManager.BoxPoolKey);
}
