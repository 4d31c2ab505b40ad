using System.Globalization;
using PictureSudoku.Game.screens.book;

namespace PictureSudoku.Game.screens.game;

/// <summary>
/// The screen on which a puzzle is played: the board of the puzzle's side, the number items under it, the title,
/// the hearts, the time bar with its stars and the close, rules and digits buttons. A number dragged onto a cell
/// (or sent there from the keyboard) is a move the game in play makes (<see cref="SudokuGameData.Place(int, int)"/>);
/// this window shows its outcome: a complete board opens the win window, the last heart a lose window. Its parts:
/// <see cref="SudokuWindowBoard"/> (cells), <see cref="SudokuWindowTray"/> (number items), <see cref="SudokuWindowHearts"/>,
/// <see cref="SudokuWindowTimeBar"/>, <see cref="SudokuWindowGuide"/> (first play) and <see cref="SudokuKeyboardPlay"/>.
/// </summary>
public class SudokuWindow : SudokuWindowAutoProduce
{
    /// <summary>
    /// A static constructor runs before the first instance is made, so the type is registered
    /// before DoInit can change current.
    /// </summary>
    static SudokuWindow() => ResetRegistry.RegisterInitialValues(typeof(SudokuWindow));

    public const string UIPath = "sudokuwindow";

    /// <summary>Preference: 1 once the first-play guide has been completed.</summary>
    public const string FirstPlayKey = "sudoku_isFirstPlay2";

    /// <summary>Seconds (and so pixels of flight) per 800 reference pixels when a number flies home.</summary>
    public const float FlyPixels = 800f;

    /// <summary>
    /// Seconds between the starts of neighbouring cells in a flash: cell k waits k * 0.12, so the
    /// fifth cell of a group starts after 0.48 s.
    /// </summary>
    public const float FlashStep = 0.12f;

    /// <summary>Text of the tip shown when a won game could not be stored.</summary>
    public const string SaveFailedKey = "saveFailed";

    public const float SaveFailedTipSeconds = 2.5f;

    public static SudokuWindow inst => GetInstance<SudokuWindow>(UIPath);

    /// <summary>
    /// The running game; null before the first setup or when SettedSudoku was given null, so the
    /// handlers test it. Its life of -1 means a game without hearts.
    /// </summary>
    [NonSerialized] public SudokuGameData? mySudokuShuJu;
    /// <summary>
    /// The puzzle as of the last SettedSudoku. ToNectLvl changes mySudokuShuJu.sudoku first, and
    /// this field follows only when ReplayGame sets the board up again.
    /// </summary>
    [NonSerialized] public Sudoku? sdk;
    [NonSerialized] public int bigLvl;
    /// <summary>
    /// The same list object as the game data's elements, not a copy. An element's index is also the
    /// position of its cell in currentListView.
    /// </summary>
    [NonSerialized] public List<SudokuElement> elements = new();
    [NonSerialized] public ListView? currentListView;
    [NonSerialized] public ListView? currentInputs;
    [NonSerialized] public CutDown2? updateComponent;
    [NonSerialized] public bool isFirstPlay;
    /// <summary>
    /// Guide pause in seconds. The counter grows in whole steps, so with 2.5 the values 1 and 2
    /// wait and the finger plays again at 3.
    /// </summary>
    [NonSerialized] public float playGuideCd = 2.5f;
    [NonSerialized] public float curGuideCd;

    /// <summary>The farthest drop distance that still counts for a cell, in pixels of the 1080×1920 reference canvas.</summary>
    [NonSerialized] public float dis = 120f;

    /// <summary>
    /// Working value of getPosEle: starts at dis and shrinks to the distance of the nearest cell
    /// found so far.
    /// </summary>
    [NonSerialized] public float minDis;
    /// <summary>
    /// True once all four lists of home places have been filled and hidden, which makes
    /// initInputPos a one-time step.
    /// </summary>
    [NonSerialized] public bool isInitPos;
    /// <summary>
    /// The item last dropped, until its flight home ends. ReturnPos and SettleFlyingItem act on
    /// this one item.
    /// </summary>
    [NonSerialized] public GameInputItem? moveObj;
    [NonSerialized] public string titleStr = string.Empty;

