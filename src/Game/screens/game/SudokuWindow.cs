using System.Globalization;
using PictureSudoku.Game.screens.book;

namespace PictureSudoku.Game.screens.game;

/// <summary>
/// The screen on which a puzzle is played: the board of the puzzle's side, the number items under it, the title,
/// the hearts, the time bar with its stars and the close, rules and digits buttons. A number dragged onto a cell
/// (or sent there from the keyboard) is judged by the cell's element; a complete board opens the win window,
/// the last heart a lose window.
/// </summary>
public class SudokuWindow : SudokuWindowAutoProduce
{
    static SudokuWindow() => ResetRegistry.RegisterInitialValues(typeof(SudokuWindow));

    public const string UIPath = "sudokuwindow";

    /// <summary>Preference: 1 once the first-play guide has been completed.</summary>
    public const string FirstPlayKey = "sudoku_isFirstPlay2";

    /// <summary>Seconds (and so pixels of flight) per 800 reference pixels when a number flies home.</summary>
    public const float FlyPixels = 800f;

    public const float FlashStep = 0.12f;

    /// <summary>Text of the tip shown when a won game could not be stored.</summary>
    public const string SaveFailedKey = "saveFailed";

    public const float SaveFailedTipSeconds = 2.5f;

    public static SudokuWindow inst => GetInstance<SudokuWindow>(UIPath);

    /// <summary>The window when it exists (never creates it).</summary>
    internal static SudokuWindow? current;

    [NonSerialized] public SudokuGameData? mySudokuShuJu;
    [NonSerialized] public Sudoku? sdk;
    [NonSerialized] public int bigLvl;
    [NonSerialized] public List<SudokuElement> elements = new();
    [NonSerialized] public ListView? currentListView;
    [NonSerialized] public ListView? currentInputs;
    [NonSerialized] public CutDown2? updateComponent;
    [NonSerialized] public bool isFirstPlay;
    [NonSerialized] public float playGuideCd = 2.5f;
    [NonSerialized] public float curGuideCd;

    /// <summary>The farthest drop distance that still counts for a cell, in pixels of the 1080×1920 reference canvas.</summary>
    [NonSerialized] public float dis = 120f;

    [NonSerialized] public float minDis;
    [NonSerialized] public bool isInitPos;
    [NonSerialized] public GameInputItem? moveObj;
    [NonSerialized] public string titleStr = string.Empty;

    [NonSerialized] internal SudokuKeyboardPlay? keyboard;

    private ListView? currentTemps;
    private SudokuElementItem? hinted;
    private Action<object?>? languageHandler;

    /// <summary>The picture of <paramref name="number"/> in the set at <paramref name="path"/>, moved on by the puzzle's picture offset.</summary>
    public static string GetItemIcon(string path, int number) =>
        path + (number + (current.IsAlive() ? current.GetItemAdd() : 0)).ToString(CultureInfo.InvariantCulture);

    protected override void DoInit()
    {
        current = this;
        FindWidgets();
        if (btnTip.IsAlive()) btnTip.gameObject.SetActive(false);

        updateComponent = GetComponent<CutDown2>() ?? gameObject.AddComponent<CutDown2>();
        updateComponent.oneSeceondEvent = _ => AddTime();

        BindCells(listViewThree, 3);
        BindCells(listViewFour, 4);
        BindCells(listViewFive, 5);
        BindCells(listViewSix, 6);

        foreach (var list in NumberLists()) initInput(list);
        initInputPos(listNumbers3_temp, 3);
        initInputPos(listNumbers4_temp, 4);
        initInputPos(listNumbers5_temp, 5);
        initInputPos(listNumbers6_temp, 6);
        foreach (var list in NumberLists())
        {
            if (list.IsAlive()) list.OnClickEvent = _ => { };
        }

        if (btnClose.IsAlive()) btnClose.OnClick = _ => ReturnStartUI(false);
        if (btnGuide.IsAlive()) btnGuide.OnClick = _ => SudokuWindowLinks.showRules();
        if (slider.IsAlive()) slider.OnTimeChange = () => starList?.Fresh(slider.curSecond);

        languageHandler = _ =>
        {
            if (isShowing) SetCpName();
        };
        EventBroader.inst.AddEvent(LanguageManager.OnLanguageChangeKey, languageHandler);
        if (txtHeartSub.IsAlive()) txtHeartSub.OnEnd = _ => hideHeartTw();
        SudokuWindowLinks.lookVideo(OnLookVideo, true);
        keyboard = new SudokuKeyboardPlay(this);
    }

