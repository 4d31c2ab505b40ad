using PictureSudoku.Game.online;
using PictureSudoku.Game.screens.main;

namespace PictureSudoku.Game.screens.game;

/// <summary>
/// Every call the game window makes into another screen or service, in one place. Each is a replaceable hook:
/// the default reaches the real screen where it exists and otherwise does the least surprising thing (and says
/// so in the log once), so the game plays end to end while the other screens are still being built.
/// </summary>
public static class SudokuWindowLinks
{
    private static readonly HashSet<string> Said = new();
    private static UserInfoSudoku? ownSettings;

    static SudokuWindowLinks() => ResetRegistry.Register(typeof(SudokuWindowLinks), Reset);

    /// <summary>The user settings; HOOK: becomes the entry component's record once it exists.</summary>
    public static Func<UserInfoSudoku?> userInfo = DefaultUserInfo;

    /// <summary>Cells and number items show digits instead of pictures (pictures without settings).</summary>
    public static bool showDigits => userInfo() is { isShowNumber: true };

    /// <summary>Opens the win window (title, seconds left, puzzle, continuation, restart, daily flag, chapter).</summary>
    public static Action<string, float, Sudoku?, Action<bool>, Action, bool, int> showPassWindow = DefaultPass;

    /// <summary>Hides the win window at once.</summary>
    public static Action hidePassWindow = () => { };

    /// <summary>Slides the win window away (towards the next puzzle).</summary>
    public static Action hidePassWindowByTransform = () => { };

    /// <summary>Opens the plain lose window (close action, restart action).</summary>
    public static Action<Action, Action> showLoseWindow = (_, _) => Once("lose window", "the lose window is not built yet");

    /// <summary>Opens the video lose window (hearts to win back, close action, restart action).</summary>
    public static Action<int, Action, Action> showLoseVideoWindow = (_, _, _) => Once("video lose window", "the video lose window is not built yet");

    /// <summary>Opens the rules window above the game.</summary>
    public static Action showRules = () => Once("rules", "the rules window is not built yet");

    /// <summary>Slides the main menu in and runs the action when the slide ends.</summary>
    public static Action<Action> showMainMenu = DefaultMainMenu;

    public static Action showBanner = AdsWrap.ShowBanner;
    public static Action hideBanner = AdsWrap.HideBanner;
    public static Action showIntersAds = AdsWrap.ShowIntersAds;
    public static Func<bool> isReadyVideo = () => AdsWrap.IsReadyVideo();

    /// <summary>Subscribes (true) or unsubscribes (false) a handler of finished videos (its argument is the video's kind).</summary>
    public static Action<Action<int>, bool> lookVideo = DefaultLookVideo;

    /// <summary>Tells the rating prompt whether it may show after the next interstitial.</summary>
    public static Action<bool> setNeedShowStar = _ => { };

    /// <summary>Puts every hook back to its default (a new host or test).</summary>
    public static void Reset()
    {
        Said.Clear();
        ownSettings = null;
        userInfo = DefaultUserInfo;
        showPassWindow = DefaultPass;
        hidePassWindow = () => { };
        hidePassWindowByTransform = () => { };
        showLoseWindow = (_, _) => Once("lose window", "the lose window is not built yet");
        showLoseVideoWindow = (_, _, _) => Once("video lose window", "the video lose window is not built yet");
        showRules = () => Once("rules", "the rules window is not built yet");
        showMainMenu = DefaultMainMenu;
        showBanner = AdsWrap.ShowBanner;
        hideBanner = AdsWrap.HideBanner;
        showIntersAds = AdsWrap.ShowIntersAds;
        isReadyVideo = () => AdsWrap.IsReadyVideo();
        lookVideo = DefaultLookVideo;
        setNeedShowStar = _ => { };
    }

    // HOOK: the entry component keeps the settings record; until it exists the game window keeps one of its own.
    private static UserInfoSudoku DefaultUserInfo()
    {
        if (ownSettings != null) return ownSettings;
        ownSettings = new UserInfoSudoku();
        ownSettings.Init();
        return ownSettings;
    }

    // HOOK: the win window. Until it exists a won game goes on to the next puzzle.
    private static void DefaultPass(string title, float time, Sudoku? sdk, Action<bool> next, Action replay, bool daily, int chapter)
    {
        Once("win window", "the win window is not built yet; going on to the next puzzle");
        next(true);
    }

    private static void DefaultMainMenu(Action onEnd) =>
        MainSceneWindow.inst.ShowByTransform(onEnd, WindowTransformManager.TransformType.LeftToRight);

    private static void DefaultLookVideo(Action<int> handler, bool subscribe)
    {
        if (subscribe) AdsWrap.OnLookVideo += handler;
        else AdsWrap.OnLookVideo -= handler;
    }

    private static void Once(string key, string message)
    {
        if (Said.Add(key)) Debug.Log("game window: " + message);
    }
}