    [NonSerialized] internal SudokuKeyboardPlay? keyboard;

    private Action<object?>? languageHandler;
    private SudokuWindowLinks? watchingVideos;

    public SudokuWindow()
    {
        board = new SudokuWindowBoard(this);
        tray = new SudokuWindowTray(this);
        endings = new SudokuWindowEndings(this);
        hearts = new SudokuWindowHearts(this);
        timeBar = new SudokuWindowTimeBar(this);
        guide = new SudokuWindowGuide(this);
    }

    internal SudokuWindowBoard board { get; }

    internal SudokuWindowTray tray { get; }

    internal SudokuWindowHearts hearts { get; }

    internal SudokuWindowTimeBar timeBar { get; }

    internal SudokuWindowGuide guide { get; }

    internal SudokuWindowEndings endings { get; }

    /// <summary>The screens and services this window calls, the real ones unless a test gives others.</summary>
    public SudokuWindowLinks links { get; set; } = new();

    /// <summary>The picture path prefix of the game's chapter ("sudokuEle/" + chapter + "/"), read by the cells and number items.</summary>
    public string picturePath { get; private set; } = DefaultPicturePath;

    public const string DefaultPicturePath = "sudokuEle/0/";

    /// <summary>The picture of <paramref name="number"/> in the set at <paramref name="path"/>.</summary>
    public static string GetItemIcon(string path, int number) => path + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture of <paramref name="number"/> in this game, moved on by the puzzle's picture offset.</summary>
    public string ItemIcon(int number) => GetItemIcon(picturePath, number + GetItemAdd());

    protected override void DoInit()
    {
        FindWidgets();
        if (btnTip.IsAlive()) btnTip.gameObject.SetActive(false);

        updateComponent = GetComponent<CutDown2>() ?? gameObject.AddComponent<CutDown2>();
        updateComponent.oneSeceondEvent = _ => AddTime();

        BindCells(listViewThree, 3);
        BindCells(listViewFour, 4);
        BindCells(listViewFive, 5);
        BindCells(listViewSix, 6);

        foreach (var list in NumberLists()) tray.Bind(list);
        tray.LayOutHomes();
        foreach (var list in NumberLists())
        {
            if (list.IsAlive()) list.OnClickEvent = _ => { };
        }

        if (btnClose.IsAlive()) btnClose.OnClick = _ => ReturnStartUI(false);
        if (btnGuide.IsAlive()) btnGuide.OnClick = _ => links.showRules();
        if (slider.IsAlive()) slider.OnTimeChange = () => starList?.Fresh(slider.curSecond);

        languageHandler = _ =>
        {
            if (isShowing) SetCpName();
        };
        EventBroader.inst.AddEvent(LanguageManager.OnLanguageChangeKey, languageHandler);
        if (txtHeartSub.IsAlive()) txtHeartSub.OnEnd = _ => hearts.hideHeartTw();
        watchingVideos = links;
        watchingVideos.lookVideo(OnLookVideo, true);
        keyboard = new SudokuKeyboardPlay(this);
    }

    protected override void OnDestroy()
    {
        if (languageHandler != null) EventBroader.inst.RemoveEvent(LanguageManager.OnLanguageChangeKey, languageHandler);
        watchingVideos?.lookVideo(OnLookVideo, false);
    }

    /// <summary>
    /// The lists that hold the draggable items, by side 3 to 6. An entry may be null or destroyed,
    /// so callers test each one.
    /// </summary>
    private IEnumerable<ListView?> NumberLists()
    {
        yield return listNumbers3;
        yield return listNumbers4;
        yield return listNumbers5;
        yield return listNumbers6;
    }

    private void BindCells(ListView? list, int cr)
    {
        if (list.IsAlive()) list.OnClickEvent = index => OnClickElement(index, cr);
    }

    // ---- setting up a game -------------------------------------------------------------------------------

