using PictureSudoku.Game.screens.book;
using PictureSudoku.Game.screens.level;
using PictureSudoku.Game.screens.parents;
using PictureSudoku.Game.screens.rules;

namespace PictureSudoku.Game.screens.main;

/// <summary>
/// The first screen, and the one every game returns to: the chapters as a snapping carousel with their stars,
/// page points, a title and a background that follow the centred chapter, and the top bar's buttons. The arrow
/// keys and the mouse wheel turn the carousel and Enter opens the centred chapter, so it plays without a mouse.
/// </summary>
public class MainSceneWindow : MainSceneWindowAutoProduce
{
    public const string UIPath = "mainscenewindow";

    public bool isF;

    public static MainSceneWindow inst => GetInstance<MainSceneWindow>(UIPath);

    private readonly MenuKeys keys = new();
    private readonly MenuLooks looks = new();

    private int ChapterCount => SudokuManager.inst.cps?.Count ?? 0;

    private int CurIndex => listCenter != null ? listCenter.CurIndex : 0;

    protected override void DoInit()
    {
        isF = true;
        FindWidgets();
        SudokuDailyInfo.inst.OnInit = () => { };
        if (listCenter != null) listCenter.OnGridCeneterEvent = showContentByType;
        if (lvls != null) lvls.OnClickEvent = OpenChapter;
        SetOnClick(btnGuide, _ => OpenRules());
        SetOnClick(btnLeft, () => Turn(-1), 0f);
        SetOnClick(btnRight, () => Turn(1), 0f);
        SetOnClick(btnTuJian, () => OpenBook(), 0f);
        SetOnClick(btnLanguage, () => LanguageWindow.inst.Show(), 0f);
        SetOnClick(btnParents, ParentsCornerWindow.OpenBehindGate, 0f);
        SetActive(kidLogo, true);
        SetActive(AnimalLogo, false);
        if (points != null) points.max = ChapterCount;
        EventBroader.inst.AddEvent(LanguageManager.OnLanguageChangeKey, OnLanguageChange);
    }

    protected override void OnDestroy() => EventBroader.inst.RemoveEvent(LanguageManager.OnLanguageChangeKey, OnLanguageChange);

    private void OnLanguageChange(object? _)
    {
        if (isShowing) showContentByType(CurIndex);
    }

    protected override void DoShow()
    {
        // The menu may be made before the chapters are loaded (a remote answer can reach it first).
        if (points != null) points.max = ChapterCount;
        if (lvls != null) lvls.SetData(Enumerable.Range(0, ChapterCount));
        // The carousel keeps its chapter between visits; put it there at once rather than sliding from page 0.
        if (listCenter != null && listCenter.gridTransform != null)
        {
            listCenter.StopMove();
            listCenter.gridTransform.localPosition = listCenter.PagePosition(CurIndex);
        }

        showContentByType(CurIndex);
    }

    // The parents' corner may have switched the sound or started the progress over.
    protected override void DoTop()
    {
        walkingButtons = false;
        if (btn_se != null) btn_se.ResetToSystemState();
        if (lvls == null) return;
        foreach (var item in lvls.items) item.OnDisplay(item.data);
    }

    /// <summary>The language table's key of the quit question.</summary>
    public const string QuitKey = "是否要退出游戏";

    /// <summary>The carousel walks itself; up from it the menu's buttons are walked one by one, until the pointer is used.</summary>
    public override bool walksItself => !(walkingButtons && (ButtonFocus.anyFocused != null || ButtonFocus.focusAsked));

    private bool walkingButtons;

    public override void DoPauseKey()
    {
        // In the player's language like every other text; the three built-in texts serve when the table lacks it.
        var content = LanguageManager.GetTxt(QuitKey);
        if (content == QuitKey)
        {
            content = LanguageManager.languageType switch
            {
                LanguageType.CN => "是否要退出游戏?",
                LanguageType.HANT => "是否要退出遊戲?",
                _ => "Do you want to quit the game?",
            };
        }

        MessageBoxManager.inst.ShowMessageBox(content, null, Application.Quit, null, null);
    }

    public void ResetSystemStatus()
    {
        if (btnMoreGame != null) btnMoreGame.ResetSystemState();
    }

    /// <summary>Shows chapter <paramref name="ind"/>'s background, point and title.</summary>
    public void showContentByType(int ind)
    {
        looks.FadeBackground(bg, ind);
        if (points != null) points.SetValue(ind);
        var list = txtTitleList?.list;
        var key = list != null && ind >= 0 && ind < list.Count ? list[ind] : string.Empty;
        var text = string.IsNullOrEmpty(key) ? string.Empty : LanguageManager.GetTxt(key);
        SetText(txtTitle, text);
        SetText(txtTitle2, text);
        looks.DimArrows(btnLeft, btnRight, ind, ChapterCount);
    }

    public override void ReLoad() => AssetsManager.inst.Load<GameObject>(UIPath);

    /// <summary>Moves the carousel one chapter left (−1) or right (+1); at the ends nothing happens.</summary>
    public void Turn(int step)
    {
        if (listCenter == null) return;
        var target = Math.Clamp(CurIndex + step, 0, Math.Max(0, ChapterCount - 1));
        if (target != CurIndex) listCenter.MoveTo(target);
    }

    private static void OpenChapter(int index) => LvlWindow.inst.SetDataAndShow(index);

    private static void OpenRules() => PlayRuleWindow.inst.Show();

    private static void OpenBook() => LllBookWindow.inst.ShowByTransform(null, WindowTransformManager.TransformType.LeftToRight);

    protected override void LateUpdate()
    {
        // The book's badge: new pictures wait in it (won in a game, not yet looked at).
        var hasNew = LllBookMgr.inst.HasNew();
        if (bookNew != null && bookNew.activeSelf != hasNew) bookNew.SetActive(hasNew);
        looks.Step(Time.deltaTime);
        looks.ScaleCards(lvls, listCenter);
    }

    // The badge and the cards' scale follow state that changes only in frames that run; keys wake the loop.
    public override float SecondsToNextTick() => looks.isFading ? 0f : float.PositiveInfinity;

    protected override void Update()
    {
        if (!isTop || MessageBoxManager.inst.isShowingMsgBox || UIManager.inst.IsGuiding()) return;
        if (walkingButtons)
        {
            // The walk lost its focus (the pointer was used, a button was pressed): the carousel has the keys again
            // from the next frame (this frame's key was the walk's).
            if (ButtonFocus.anyFocused == null && !ButtonFocus.focusAsked) walkingButtons = false;
            else if (Navigation.page != 0) Turn(Navigation.page);
            return;
        }

        switch (keys.Read())
        {
            case MenuKeys.Command.Left: Turn(-1); break;
            case MenuKeys.Command.Right: Turn(1); break;
            case MenuKeys.Command.Open: OpenChapter(CurIndex); break;
            case MenuKeys.Command.Up:
                walkingButtons = true;
                ButtonFocus.AskFocus();
                break;
        }
    }
}