    protected override void OnDestroy()
    {
        if (languageHandler != null) EventBroader.inst.RemoveEvent(LanguageManager.OnLanguageChangeKey, languageHandler);
        SudokuWindowLinks.lookVideo(OnLookVideo, false);
        if (ReferenceEquals(current, this)) current = null;
    }

    private IEnumerable<ListView?> NumberLists()
    {
        yield return listNumbers3;
        yield return listNumbers4;
        yield return listNumbers5;
        yield return listNumbers6;
    }

    private IEnumerable<ListView?> TempLists()
    {
        yield return listNumbers3_temp;
        yield return listNumbers4_temp;
        yield return listNumbers5_temp;
        yield return listNumbers6_temp;
    }

    private void BindCells(ListView? list, int cr)
    {
        if (list.IsAlive()) list.OnClickEvent = index => OnClickElement(index, cr);
    }

    private void initInput(ListView? list)
    {
        if (!list.IsAlive()) return;
        list.OnInitItemEvent = created =>
        {
            if (created is not GameInputItem item || item.button == null) return;
            var button = item.button;
            // An item caught while it flies home stops flying; it is under the finger now.
            button.OnDragStartEvent = _ => StopFlight(item);
            button.OnDragEvent = p => OnDragNumber(item, p);
            button.OnDragEndEvent = (p, _) => OnDropNumber(list, item, p);
            button.OnRefusedDrag = () => RefusedByGuide(item);
        };
    }

    private static void initInputPos(ListView? list, int count)
    {
        if (!list.IsAlive()) return;
        list.SetData(Enumerable.Range(0, count));
    }

    // ---- setting up a game -------------------------------------------------------------------------------

    /// <summary>Sets up the game <paramref name="data"/> of chapter <paramref name="_bigLvl"/>; does not show the window.</summary>
    public void SettedSudoku(SudokuGameData? data, int _bigLvl)
    {
        bigLvl = _bigLvl;
        sdk = data?.sudoku;
        var prefix = "sudokuEle/" + bigLvl.ToString(CultureInfo.InvariantCulture) + "/";
        SudokuElementItem.path = prefix;
        GameInputItem.path = prefix;

        SetActive(topGo, false);
        if (bg.IsAlive()) bg.SetImageType(bigLvl);

        elements = new List<SudokuElement>();
        currentListView = null;
        mySudokuShuJu = data;
        freshHeart();
        hideHeartTw();
        SettleFlyingItem();
        ClearHint();

        foreach (var go in new[] { listGoThree, listGoFour, listGoFive, listGoSix, line3, line4, line5, line6 }) SetActive(go, false);
        foreach (var list in NumberLists()) SetActive(list, false);

        if (data != null) elements = data.elements;
        currentInputs = null;
        currentTemps = null;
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
            currentTemps = temps;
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
        StartTimeCal();
        SetCpName();
    }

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