    /// <summary>Sets up the game <paramref name="data"/> of chapter <paramref name="_bigLvl"/>; does not show the window.</summary>
    public void SettedSudoku(SudokuGameData? data, int _bigLvl)
    {
        bigLvl = _bigLvl;
        sdk = data?.sudoku;
        picturePath = "sudokuEle/" + bigLvl.ToString(CultureInfo.InvariantCulture) + "/";

        SetActive(topGo, false);
        if (bg.IsAlive()) bg.SetImageType(bigLvl);

        elements = new List<SudokuElement>();
        currentListView = null;
        mySudokuShuJu = data;
        hearts.freshHeart();
        hearts.hideHeartTw();
        tray.SettleFlyingItem();
        board.ClearHint();

        foreach (var go in new[] { listGoThree, listGoFour, listGoFive, listGoSix, line3, line4, line5, line6 }) SetActive(go, false);
        foreach (var list in NumberLists()) SetActive(list, false);

        if (data != null) elements = data.elements;
        currentInputs = null;
        tray.homes = null;
        if (data?.sudoku != null)
        {
            var side = data.sudoku.CR;
            var (cells, group, lines, numbers, temps) = side switch
            {
                3 => (listViewThree, listGoThree, line3, listNumbers3, listNumbers3_temp),
                4 => (listViewFour, listGoFour, line4, listNumbers4, listNumbers4_temp),
                5 => (listViewFive, listGoFive, line5, listNumbers5, listNumbers5_temp),
                6 => (listViewSix, listGoSix, line6, listNumbers6, listNumbers6_temp),
                _ => (null, null, null, null, null),
            };
            if (cells == null) Debug.LogError("sudokuwindow: no board for side " + side);
            currentListView = cells;
            currentInputs = numbers;
            tray.homes = temps;
            SetActive(lines, true);
            if (numbers.IsAlive())
            {
                numbers.InitList();
                numbers.gameObject.SetActive(true);
                if (numbers.grid.IsAlive()) numbers.grid.enabled = true;
                numbers.SetData(Enumerable.Range(1, side));
                Name(numbers, "number", 1);
                CancelInvoke(setListNumberEnableFalse);
                Invoke(setListNumberEnableFalse, 0.02f);
            }

            if (currentListView.IsAlive())
            {
                SetActive(group, true);
                currentListView.SetData(elements);
                Name(currentListView, "cell", 0);
                currentListView.SetSelected(-1);
            }
        }

        keyboard?.Reset();
        timeBar.StartTimeCal();
        SetCpName();
    }

    /// <summary>
    /// Keeps every name once it is built, so later games reuse the strings; the key ("cell", 0)
    /// gives "cell0".
    /// </summary>
    private static readonly Dictionary<(string, int), string> Names = new();

    // Pooled items get the name of their place (cell0…, number1…), so scripts and tests can address them by path.
    private static void Name(ListView list, string prefix, int first)
    {
        for (var i = 0; i < list.items.Count; i++)
        {
            var key = (prefix, i + first);
            if (!Names.TryGetValue(key, out var name)) Names[key] = name = prefix + (i + first).ToString(CultureInfo.InvariantCulture);
            list.items[i].gameObject.name = name;
        }
    }

    private void setListNumberEnableFalse()
    {
        // The home places come from a laid-out list; a window that is not showing yet has not been laid out.
        if (!gameObject.activeInHierarchy)
        {
            Invoke(setListNumberEnableFalse, 0.02f);
            return;
        }

        tray.FixHomes();
        if (currentInputs.IsAlive() && currentInputs.grid.IsAlive()) currentInputs.grid!.enabled = false;
        guide.initGuide();
    }

    /// <summary>Where the number item of <paramref name="number"/> rests; zero when there is no such place.</summary>
    public Vector3 getInputPos(int number) => tray.getInputPos(number);

    // ---- taps ----------------------------------------------------------------------------------------------

    public void OnClickElement(int index, int cr)
    {
        SoundManager.inst.PlaySe("11");
        if (mySudokuShuJu == null) return;
        var e = index >= 0 && index < elements.Count ? elements[index] : null;
        if (e == null) return;
        keyboard?.MoveTo(index);
        board.Tap(e);
    }

