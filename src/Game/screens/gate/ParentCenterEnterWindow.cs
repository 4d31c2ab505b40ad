using System.Globalization;

namespace PictureSudoku.Game.screens.gate;

/// <summary>
/// The parent gate: a small addition that a grown-up answers on a keypad (or by typing digits, Backspace and
/// Enter) before an action meant for grown-ups runs. A wrong answer shows a tip, keeps the question and clears
/// the typed digits so the answer can be typed again at once; closing the gate never runs the action.
/// </summary>
public class ParentCenterEnterWindow : ParentCenterEnterWindowAutoProduceCode
{
    /// <summary>What a right answer does.</summary>
    public enum DoThingType
    {
        /// <summary>Only closes the gate.</summary>
        ChangeToGame = 1,

        /// <summary>Runs the given action, then closes the gate.</summary>
        DoAction = 2,
    }

    private const int MaxDigits = 3;
    private const string WrongAnswerKey = "回答错误";

    private static ParentCenterEnterWindow? assigned;

    /// <summary>Exclusive upper bounds of the two addends.</summary>
    public int add1 = 50;

    public int add2 = 50;
    public string question = "";
    public string answer = "";
    public DoThingType DoData = DoThingType.ChangeToGame;
    public Action? param;

    public static ParentCenterEnterWindow inst
    {
        get => assigned.IsAlive() ? assigned : GetInstance<ParentCenterEnterWindow>(UIPath);
        set => assigned = value;
    }

    /// <summary>The digits typed so far.</summary>
    public string typed => lab_answer != null ? lab_answer.text : "";

    static ParentCenterEnterWindow() => ResetRegistry.Register(typeof(ParentCenterEnterWindow), () => assigned = null);

    protected override void DoInit()
    {
        base.DoInit();
        var digits = digitButtons;
        for (var i = 0; i < digits.Length; i++)
        {
            var num = i;
            SetOnClick(digits[i], _ => AddNumber(num));
        }

        SetOnClick(btn_x, _ => DeleteNumber());
        SetOnClick(btn_yes, _ => Confirm());
        SetOnClick(btn_Close, _ => Hide());
    }

    /// <summary>Opens the gate for <paramref name="data"/> with a new question; the gate has no help sound.</summary>
    public void SetDataAndShow(DoThingType data, bool playHelpSe, Action? _params)
    {
        DoData = data;
        param = _params;
        Show();
        var a = PictureSudoku.Engine.Random.Range(1, add1);
        var b = PictureSudoku.Engine.Random.Range(1, add2);
        question = a.ToString(CultureInfo.InvariantCulture) + "+" + b.ToString(CultureInfo.InvariantCulture) + "=";
        answer = (a + b).ToString(CultureInfo.InvariantCulture);
        SetText(lab_question, question);
        SetText(lab_answer, "");
    }

    /// <summary>Appends a digit, unless three are typed already or it would be a leading zero.</summary>
    public void AddNumber(int num)
    {
        if (num < 0 || num > 9 || lab_answer == null) return;
        var text = lab_answer.text;
        if (text.Length >= MaxDigits || (num == 0 && text.Length == 0)) return;
        lab_answer.text = text + (char)('0' + num);
    }

    /// <summary>Removes the last digit typed, if any.</summary>
    public void DeleteNumber()
    {
        if (lab_answer == null || lab_answer.text.Length == 0) return;
        lab_answer.text = lab_answer.text[..^1];
    }

    /// <summary>
    /// Checks the typed digits: a right answer runs the task and closes the gate, a wrong one shows the tip and
    /// empties the box.
    /// </summary>
    public void Confirm()
    {
        if (typed == answer)
        {
            if (DoData == DoThingType.DoAction) param?.Invoke();
            Hide();
            return;
        }

        MessageBoxManager.inst.ShowMessageTip(LanguageManager.GetTxt(WrongAnswerKey), 1.5f);
        SetText(lab_answer, "");
        var shake = sp_input != null ? sp_input.GetComponent<ObjectShake>() : null;
        if (shake != null && !shake.isShake) shake.Shake();
    }

    protected override void DoShow()
    {
        if (tw == null) return;
        tw.ResetToBeginning();
        tw.Play();
    }

    protected override void DoHide()
    {
    }

    public void Reload() => AssetsManager.inst.Load<GameObject>(UIPath);

    public override void ReLoad() => Reload();

    // Only keys move it, and keys wake the loop.
    public override float SecondsToNextTick() => float.PositiveInfinity;

    protected override void Update()
    {
        if (!isTop) return;
        for (var d = 0; d <= 9; d++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha0 + d) || Input.GetKeyDown(KeyCode.Keypad0 + d)) AddNumber(d);
        }

        if (Input.GetKeyDown(KeyCode.Backspace)) DeleteNumber();
        // Enter on a focused button presses that button instead (a controller walks the keypad).
        if (Input.GetKeyDown(KeyCode.Return) && ButtonFocus.anyFocused == null) Confirm();
    }
}
