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

    public static LvlWindow inst => GetInstance<LvlWindow>(UIPath);

    protected override void DoInit()
    {
        FindWidgets();
        SetOnClick(btnCloseR, close, 0f);
        cpList = SudokuManager.inst.cps?.Values.OrderBy(c => c.index).ToList() ?? new List<SudokuCp>();
        if (smallList != null) smallList.OnClickEvent = OpenPuzzle;
    }

    /// <summary>Shows chapter <paramref name="ind"/> and slides the window in.</summary>
    public void SetDataAndShow(int ind)
    {
        bigCpIndex = ind;
        if (bg != null) bg.SetImageType(ind);
        EntrySmallCpSelected(ind);
        ShowByTransform(null, WindowTransformManager.TransformType.LeftToRight);
    }

    public void EntrySmallCpSelected(int index)
    {
        cp = index >= 0 && index < cpList.Count ? cpList[index] : null;
        if (cp == null) return;
        if (!cp.IsUnLock)
        {
            Tip("该难度还没解锁");
            return;
        }

        SetActive(smallCpUI, true);
        SetText(txtTitle, cp.name);
        sudokuList = cp.sudokus.ToList();
        if (smallList != null) smallList.SetData(sudokuList);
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

    // TODO(wire): SudokuWindow.inst.SettedSudoku(game, chapter) and
    // SudokuWindow.inst.ShowByTransform(null, WindowTransformManager.TransformType.LeftToRight) once the game window exists.
    private static void StartGame(SudokuGameData game, int chapter) =>
        Debug.Log("level select: the game window is not built yet (chapter " + chapter + ", puzzle " + game.sudoku?.index + ")");

    private static void Tip(string key)
    {
        LanguageManager.inst.Init();
        MessageBoxManager.inst.ShowMessageTip(LanguageManager.GetTxt(key), 1.5f);
    }
}