    internal SudokuElementItem? CellOf(SudokuElement? e) => board.CellOf(e);

    // ---- drops ---------------------------------------------------------------------------------------------

    /// <summary>A number item let go at screen point <paramref name="p"/>: played on the nearest cell in reach, else sent home.</summary>
    internal void OnDropNumber(ListView? list, GameInputItem item, Vector2 p)
    {
        board.ClearHint();
        var target = getPosEle(p, true);
        if (target != null) DropOnCell(item, target.index);
        else SendHome(item);
    }

    /// <summary>
    /// Number item <paramref name="item"/> put on cell <paramref name="cell"/> (by a drag or from the keyboard):
    /// the cell's element judges it through the game's rules and the window shows what the move did. A fixed
    /// cell, or none, sends the item home.
    /// </summary>
    internal void DropOnCell(GameInputItem item, int cell)
    {
        board.ClearHint();
        moveObj = item;
        var e = cell >= 0 && cell < elements.Count ? elements[cell] : null;
        if (e == null || e.type == SudokuElement.EleType.Kowned)
        {
            ReturnPos(0.5f);
            return;
        }

        Show(e.Comparison(item.number));
    }

    /// <summary>A number item goes back to its home under the board.</summary>
    internal void SendHome(GameInputItem item)
    {
        moveObj = item;
        ReturnPos(0.5f);
    }

    /// <summary>
    /// The cell nearest to screen point <paramref name="p"/> within <see cref="dis"/> reference pixels; of equally
    /// near cells the later one.
    /// </summary>
    public SudokuElement? getPosEle(Vector2 p, bool logMissing = true) => board.getPosEle(p, logMissing);

    /// <summary>Sends <see cref="moveObj"/> home: <paramref name="time"/> seconds per 800 reference pixels, in one step for 0.</summary>
    public void ReturnPos(float time) => tray.ReturnPos(time);

    // ---- showing a move ------------------------------------------------------------------------------------

    // The game has already made the move (cell state, hearts, win, unlocking); this only draws and sounds it.
    private void Show(MoveOutcome move)
    {
        if (move.isRight) ShowRight(move);
        else if (move.isWrong) ShowWrong(move);
        else ReturnPos(0.5f);
    }

    private void ShowRight(MoveOutcome move)
    {
        guide.stopGuide();
        guide.setPlayed();
        board.ShowRight(move.element!);
        board.Flash(move.flash);
        if (move.result == MoveResult.Won && mySudokuShuJu != null)
        {
            SoundManager.inst.PlaySe("51");
            timeBar.StopTimeCal();
            switch (mySudokuShuJu.modeType)
            {
                case SudokuGameData.ModeType.Cp:
                    if (GentleMode.isOn) GentleMode.RecordWin(sdk);
                    Save(move.unlockedChapter);
                    endings.ShowChapterWin(timeBar.SecondsLeftForStars());
                    break;
                case SudokuGameData.ModeType.Daily:
                    if (SudokuDailyInfo.inst.cache != null) SudokuDailyInfo.inst.cache.isComplected = true;
                    // Stored now, as a chapter win is: a quit before the next pause would lose the day's win.
                    Save(null);
                    endings.ShowDailyWin();
                    break;
            }
        }
        else
        {
            SoundManager.inst.PlaySe("3");
        }

        ReturnPos(0f);
    }

    private void ShowWrong(MoveOutcome move)
    {
        var cell = CellOf(move.element);
        if (cell != null)
        {
            cell.Refresh();
            cell.BeSelected();
        }

        SoundManager.inst.PlaySe("21");
        if (move.heartLost) hearts.Lost(move.result == MoveResult.OutOfHearts);
        cell?.BeError(move.number);
        ReturnPos(0.5f);
    }

    /// <summary>A finished video of kind 1 while a game is shown gives the puzzle's hearts back.</summary>
    internal void OnLookVideo(int kind) => hearts.OnLookVideo(kind);

