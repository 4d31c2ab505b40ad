namespace PictureSudoku.Game.screens.main;

/// <summary>
/// The language picker: every language of the table, each named in its own script, the current one marked. A tap
/// switches the whole interface at once (through the language-change event) and is remembered; a tap outside the
/// card, the close button or the back key leaves the language as it was.
/// </summary>
public class LanguageWindow : Window
{
    public const string UIPath = "languagewindow";

    /// <summary>The languages the table fills, in the order shown.</summary>
    public static readonly IReadOnlyList<(LanguageType type, string name)> Languages =
    [
        (LanguageType.EN, "English"),
        (LanguageType.CN, "简体中文"),
        (LanguageType.HANT, "繁體中文"),
        (LanguageType.JPN, "日本語"),
        (LanguageType.KOR, "한국어"),
        (LanguageType.RUS, "Русский"),
        (LanguageType.ALB, "العربية"),
        (LanguageType.YN, "Tiếng Việt"),
        (LanguageType.PTY, "Português"),
        (LanguageType.HL, "Nederlands"),
    ];

    public ListView? list;
    public NatClickComponent? btnClose;
    public NatClickComponent? outside;
    public TweenScale? tw;

    public static LanguageWindow inst => GetInstance<LanguageWindow>(UIPath);

    protected override void DoInit()
    {
        list = ScreenWidgets.Find<ListView>(this, "tw/list");
        btnClose = ScreenWidgets.Find<NatClickComponent>(this, "tw/btnClose");
        outside = ScreenWidgets.Find<NatClickComponent>(this, "dim");
        tw = ScreenWidgets.Find<TweenScale>(this, "tw");
        SetOnClick(btnClose, Hide, 0f);
        SetOnClick(outside, Hide, 0f);
        if (list != null) list.OnClickEvent = Choose;
    }

    protected override void DoShow()
    {
        list?.SetData(Languages.Select(l => l.type));
        UtilsWidget.PlayTween(tw);
    }

    /// <summary>Switches to the language at <paramref name="index"/> of the list and closes.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= Languages.Count) return;
        var type = Languages[index].type;
        if (LanguageManager.languageType != type) LanguageManager.languageType = type;
        Hide();
    }
}