        initInputPos();
        if (currentInputs.IsAlive() && currentInputs.grid.IsAlive()) currentInputs.grid!.enabled = false;
        initGuide();
    }

    private void initInputPos()
    {
        if (isInitPos) return;
        if (TempLists().Any(l => !l.IsAlive() || l.items.Count == 0)) return;
        foreach (var l in TempLists()) l!.gameObject.SetActive(false);
        isInitPos = true;
    }

    /// <summary>Where the number item of <paramref name="number"/> rests; zero when there is no such place.</summary>
    public Vector3 getInputPos(int number)
    {
        var item = currentTemps.IsAlive() ? currentTemps.GetListItem(number - 1) : null;
        return item.IsAlive() ? item.transform.position : Vector3.zero;
    }

    // ---- taps ----------------------------------------------------------------------------------------------

    public void OnClickElement(int index, int cr)
    {
        SoundManager.inst.PlaySe("11");
        if (mySudokuShuJu == null) return;
        var e = index >= 0 && index < elements.Count ? elements[index] : null;
        if (e == null) return;
        keyboard?.MoveTo(index);
        if (e.type == SudokuElement.EleType.Error)
        {
            e.type = SudokuElement.EleType.Unkowned;
            CellOf(e)?.BeNoError();
            return;
        }

        foreach (var f in elements)
        {
            var cell = CellOf(f);
            if (cell == null) continue;
            cell.Active(false);
            if (!ReferenceEquals(f, e) && e.type == SudokuElement.EleType.Kowned && f.type == SudokuElement.EleType.Kowned && f.num != 0 && f.num == e.num)
            {
                cell.BeSameNumber(true);
            }
            else if (f.type == SudokuElement.EleType.Error)
            {
                cell.BeError();
            }
        }

        if (e.type != SudokuElement.EleType.Kowned) return;
        CellOf(e)?.BeSelected();
    }

    internal SudokuElementItem? CellOf(SudokuElement? e)
    {
        if (e == null || !currentListView.IsAlive()) return null;
        return currentListView.GetItem<SudokuElementItem>(e.index);
    }

    // ---- drops ---------------------------------------------------------------------------------------------

    private void OnDragNumber(GameInputItem item, Vector2 p)
    {
        var target = getPosEle(p, false);
        var cell = target != null && target.type != SudokuElement.EleType.Kowned ? CellOf(target) : null;
        if (ReferenceEquals(cell, hinted)) return;
        ClearHint();
        hinted = cell;
        cell?.ShowHint(true);
    }

    private void ClearHint()
    {
        if (hinted.IsAlive()) hinted.ShowHint(false);
        hinted = null;
    }

    /// <summary>A number item let go at screen point <paramref name="p"/>: played on the nearest cell in reach, else sent home.</summary>
    internal void OnDropNumber(ListView? list, GameInputItem item, Vector2 p)
    {
        ClearHint();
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
        ClearHint();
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
    /// near cells the later one. Distances are compared in the reference canvas, so a drop lands alike in every
    /// window size.
    /// </summary>
    public SudokuElement? getPosEle(Vector2 p, bool logMissing = true)
    {
        if (!currentListView.IsAlive())
        {
            if (logMissing) Debug.Log("??");
            return null;
        }

        minDis = dis;
        SudokuElement? found = null;
        var items = currentListView.items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is not SudokuElementItem cell || cell.ele == null) continue;
            var d = ReferencePixels.Distance(cell.transform.position, p);
            if (d > minDis) continue;
            found = cell.ele;
            minDis = d;
        }

        return found;
    }

    /// <summary>Sends <see cref="moveObj"/> home: <paramref name="time"/> seconds per 800 reference pixels, in one step for 0.</summary>
    public void ReturnPos(float time)
    {
        if (!moveObj.IsAlive()) return;
        var item = moveObj;
        var mover = item.GetComponent<CgTransformPosition>() ?? item.gameObject.AddComponent<CgTransformPosition>();
        if (mover.IsOpen)
        {
            mover.OnEnd = null;
            mover.StopTransform();
        }

        var home = getInputPos(item.number);
        var delta = home - item.transform.position;
        var distance = ReferencePixels.FromScreen(delta.magnitude);
        mover.Distance = delta;
        mover.Time = time * distance / FlyPixels;
        mover.DelayTime = 0f;
        mover.OnEnd = _ =>
        {
            // Steps add up in floats; the item ends exactly at home.
            item.transform.position = getInputPos(item.number);
            if (ReferenceEquals(moveObj, item)) moveObj = null;
        };
        mover.StartTransform();
    }

    private static void StopFlight(GameInputItem item)
    {
        var mover = item.GetComponent<CgTransformPosition>();
        if (mover == null || !mover.IsOpen) return;
        var end = mover.OnEnd;
        mover.OnEnd = null;
        mover.StopTransform();
        mover.OnEnd = end;
    }

    /// <summary>Puts an item still flying home at its home at once (before another drop, a new game or hiding).</summary>
    private void SettleFlyingItem()
    {
        if (!moveObj.IsAlive())
        {
            moveObj = null;
            return;
        }

        var mover = moveObj.GetComponent<CgTransformPosition>();
        if (mover != null && mover.IsOpen)
        {
            mover.OnEnd = null;
            mover.StopTransform();
        }

        moveObj.transform.position = getInputPos(moveObj.number);
        moveObj = null;
    }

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
        stopGuide();
        setPlayed();
        var ele = move.element!;
        var cell = CellOf(ele);
        if (cell != null)
        {
            cell.Refresh();
            cell.BeSelected();
            cell.Pop();
            foreach (var f in elements)
            {
                if (ReferenceEquals(f, ele)) continue;
                var other = CellOf(f);
                if (other == null) continue;
                if (f.type == SudokuElement.EleType.Kowned && f.num != 0 && f.num == ele.num) other.BeSameNumber(true);
                else if (f.type != SudokuElement.EleType.Error) other.Active(false);
            }
        }

        if (move.flash is { } fg)
        {
            flash(fg.left);
            flash(fg.right);
            flash(fg.top);
            flash(fg.bottom);
            flash(fg.grid);
        }

        if (move.result == MoveResult.Won && mySudokuShuJu != null)
        {
            SoundManager.inst.PlaySe("51");
            StopTimeCal();
            switch (mySudokuShuJu.modeType)
            {
                case SudokuGameData.ModeType.Cp:
                    if (GentleMode.isOn) GentleMode.RecordWin(sdk);
                    Save(move.unlockedChapter);
                    showOverUI(SecondsLeftForStars(), false, ChapterContinuation);
                    break;
                case SudokuGameData.ModeType.Daily:
                    if (SudokuDailyInfo.inst.cache != null) SudokuDailyInfo.inst.cache.isComplected = true;
                    showOverUI(1f, true, DailyContinuation);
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
        if (move.heartLost)
        {
            showHeartTw();
            freshHeart();
            if (move.result == MoveResult.OutOfHearts) showOverUINew();
        }

        cell?.BeError(move.number);
        ReturnPos(0.5f);
    }

    private void showOverUI(float time, bool showType, Action<bool> continuation) =>
        SudokuWindowLinks.showPassWindow(titleStr, time, sdk, continuation, ReplayGame, showType, bigLvl);

    private void ChapterContinuation(bool next)
    {
        if (next)
        {
            ToNectLvl();
            SudokuWindowLinks.hidePassWindowByTransform();
        }
        else
        {
            ReturnStartUI(true);
        }
    }

    private void DailyContinuation(bool next)
    {
        if (next) ToNectLvl();
        else ReturnStartUI(true);
    }

    /// <summary>Lights the cells of <paramref name="fg"/> one after another, 0.12 s apart, from the placed cell outward.</summary>
    private void flash(List<int>? fg)
    {
        if (fg == null || !currentListView.IsAlive()) return;
        for (var k = 0; k < fg.Count; k++)
        {
            var cell = currentListView.GetItem<SudokuElementItem>(fg[k]);
            if (cell.IsAlive() && cell.flash.IsAlive()) cell.flash!.Flash(k * FlashStep);
        }
    }

    // ---- hearts --------------------------------------------------------------------------------------------

    private void freshHeart()
    {
        // Gentle mode loses no hearts, so it shows none, like a puzzle without a limit.
        if (mySudokuShuJu == null || mySudokuShuJu.life == -1 || GentleMode.isOn)
        {
            SetActive(heart, false);
            return;
        }

        SetActive(heart, true);
        SetText(txtHeart, mySudokuShuJu.life);
    }

    private void showHeartTw()
    {
        if (!txtHeartSub.IsAlive()) return;
        txtHeartSub.gameObject.SetActive(true);
        txtHeartSub.ResetToBeginning();
        txtHeartSub.Play();
    }

    private void hideHeartTw()
    {
        if (!txtHeartSub.IsAlive()) return;
        txtHeartSub.Stop();
        txtHeartSub.gameObject.SetActive(false);
    }

    /// <summary>A finished video of kind 1 while a game is shown gives the puzzle's hearts back.</summary>
    internal void OnLookVideo(int kind)
    {
        if (kind != 1 || !isShowing || mySudokuShuJu == null) return;
        mySudokuShuJu.life += sdk?.life ?? mySudokuShuJu.sudoku?.life ?? 0;
        freshHeart();
    }

    private void showOverUINew()
    {
        Action close = () => ReturnStartUI(true);
        Action replay = () =>
        {
            ReplayGame();
            SudokuWindowLinks.showIntersAds();
        };
        if (SudokuWindowLinks.isReadyVideo() && mySudokuShuJu?.sudoku != null)
        {
            SudokuWindowLinks.showLoseVideoWindow(mySudokuShuJu.sudoku.life, close, replay);
        }
        else
        {
            SudokuWindowLinks.showLoseWindow(close, replay);
        }
    }

    // ---- time ----------------------------------------------------------------------------------------------

    // The win window's stars follow the seconds left; a gentle game earns them all.
    private float SecondsLeftForStars()
    {
        if (GentleMode.isOn) return SudokuMgrExt.inst.starCtrl.GetSudokuTotalTime(sdk);
        return slider.IsAlive() ? MathF.Max(0f, slider.curSecond) : 0f;
    }

    private void StartTimeCal()
    {
        // The clock still runs in gentle mode (best times are kept); only its bar is hidden.
        if (slider.IsAlive()) slider.gameObject.SetActive(!GentleMode.isOn);
        if (mySudokuShuJu is { IsWin: true } || !updateComponent.IsAlive()) return;
        updateComponent.start(-1f);
        var total = SudokuMgrExt.inst.starCtrl.GetSudokuTotalTime(sdk);
        if (bigLvl is 3 or 4) total *= 0.95f;
        if (slider.IsAlive())
        {
            slider.StartCutDown(total, false);
            slider.DoTimeChange();
        }

        if (starList.IsAlive())
        {
            starList.SetTimes(total);
            starList.Fresh(total);
        }
    }

    private void AddTime()
    {
        if (mySudokuShuJu is { IsWin: false }) mySudokuShuJu.time += 1;
        if (!isFirstPlay) return;
        curGuideCd += 1f;
        if (curGuideCd < playGuideCd) return;
        curGuideCd = 0f;
        showDragFinger();
    }

    private void StopTimeCal()
    {
        if (slider.IsAlive()) slider.Stop();
        if (updateComponent.IsAlive()) updateComponent.stop();
    }

    // ---- first-play guide ----------------------------------------------------------------------------------

    private void initGuide()
    {
        isFirstPlay = PlayerPrefs.GetInt(FirstPlayKey, 0) == 0;
        curGuideCd = 0f;
        if (!isFirstPlay) return;
        showDragFinger();
        Debug.Log("guide");
    }

    private void showDragFinger()
    {
        if (!currentInputs.IsAlive()) return;
        // Each play would restart the finger, so only the last empty cell in index order keeps it (and the lock).
        GameInputItem? item = null;
        SudokuElement? target = null;
        foreach (var e in elements)
        {
            if (e.type != SudokuElement.EleType.Unkowned) continue;
            var match = currentInputs.items.OfType<GameInputItem>().FirstOrDefault(i => i.number == e.num);
            if (match == null) continue;
            item = match;
            target = e;
        }

        if (item == null) return;
        UIManager.inst.TargetMutually = item.gameObject;
        // Never over a window or question that covers the game (a lose window, the leave question).
        if (GuideCovered) return;
        var carry = item.icon.IsAlive() && item.icon.gameObject.activeSelf ? item.icon.sprite : null;
        NatDragFinger.inst.Play(item.gameObject, CellOf(target)?.gameObject, carry);
    }

    private bool GuideCovered => isShowing && !isTop || MessageBoxManager.inst.isShowingMsgBox;

    // Another picture than the guided one was dragged: it wiggles with a soft sound, and the finger shows again.
    private void RefusedByGuide(GameInputItem item)
    {
        if (!isFirstPlay || GuideCovered) return;
        (item.GetComponent<NumberWiggle>() ?? item.gameObject.AddComponent<NumberWiggle>()).Play();
        SoundManager.inst.PlaySe("11");
        curGuideCd = 0f;
        showDragFinger();
    }

    private void stopGuide()
    {
        UIManager.inst.TargetMutually = null;
        if (isFirstPlay) NatDragFinger.inst.Hide();
    }

    private void setPlayed()
    {
        if (!isFirstPlay) return;
        isFirstPlay = false;
        PlayerPrefs.SetInt(FirstPlayKey, 1);
    }

    // ---- moving on -----------------------------------------------------------------------------------------

    public void ToNectLvl()
    {
        if (mySudokuShuJu?.sudoku == null) return;
        mySudokuShuJu.CacheData();
        var puzzle = mySudokuShuJu.sudoku;
        var next = puzzle.cp == null ? null : SudokuManager.inst.GetSudoku(puzzle.cp.index, puzzle.index + 1);
        if (puzzle.cp != null && next == null)
        {
            // The chapter is done: its rating chance waits until the menu is back, so a prompt opens over the menu
            // rather than under it, where nobody would see it.
            ReturnStartUI(false, () =>
            {
                RatingChance();
                SudokuWindowLinks.setNeedShowStar(false);
            });
            return;
        }

        RatingChance();
        if (next == null) return;
        mySudokuShuJu.sudoku = next;
        ReplayGame();
    }

    // Moving on asks for an interstitial; when none shows, the rating prompt may come.
    private static void RatingChance()
    {
        SudokuWindowLinks.setNeedShowStar(true);
        SudokuWindowLinks.showIntersAds();
    }

    public void ReplayGame()
    {
        if (mySudokuShuJu?.sudoku == null) return;
        mySudokuShuJu.SetData(mySudokuShuJu.sudoku, true);
        SettedSudoku(mySudokuShuJu, bigLvl);
    }

    public void returnStartUI() => ReturnStartUI(false);

    public void ReturnStartUI(bool hidePass) => ReturnStartUI(hidePass, null);

    /// <summary>Slides the main menu back in; <paramref name="menuBack"/> runs once it is up and this window is closed.</summary>
    private void ReturnStartUI(bool hidePass, Action? menuBack)
    {
        SudokuWindowLinks.showMainMenu(() =>
        {
            if (hidePass) SudokuWindowLinks.hidePassWindow();
            Hide();
            menuBack?.Invoke();
        });
        SudokuWindowLinks.setNeedShowStar(false);
        SudokuWindowLinks.showIntersAds();
    }

    /// <summary>
    /// Stores the game's progress: run when a chapter game is won, before the win window opens. False when the
    /// record could not be written; the player is told with a tip (the record itself waits in memory and is
    /// written again at the next save, on pause and on quit).
    /// </summary>
    public bool Save() => Save(null);

    // The one save of a win: the chapter's progress and, when the win unlocked another chapter's first puzzle,
    // that chapter's progress too.
    private bool Save(SudokuCpUserData? unlockedChapter)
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
        var puzzle = mySudokuShuJu?.sudoku ?? sdk;
        return puzzle == null ? 0 : LllBookPictures.Offset(bigLvl, puzzle.index);
    }

    // ---- window hooks --------------------------------------------------------------------------------------

    public override void DoApplicationFocus()
    {
        Debug.Log("保存游戏");
        SetActive(numbersPanel, true);
    }

    public override void DoPauseKey()
    {
        MessageBoxManager.inst.ShowMessageBox(
            LanguageManager.GetTxt("是否要退出游戏回到主界面"),
            LanguageManager.GetTxt("是"), returnStartUI,
            LanguageManager.GetTxt("否"), null);
    }

    public override void ReLoad() => AssetsManager.inst.Load<GameObject>(UIPath);

    protected override void DoShow() => SudokuWindowLinks.showBanner();

    protected override void DoHide()
    {
        if (updateComponent.IsAlive()) updateComponent.stop();
        SettleFlyingItem();
        ClearHint();
        SudokuWindowLinks.hideBanner();
        stopGuide();
    }

    protected override void Update()
    {
        if (isTop && !MessageBoxManager.inst.isShowingMsgBox) keyboard?.Update();
        if (isFirstPlay && GuideCovered) NatDragFinger.HideIfShowing();
    }

    // Keys and clicks wake the loop; a number sent from the keyboard flies to its cell every frame.
    public override float SecondsToNextTick() => keyboard is { isFlying: true } ? 0f : float.PositiveInfinity;
}
