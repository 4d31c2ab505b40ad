using System.Globalization;

namespace PictureSudoku.Game.screens.game;

/// <summary>
/// One cell of the board: empty, fixed (a picture or a digit) or wrong (the wrong picture, dimmed, with a red
/// ring and a cross badge, after a short shake), with the selection light, the same-number glow, the completion
/// flash, the drop hint while a number is dragged over it and the keyboard cursor.
/// </summary>
public class SudokuElementItem : ListItem
{
    [NonSerialized] private SudokuWindow? window;

    /// <summary>Picture path prefix of the current chapter: its game window's (<see cref="SudokuWindow.picturePath"/>).</summary>
    public string path => window?.picturePath ?? SudokuWindow.DefaultPicturePath;

    private const float ShakeTime = 0.32f;
    private const float ShakeWidth = 14f;
    private const float PopTime = 0.22f;
    private const float PopScale = 1.2f;
    private const float WrongAlpha = 0.45f;

    public Text? txt;
    public Image? icon;
    public GameObject? contentGo;
    public Graphic? beActive;
    public Graphic? light;
    public Graphic? error;
    public Graphic? error2;
    public Graphic? lightSameNumber;
    public Text? txt_token;
    public SudokuEleFlashComponent? flash;
    public Color txtColor = new(0f, 0f, 0f, 1f);

    /// <summary>Soft outline while a dragged number would land here.</summary>
    public GameObject? dropHint;

    /// <summary>The keyboard cursor's frame.</summary>
    public GameObject? cursor;

    [NonSerialized]
    public SudokuElement? ele;

    private float shakeLeft;
    private float popLeft;
    private Vector3 contentHome;
    private bool homeKnown;

    public override void DoInit(ListView _view)
    {
        base.DoInit(_view);
        window = GetComponentInParent<SudokuWindow>(true);
        EventDispatcher.inst.AddEvent(UserInfoSudoku.OnNumberShowChange, OnNumberShowChange);
    }

    protected override void OnDestroy() => EventDispatcher.inst.RemoveEvent(UserInfoSudoku.OnNumberShowChange, OnNumberShowChange);

    private void OnNumberShowChange(object? _) => freshCotent();

    public override void OnDisplay(object? _data)
    {
        base.OnDisplay(_data);
        ele = _data as SudokuElement;
        if (ele == null) return;
        if (txt.IsAlive()) txt.color = txtColor;
        Show(beActive, false);
        Show(error, false);
        Show(error2, false);
        Show(light, false);
        Show(txt, false);
        Show(lightSameNumber, false);
        ShowHint(false);
        ShowCursor(false);
        StopMotion();
        Refresh();
        if (flash.IsAlive()) flash.Hide();
    }

    public void Refresh()
    {
        Show(txt_token, false);
        Show(contentGo, false);
        if (ele == null) return;
        switch (ele.type)
        {
            case SudokuElement.EleType.Error:
                Show(error, true);
                Show(error2, true);
                Show(contentGo, true);
                Show(light, false);
                Dim(true);
                break;
            case SudokuElement.EleType.Unkowned:
                break;
            case SudokuElement.EleType.Kowned when ele.num != 0:
                Show(contentGo, true);
                Dim(false);
                SetNumber(ele.num);
                freshCotent();
                break;
            case SudokuElement.EleType.Kowned:
                if (txt.IsAlive()) txt.text = string.Empty;
                break;
            case SudokuElement.EleType.Token:
                // Notes are kept in the hidden label; no screen lets the player write them.
                if (txt_token.IsAlive()) txt_token.text = string.Join(",", ele.tokens);
                break;
        }
    }

    public void Active(bool flag)
    {
        Show(beActive, flag);
        if (!flag)
        {
            Show(light, false);
            Show(error, false);
            Show(error2, false);
        }

        Show(lightSameNumber, false);
    }

    public void BeSelected()
    {
        Show(light, true);
        Show(error, false);
        Show(error2, false);
    }

    public void BeNoError()
    {
        Show(contentGo, false);
        Show(error, false);
        Show(error2, false);
        StopMotion();
    }

    public void BeError(int numError)
    {
        SetNumber(numError);
        BeError();
        // A short shake says "not here" without needing the red to be seen.
        shakeLeft = ShakeTime;
        popLeft = 0f;
    }

    public void BeError()
    {
        Show(error, true);
        Show(error2, true);
        Show(contentGo, true);
        Dim(true);
        freshCotent();
        Show(light, false);
    }

    public void BeSameNumber(bool flag) => Show(lightSameNumber, flag);

    public void SetBg()
    {
    }

    /// <summary>A small pop of the picture: a right number has landed.</summary>
    public void Pop()
    {
        popLeft = PopTime;
        shakeLeft = 0f;
    }

    public void ShowHint(bool on) => Show(dropHint, on);

    public void ShowCursor(bool on) => Show(cursor, on);

    /// <summary>Pictures or digits, by the user setting; pictures without one.</summary>
    public void freshCotent()
    {
        var digits = SudokuEntry.showDigits;
        Show(txt, digits);
        Show(icon, !digits);
    }

    private void SetNumber(int number)
    {
        if (txt.IsAlive()) txt.text = number.ToString(CultureInfo.InvariantCulture);
        if (icon.IsAlive()) icon.sprite = AssetsManager.inst.Load<Sprite>(Icon(number));
    }

    private void Dim(bool wrong)
    {
        var alpha = wrong ? WrongAlpha : 1f;
        if (icon.IsAlive()) icon.color = new Color(1f, 1f, 1f, alpha);
        if (txt.IsAlive()) txt.color = new Color(txtColor.r, txtColor.g, txtColor.b, txtColor.a * alpha);
    }

    public override float SecondsToNextTick() => shakeLeft > 0f || popLeft > 0f ? 0f : float.PositiveInfinity;

    protected override void Update()
    {
        if (shakeLeft <= 0f && popLeft <= 0f) return;
        if (!contentGo.IsAlive()) return;
        var t = contentGo.transform;
        if (!homeKnown)
        {
            contentHome = t.localPosition;
            homeKnown = true;
        }

        var dt = Time.deltaTime;
        if (shakeLeft > 0f)
        {
            shakeLeft = MathF.Max(0f, shakeLeft - dt);
            var done = 1f - shakeLeft / ShakeTime;
            var dx = MathF.Sin(done * MathF.PI * 6f) * ShakeWidth * (1f - done);
            t.localPosition = contentHome + new Vector3(dx, 0f, 0f);
        }

        if (popLeft > 0f)
        {
            popLeft = MathF.Max(0f, popLeft - dt);
            var done = 1f - popLeft / PopTime;
            var s = 1f + (PopScale - 1f) * MathF.Sin(done * MathF.PI);
            t.localScale = new Vector3(s, s, 1f);
        }

        if (shakeLeft <= 0f && popLeft <= 0f) StopMotion();
    }

    private void StopMotion()
    {
        shakeLeft = 0f;
        popLeft = 0f;
        if (!contentGo.IsAlive()) return;
        if (homeKnown) contentGo.transform.localPosition = contentHome;
        contentGo.transform.localScale = Vector3.one;
    }

    private static void Show(Component? c, bool on)
    {
        if (c.IsAlive() && c.gameObject.activeSelf != on) c.gameObject.SetActive(on);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go.IsAlive() && go.activeSelf != on) go.SetActive(on);
    }

    // The game's picture of the number, moved on by the puzzle's picture offset; the plain one away from a game window.
    private string Icon(int number) => window != null ? window.ItemIcon(number) : SudokuWindow.GetItemIcon(path, number);
}
