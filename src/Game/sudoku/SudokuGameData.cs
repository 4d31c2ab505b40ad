namespace PictureSudoku.Game.sudoku;

/// <summary>
/// A game in play: one element per cell, the lives left, the seconds played and whether the board is complete.
/// Shares its puzzle with the catalogue. Winning a chapter puzzle records the best time and unlocks the next one.
/// </summary>
public sealed class SudokuGameData
{
    public enum ModeType
    {
        Cp = 0,
        Daily = 1,
    }

    public const string UNKOWN_CP = "unkown";

    public ModeType modeType = ModeType.Cp;
    public int time;
    public int CR;
    public Sudoku? sudoku;
    public int tools;
    public int life = -1;
    public List<SudokuElement> elements = new();
    public bool IsWin;

    public bool IsOver => IsWin;

    public void init()
    {
        IsWin = false;
        tools = SettingManager.GetSettingParamValue("Tool_Times");
        time = 0;
    }

    public void SetData(Sudoku? _sudoku, bool isReset)
    {
        init();
        sudoku = _sudoku;
        elements = new List<SudokuElement>();
        if (_sudoku?.numbers == null) return;

        life = _sudoku.life;
        CR = _sudoku.CR;
        var known = new List<int>(_sudoku.kownedIndex ?? new List<int>());
        if (!isReset && _sudoku.userData?.kowned != null)
        {
            foreach (var cell in _sudoku.userData.kowned)
            {
                if (!known.Contains(cell)) known.Add(cell);
            }

            if (known.Count >= CR * CR) IsWin = true;
        }

        var knownSet = new HashSet<int>(known);
        var gType = SudokuElement.GridTypeOf(CR);
        for (var y = 0; y < CR; y++)
        {
            for (var x = 0; x < CR; x++)
            {
                var index = y * CR + x;
                elements.Add(new SudokuElement
                {
                    gType = gType,
                    x = x,
                    y = y,
                    num = _sudoku.numbers[y][x],
                    tokens = new List<int>(),
                    index = index,
                    type = knownSet.Contains(index) ? SudokuElement.EleType.Kowned : SudokuElement.EleType.Unkowned,
                    game = this,
                });
            }
        }
    }

    public void CheckWin() => Judge()?.Save();

    /// <summary>
    /// One move: number <paramref name="number"/> put on cell <paramref name="cell"/>. A right number fixes the cell,
    /// then the board is judged (<see cref="CheckWin"/>'s rules, with the unlocked chapter left to the caller to
    /// save) and the completed groups are found; a wrong number marks the cell and, unless the puzzle sets no limit
    /// or <paramref name="gentle"/> play is on, takes a heart. A fixed cell or one off the board refuses the move
    /// and changes nothing.
    /// </summary>
    public MoveOutcome Place(int cell, int number, bool gentle)
    {
        var e = cell >= 0 && cell < elements.Count ? elements[cell] : null;
        if (e == null || e.type == SudokuElement.EleType.Kowned) return new MoveOutcome(MoveResult.Refused, e, number);
        if (number != e.num)
        {
            e.type = SudokuElement.EleType.Error;
            if (life == -1 || gentle) return new MoveOutcome(MoveResult.Wrong, e, number);
            life -= 1;
            return new MoveOutcome(life <= 0 ? MoveResult.OutOfHearts : MoveResult.Wrong, e, number) { heartLost = true };
        }

        e.type = SudokuElement.EleType.Kowned;
        var unlocked = Judge();
        var flash = SudokuMgrExt.inst.GetFlashGroup(this, cell)?.Copy();
        return new MoveOutcome(IsWin ? MoveResult.Won : MoveResult.Right, e, number) { flash = flash, unlockedChapter = unlocked };
    }

    /// <summary>A tap on a wrong cell empties it again, at no cost; true when <paramref name="cell"/> was wrong.</summary>
    public bool ClearWrong(int cell)
    {
        var e = cell >= 0 && cell < elements.Count ? elements[cell] : null;
        if (e is not { type: SudokuElement.EleType.Error }) return false;
        e.type = SudokuElement.EleType.Unkowned;
        return true;
    }

    /// <summary>The move of <see cref="Place(int, int, bool)"/> with gentle play as the parents set it.</summary>
    public MoveOutcome Place(int cell, int number) => Place(cell, number, GentleMode.isOn);

    // Decides IsWin; a won chapter puzzle records its best time and unlocks the next puzzle. Returns the progress
    // of another chapter when its first puzzle was unlocked, which is not saved here.
    private SudokuCpUserData? Judge()
    {
        if (elements.Any(e => e.type != SudokuElement.EleType.Kowned))
        {
            IsWin = false;
            return null;
        }

        IsWin = true;
        if (modeType == ModeType.Daily) return null;

        var cp = sudoku?.cp;
        if (sudoku == null || cp == null) return null;

        var progress = cp.userData;
        if (progress != null && progress.unlockIndex >= sudoku.index)
        {
            if (sudoku.userData != null)
            {
                if (time < sudoku.userData.bestTime || sudoku.userData.bestTime <= 0) sudoku.userData.bestTime = time;
            }
            else
            {
                CacheData();
                sudoku.userData!.bestTime = time;
            }
        }

        var next = SudokuManager.inst.GetSudoku(cp.index, sudoku.index + 1);
        var otherChapter = false;
        if (next == null)
        {
            next = SudokuManager.inst.GetSudoku(cp.index + 1, 1);
            otherChapter = true;
            if (next == null) return null;
        }

        var nextProgress = next.cp?.userData;
        if (nextProgress == null || nextProgress.unlockIndex >= next.index) return null;

        nextProgress.unlockIndex = next.index;
        return otherChapter ? nextProgress : null;
    }

    public void CacheData()
    {
        if (sudoku == null) return;
        if (sudoku.userData == null)
        {
            sudoku.userData = new SudokuUserData();
            var progress = sudoku.cp?.userData;
            if (progress != null) progress.sudokus[sudoku.index] = sudoku.userData;
        }

        sudoku.userData.index = sudoku.index;
        sudoku.userData.kowned = elements.Where(e => e.type == SudokuElement.EleType.Kowned).Select(e => e.index).ToList();
    }

    public bool CheckCustomWin() => sudoku != null && Sudoku.CheckIsRight(sudoku.numbers, 9);

    public string GetCpName()
    {
        if (modeType == ModeType.Daily) return LanguageManager.GetTxt("每日一题");
        if (sudoku?.cp != null)
        {
            var format = LanguageManager.GetTxt("sodukuWindowTxt13");
            try
            {
                return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, sudoku.index);
            }
            catch (FormatException)
            {
                // A translation with a broken placeholder must not take the game window down.
                Debug.LogError("bad format text: sodukuWindowTxt13");
                return format;
            }
        }

        return UNKOWN_CP;
    }
}
