namespace PictureSudoku.Game.core;

/// <summary>
/// The scene's one entry component, for any game of this framework: asks for the frame rate, brings the shared
/// managers up in order, hands the back key to the top window once a frame and saves coins and settings when the
/// app goes to the background or closes. A game derives from it and continues the start-up in <see cref="DoInit"/>.
/// </summary>
public class ProjectEntry : Behaviour
{
    public enum AndroidPlatform
    {
        Google = 0,
        HuaWei = 1,
        Vivo = 2,
        TapTap = 3,
        C360 = 4,
        XiaoMi = 5,
        SamSung = 6,
        MeiZu = 7,
    }

    /// <summary>The scene layout the desktop opens: this component with its build settings.</summary>
    public const string ScenePath = "scene/Main";

    public int TargetFrame = 60;
    public string apple_appLink = string.Empty;
    public string google_appLink = string.Empty;
    public bool IsTest;
    public AndroidPlatform platform = AndroidPlatform.Google;
    public int tapTapId;
    public int appID = 7;

    /// <summary>True once every start-up step ran; false when one failed (the rest were not run).</summary>
    [NonSerialized] public bool startedUp;

    private bool started;

    protected override void Awake()
    {
        if (started) return;
        started = true;
        startedUp = StartUp.Run(
            ("frame rate", () => Application.targetFrameRate = TargetFrame),
            ("store links", SetStoreLinks),
            ("routine runner", () => ThreadAsynManager.inst.Init()),
            ("UI root", () => UIManager.inst.Init()),
            ("sound", () => SoundManager.inst.Init(false)),
            ("vibration", () => ShakeManager.inst.Init()),
            ("coins", () => MoneyManager.inst.Init()),
            ("language", () => LanguageManager.inst.Init()),
            ("error catcher", () =>
            {
                if (IsTest) ErrorCatch.inst.Init();
            }
        ))
            && RunDoInit();
    }

    private bool RunDoInit()
    {
        try
        {
            DoInit();
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError("start-up stopped in the game's own steps: " + e.Message);
            Debug.LogException(e);
            return false;
        }
    }

    /// <summary>The game's own start-up; it may run its steps through <see cref="StartUp.Run"/> to stop at the first failure.</summary>
    protected virtual void DoInit()
    {
    }

    protected virtual void DoSave()
    {
    }

    // The back key is input, and input wakes the loop.
    public override float SecondsToNextTick() => float.PositiveInfinity;

    /// <summary>The keyboard's and a controller's walk over the buttons of screens that do not walk themselves.</summary>
    public readonly ButtonFocus focus = new();

    protected override void Update()
    {
        if (Platform.adInFront) return;
        var usedBack = focus.Update();
        if (Input.backKeyDown && !usedBack) WindowManager.inst.HandleBackKey();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) Save();
    }

    // Closing the window is the desktop's way of leaving the app: it saves as going to the background does.
    protected override void OnApplicationQuit() => Save();

    /// <summary>Coins, then the game's own settings.</summary>
    public void Save()
    {
        MoneyManager.inst.Save();
        DoSave();
    }

    /// <summary>This app's store identities, for its store page and shared texts.</summary>
    private void SetStoreLinks()
    {
        online.StoreLinks.platform = platform;
        if (google_appLink.Length > 0) online.StoreLinks.google_appLink = google_appLink;
        online.StoreLinks.tapTapId = tapTapId;
    }

    public void GoToAppStore() => online.StoreLinks.GoToAppStore();

    /// <summary>Opens this app's page in the build's store (the rating prompt's rate button).</summary>
    public void RateToShop() => online.StoreLinks.RateToShop();

    /// <summary>Shares this app: the share title and text in the player's language with its link.</summary>
    public void Share() => online.StoreLinks.Share();

    /// <summary>Forgets every stored preference.</summary>
    public void ClearCache() => PlayerPrefs.DeleteAll();

    /// <summary>Opens the game's scene: the entry component from its layout, which starts everything up.</summary>
    public static GameObject? OpenScene(string path = ScenePath)
    {
        var template = Resources.Load<GameObject>(path);
        if (template == null)
        {
            Debug.LogError("the scene layout is missing: " + path);
            return null;
        }

        var scene = Instantiate(template);
        DontDestroyOnLoad(scene);
        return scene;
    }
}
