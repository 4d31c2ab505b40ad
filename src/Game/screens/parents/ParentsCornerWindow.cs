using PictureSudoku.Game.screens.gate;

namespace PictureSudoku.Game.screens.parents;

/// <summary>
/// The parents' corner, opened from the menu's grown-up button behind the parent gate: the children's progress
/// (read only), the settings a parent chooses, printable sheets, and starting over after two questions with the
/// old progress kept as a backup. Left and Right step through the tabs; the back key closes it.
/// </summary>
public class ParentsCornerWindow : Window
{
    public const string UIPath = "parentscornerwindow";

    public static ParentsCornerWindow inst => GetInstance<ParentsCornerWindow>(UIPath);

    private static readonly string[] TabNames = ["tabProgress", "tabSettings", "tabPrint"];
    private static readonly string[] PageNames = ["progress", "settings", "print"];

    public readonly CornerSettings settings = new();
    public readonly CornerPrint print = new();

    public int curTab;

    private readonly GameObject?[] marks = new GameObject?[3];
    private readonly GameObject?[] pages = new GameObject?[3];
    private ListView? chapters;
    private Text? status;

    /// <summary>Asks the parent gate's question; a right answer opens the corner.</summary>
    public static void OpenBehindGate() =>
        ParentCenterEnterWindow.inst.SetDataAndShow(ParentCenterEnterWindow.DoThingType.DoAction, false, () => inst.Show());

    protected override void DoInit()
    {
        for (var i = 0; i < TabNames.Length; i++)
        {
            var tab = i;
            marks[i] = ScreenWidgets.FindObject(this, "tabs/" + TabNames[i] + "/on");
            pages[i] = ScreenWidgets.FindObject(this, "pages/" + PageNames[i]);
            CornerTaps.OnTap(this, "tabs/" + TabNames[i], () => ShowTab(tab));
        }

        chapters = ScreenWidgets.Find<ListView>(this, "pages/progress/list");
        status = ScreenWidgets.Find<Text>(this, "pages/progress/status");
        SetOnClick(ScreenWidgets.Find<NatClickComponent>(this, "top/btnBack"), Hide, 0f);
        CornerTaps.OnTap(this, "pages/progress/btnStartOver", () => AskStartOver());
        settings.Bind(this);
        print.Bind(this);
        EventBroader.inst.AddEvent(LanguageManager.OnLanguageChangeKey, OnLanguageChange);
    }

    protected override void OnDestroy() => EventBroader.inst.RemoveEvent(LanguageManager.OnLanguageChangeKey, OnLanguageChange);

    private void OnLanguageChange(object? _)
    {
        if (isShowing) Fresh();
    }

    protected override void DoShow()
    {
        SetText(status, string.Empty);
        ShowTab(curTab);
        Fresh();
    }

    /// <summary>Shows tab <paramref name="index"/> (0 progress, 1 settings, 2 print).</summary>
    public void ShowTab(int index)
    {
        curTab = Math.Clamp(index, 0, TabNames.Length - 1);
        for (var i = 0; i < TabNames.Length; i++)
        {
            SetActive(marks[i], i == curTab);
            SetActive(pages[i], i == curTab);
        }
    }

    private void Fresh()
    {
        chapters?.SetData(ChapterProgress.All());
        settings.Fresh();
        print.Fresh();
    }

    private void AskStartOver()
    {
        MessageBoxManager.inst.ShowMessageBox(LanguageManager.GetTxt("startOverAsk"), null, () =>
            MessageBoxManager.inst.ShowMessageBox(LanguageManager.GetTxt("startOverAsk2"), null, StartOver, null, null), null, null);
    }

    private void StartOver()
    {
        var backup = ProgressReset.Run(out var error);
        SetText(status, backup != null ? LanguageManager.GetTxt("startOverDone") + "\n" + backup : error);
        Fresh();
    }

    // Only keys change the tab, and keys wake the loop.
    public override float SecondsToNextTick() => float.PositiveInfinity;

    protected override void Update()
    {
        if (!isTop || MessageBoxManager.inst.isShowingMsgBox) return;
        var step = Input.GetKeyDown(KeyCode.LeftArrow) ? -1 : Input.GetKeyDown(KeyCode.RightArrow) ? 1 : 0;
        if (step != 0) ShowTab(curTab + step);
    }
}
