using PictureSudoku.Game.online;
using PictureSudoku.Game.screens.book;
using PictureSudoku.Game.screens.game;
using PictureSudoku.Game.screens.main;
using PictureSudoku.Game.screens.rating;
using PictureSudoku.Game.screens.result;
using PictureSudoku.Game.screens.rules;

namespace PictureSudoku.Game.core;

/// <summary>
/// Picture Sudoku's entry: after the shared managers, the user settings, ads, the first-run flags, the music,
/// the remote switches and cross-promotion, the chapters with their saved progress, and then the main menu.
/// </summary>
public class SudokuEntry : ProjectEntry
{
    static SudokuEntry() => ResetRegistry.RegisterInitialValues(typeof(SudokuEntry));

    public static SudokuEntry? inst;

    public float starRate = 0.5f;
    [NonSerialized] public bool isFirstPlayGame;
    [NonSerialized] public UserInfoSudoku? userInfo;

    private static UserInfoSudoku? standaloneSettings;

    private readonly Action<object?> renameChapters = _ => SudokuManager.inst.ResetCpsName();

    /// <summary>The user settings: the running entry's record; without an entry (tests, tools) a record of their own.</summary>
    public static UserInfoSudoku settings
    {
        get
        {
            if (inst?.userInfo != null) return inst.userInfo;
            if (standaloneSettings != null) return standaloneSettings;
            standaloneSettings = new UserInfoSudoku();
            standaloneSettings.Init();
            return standaloneSettings;
        }
    }

    /// <summary>Cells and number items show digits instead of pictures.</summary>
    public static bool showDigits => settings.isShowNumber;

    public static string FirstEntryKey => Application.productName + "_IsFirstEntry";

    public static string FirstGameKey => Application.productName + "_IsFirstGame";

    protected override void DoInit()
    {
        inst = this;
        Singletons.Track(() => inst = null);
        if (!StartUp.Run(
                ("user settings", () =>
                {
                    userInfo = new UserInfoSudoku();
                    userInfo.Init();
                }
        ),
                ("ads", () => AdsWrap.Init(AdsManager.AdsType.Sdk, false, false)),
                ("first entry", () =>
                {
                    if (PlayerPrefs.GetInt(FirstEntryKey, 0) == 0) PlayerPrefs.SetInt(FirstEntryKey, 1);
                }
        ),
                ("first game", () => isFirstPlayGame = PlayerPrefs.GetInt(FirstGameKey, 0) == 0),
                ("music", () =>
                {
                    SoundManager.inst.IsOneToggle = true;
                    SoundManager.inst.PlayBgm(SoundClassify.BGMType.BGM1);
                }
        ),
                ("remote parameters", () =>
                {
                    NetParamsExtends.inst.OnGetWebBack = _ => MainSceneWindow.inst.ResetSystemStatus();
                    NetParamsExtends.inst.appId = appID;
                    NetParamsExtends.inst.Init(platform);
                }
        ),
                ("cross-promotion", () => InterpolateNewWrap.inst.Init(appID, platform)),
                ("rating prompt", () =>
                {
                    StarUI.inst.Hide();
                    StarManager.inst.Init(true, StarUI.inst, starRate);
                }
        ),
                ("rating after no ad", () => AdsWrap.OnNoShowInterOrUnForceVideo += () => StarManager.inst.ShowStarPanel()),
                // Already read when a puzzle asked for on the command line was checked before the start: read once.
                ("chapters", () =>
                {
                    if (!SudokuManager.inst.progressLoaded) SudokuManager.inst.LoadData();
                }
        ),
                ("progress", () =>
                {
                    if (!SudokuManager.inst.progressLoaded) SudokuWrap.Init();
                }
        ),
                ("chapter names", () => EventBroader.inst.AddEvent(LanguageManager.OnLanguageChangeKey, renameChapters)),
                ("picture book", LllBookWrap.Init),
                ("main menu", () => MainSceneWindow.inst.Show()),
                ("unsaved progress notice", TellIfProgressIsNotKept)))
            throw new InvalidOperationException("the game's start-up did not finish");
    }

    /// <summary>The notice that the data folder takes no file; {0} is that folder.</summary>
    public const string DataNotKeptKey = "dataNotKept";

    public const float DataNotKeptTipSeconds = 8f;

    // The host found the data folder unwritable and played on (the log has the reason): tell whoever plays,
    // before a won game goes unsaved.
    private static void TellIfProgressIsNotKept()
    {
        if (Application.persistentDataProblem == null) return;
        // Marked left-to-right, so that in an Arabic sentence the path's slashes stay where they are.
        var text = LanguageManager.GetTxt(DataNotKeptKey).Replace("{0}", "\u200E" + Application.persistentDataPath + "\u200E", StringComparison.Ordinal);
        MessageBoxManager.inst.ShowMessageTip(text, DataNotKeptTipSeconds);
    }

    protected override void OnDestroy()
    {
        EventBroader.inst.RemoveEvent(LanguageManager.OnLanguageChangeKey, renameChapters);
        if (ReferenceEquals(inst, this)) inst = null;
    }

    protected override void DoSave() => userInfo?.Save();

    public T? GetUserInfo<T>() where T : UserInfo => userInfo as T;

    /// <summary>The first game has been won on this device: the first-play guide need not show again.</summary>
    public void SetPlayPass()
    {
        if (!isFirstPlayGame) return;
        isFirstPlayGame = false;
        PlayerPrefs.SetInt(FirstGameKey, 1);
    }

    public void Add100Money()
    {
        MoneyManager.inst.AddMoney(100, MoneyManager.MoneyType.Money1);
        MoneyManager.inst.Save();
    }

    public void ResetStar() => StarManager.inst.ResetStar();
}
