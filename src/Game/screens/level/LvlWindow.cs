using PictureSudoku.Game.screens.game;

namespace PictureSudoku.Game.screens.level;

/// <summary>
/// The puzzles of one chapter, each with its lock, stars and best time. A tap on an unlocked puzzle starts it in
/// the game window; a locked puzzle or chapter shows a short tip instead.
/// </summary>
public class LvlWindow : LvlWindowAutoProduce
{
    public const string UIPath = "lvlwindow";

    public List<SudokuCp> cpList = new();
    public SudokuCp? cp;
    public List<Sudoku> sudokuList = new();
    public int bigCpIndex;
    public bool isNoSetBig = true;

    private bool scrollPending;

    public static LvlWindow inst => GetInstance<LvlWindow>(UIPath);

    protected override void DoInit()
    {
        FindWidgets();
        SetOnClick(btnCloseR, close, 0f);
        cpList = SudokuManager.inst.cps?.Values.OrderBy(c => c.index).ToList() ?? new List<SudokuCp>();
        if (smallList != null) smallList.OnClickEvent = OpenPuzzle;
        EventBroader.inst.AddEvent(LanguageManager.OnLanguageChangeKey, OnLanguageChange);
    }

    protected override void OnDestroy() => EventBroader.inst.RemoveEvent(LanguageManager.OnLanguageChangeKey, OnLanguageChange);

    // The chapter's name and the puzzles' names in the new language, the list left where it was scrolled.
    private void OnLanguageChange(object? _)
    {
        if (cp == null) return;
        cp.ResetName();
        SetText(txtTitle, cp.name);
        if (smallList == null) return;
        foreach (var item in smallList.items) item.OnDisplay(item.data);
    }

    /// <summary>Shows chapter <paramref name="ind"/> and slides the window in.</summary>
    public void SetDataAndShow(int ind)
    {
        bigCpIndex = ind;
        if (bg != null) bg.SetImageType(ind);
        EntrySmallCpSelected(ind);
        ShowByTransform(null, WindowTransformManager.TransformType.LeftToRight);
        ApplyPendingScroll();
    }

    public void EntrySmallCpSelected(int index)
    {
        cp = index >= 0 && index < cpList.Count ? cpList[index] : null;
        if (cp == null) return;
        SetText(txtTitle, cp.name);
        if (!cp.IsUnLock)
        {
            // The previous chapter's puzzles must not stand under this chapter's name, nor start with its number.
            SetActive(smallCpUI, false);
            sudokuList = new List<Sudoku>();
            Tip("该难度还没解锁");
            return;
        }

        SetActive(smallCpUI, true);
        sudokuList = cp.sudokus.ToList();
        if (smallList != null) smallList.SetData(sudokuList);
        scrollPending = true;
        ApplyPendingScroll();
    }

    // A hidden window's list has no size yet: the scroll waits until the window is up and laid out.
    private void ApplyPendingScroll()
    {
        if (!scrollPending || !gameObject.activeInHierarchy || smallList?.sv == null) return;
        scrollPending = false;
        smallList.sv.Rebuild();
        ScrollToFirstUnsolved();
    }

    protected override void Update() => ApplyPendingScroll();

    public override float SecondsToNextTick() => scrollPending ? 0f : float.PositiveInfinity;

    /// <summary>The list opens at the first puzzle without a best time (the next one to play), a row of context above it.</summary>
    public void ScrollToFirstUnsolved()
    {
        var sv = smallList?.sv;
        if (sv == null || sv.content == null) return;
        var first = sudokuList.FindIndex(s => s.userData == null || s.userData.bestTime <= 0);
        var top = 0f;
        if (first > 0 && smallList!.grid is GridLayoutGroup g)
        {
            var columns = g.constraint == GridLayoutGroup.Constraint.FixedColumnCount ? Math.Max(1, g.constraintCount) : 1;
            var row = first / columns;
            top = g.padding.top + (row - 0.5f) * (g.cellSize.y + g.spacing.y);
        }

        var room = sv.content.rect.height - sv.viewRect.rect.height;
        sv.StopMovement();
        sv.content.anchoredPosition = new Vector2(sv.content.anchoredPosition.x, Math.Clamp(top, 0f, Math.Max(0f, room)));
    }

    public void close() => HideByTransform(null, WindowTransformManager.TransformType.LeftToRight);

    public override void DoPauseKey() => close();

    protected override void DoTop()
    {
        if (smallList != null) smallList.Fresh();
    }

    protected override void DoShow()
    {
    }

    public override void ReLoad() => AssetsManager.inst.Load<GameObject>(UIPath);

    private void OpenPuzzle(int index)
    {
        var sudoku = cp != null && index >= 0 && index < sudokuList.Count ? sudokuList[index] : null;
        if (sudoku == null)
        {
            Tip("没有找到关卡信息");
            return;
        }

        if (!sudoku.IsUnLock)
        {
            Tip("该关卡还没解锁");
            return;
        }

        var game = new SudokuGameData { modeType = SudokuGameData.ModeType.Cp };
        game.SetData(sudoku, true);
        StartGame(game, bigCpIndex);
    }

    private static void StartGame(SudokuGameData game, int chapter)
    {
        var window = SudokuWindow.inst;
        window.SettedSudoku(game, chapter);
        window.ShowByTransform(null, WindowTransformManager.TransformType.LeftToRight);
    }

    private static void Tip(string key)
    {
        LanguageManager.inst.Init();
        MessageBoxManager.inst.ShowMessageTip(LanguageManager.GetTxt(key), 1.5f);
    }
}