    // Each whole second of the clock.
    private void AddTime()
    {
        timeBar.AddTime();
        guide.Tick();
    }

    // ---- moving on -----------------------------------------------------------------------------------------

    public void ToNectLvl() => endings.ToNectLvl();

    /// <summary>
    /// Rebuilds the game data from its puzzle and sets up the window again. ToNectLvl uses the same
    /// path after it has put in the next puzzle.
    /// </summary>
    public void ReplayGame()
    {
        if (mySudokuShuJu?.sudoku == null) return;
        mySudokuShuJu.SetData(mySudokuShuJu.sudoku, true);
        SettedSudoku(mySudokuShuJu, bigLvl);
    }

    public void returnStartUI() => ReturnStartUI(false);

    public void ReturnStartUI(bool hidePass) => endings.ReturnStartUI(hidePass, null);

    /// <summary>
    /// Stores the game's progress: run when a chapter or daily game is won, before the win window opens. False when the
    /// record could not be written; the player is told with a tip (the record itself waits in memory and is
    /// written again at the next save, on pause and on quit).
    /// </summary>
    public bool Save() => Save(null);

    // The one save of a win: the chapter's progress and, when the win unlocked another chapter's first puzzle,
    // that chapter's progress too.
    internal bool Save(SudokuCpUserData? unlockedChapter)
    {
        if (mySudokuShuJu == null) return true;
        mySudokuShuJu.CacheData();
        var written = mySudokuShuJu.modeType == SudokuGameData.ModeType.Daily
            ? SudokuDailyInfo.inst.Save(mySudokuShuJu.IsWin)
            : sdk?.cp?.userData?.Save() ?? true;
        if (unlockedChapter != null) written &= unlockedChapter.Save();
        if (!written)
        {
            Debug.LogWarning("win not saved: " + titleStr + "; the player is told");
            MessageBoxManager.inst.ShowMessageTip(LanguageManager.GetTxt(SaveFailedKey), SaveFailedTipSeconds);
        }

        return written;
    }

    private void SetCpName()
    {
        if (mySudokuShuJu == null) return;
        titleStr = mySudokuShuJu.GetCpName();
        Debug.Log(titleStr);
        SetText(title, titleStr);
    }

    /// <summary>The picture offset of the current puzzle: later puzzles of chapters 3 and 4 show other pictures of the set.</summary>
    public int GetItemAdd()
    {
        // The game's own puzzle comes first, because sdk still holds the earlier one while
        // ToNectLvl and ReplayGame switch over.
        var puzzle = mySudokuShuJu?.sudoku ?? sdk;
        return puzzle == null ? 0 : LllBookPictures.Offset(bigLvl, puzzle.index);
    }

    // ---- window hooks --------------------------------------------------------------------------------------

    public override void DoApplicationFocus()
    {
        Debug.Log("保存游戏");
        SetActive(numbersPanel, true);
    }

    public override bool walksItself => true;

    public override void DoPauseKey()
    {
        // A picture in hand goes back first; the next press asks about leaving.
        if (keyboard?.Cancel() == true) return;
        MessageBoxManager.inst.ShowMessageBox(
            LanguageManager.GetTxt("是否要退出游戏回到主界面"),
            LanguageManager.GetTxt("是"), returnStartUI,
            LanguageManager.GetTxt("否"), null);
    }

    public override void ReLoad() => AssetsManager.inst.Load<GameObject>(UIPath);

    protected override void DoShow() => links.showBanner();

    protected override void DoHide()
    {
        if (updateComponent.IsAlive()) updateComponent.stop();
        tray.SettleFlyingItem();
        board.ClearHint();
        links.hideBanner();
        guide.stopGuide();
    }

    protected override void Update()
    {
        if (isTop && !MessageBoxManager.inst.isShowingMsgBox) keyboard?.Update();
        guide.Update();
    }

    // Keys and clicks wake the loop; a number sent from the keyboard flies to its cell every frame.
    public override float SecondsToNextTick() => keyboard is { isFlying: true } ? 0f : float.PositiveInfinity;
}
