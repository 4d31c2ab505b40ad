using PictureSudoku.Game.online;
using PictureSudoku.Game.screens.main;
using PictureSudoku.Game.screens.rating;
using PictureSudoku.Game.screens.result;
using PictureSudoku.Game.screens.rules;

namespace PictureSudoku.Game.screens.game;

/// <summary>
/// Every call the game window makes into another screen or service, in one place, each a hook that reaches the
/// real screen by default: tests put their own in to watch the window's calls, and <see cref="Reset"/> (run with
/// every singleton reset) puts the defaults back.
/// </summary>
public static class SudokuWindowLinks
{
    private static UserInfoSudoku? ownSettings;

    static SudokuWindowLinks()
    {
        Reset();
        ResetRegistry.Register(typeof(SudokuWindowLinks), Reset);
    }

    /// <summary>The user settings: the app's entry points this at its record; without an entry the window keeps one of its own.</summary>
    public static Func<UserInfoSudoku?> userInfo = null!;

    /// <summary>Cells and number items show digits instead of pictures (pictures without settings).</summary>
    public static bool showDigits => userInfo() is { isShowNumber: true };

    /// <summary>Opens the win window (title, seconds left, puzzle, continuation, restart, daily flag, chapter).</summary>
    public static Action<string, float, Sudoku?, Action<bool>, Action, bool, int> showPassWindow = null!;

    /// <summary>Hides the win window at once.</summary>
    public static Action hidePassWindow = null!;

    /// <summary>Slides the win window away (towards the next puzzle).</summary>
    public static Action hidePassWindowByTransform = null!;

    /// <summary>Opens the plain lose window (close action, restart action).</summary>
    public static Action<Action, Action> showLoseWindow = null!;

    /// <summary>Opens the video lose window (hearts to win back, close action, restart action).</summary>
    public static Action<int, Action, Action> showLoseVideoWindow = null!;

    /// <summary>Opens the rules window above the game.</summary>
    public static Action showRules = null!;

    /// <summary>Slides the main menu in and runs the action when the slide ends.</summary>
    public static Action<Action> showMainMenu = null!;

    public static Action showBanner = null!;
    public static Action hideBanner = null!;
    public static Action showIntersAds = null!;
    public static Func<bool> isReadyVideo = null!;

    /// <summary>Subscribes (true) or unsubscribes (false) a handler of finished videos (its argument is the video's kind).</summary>
    public static Action<Action<int>, bool> lookVideo = null!;

    /// <summary>Tells the rating prompt whether it may show after the next interstitial.</summary>
    public static Action<bool> setNeedShowStar = null!;

    /// <summary>Puts every hook back to its default (a new host or test).</summary>
    public static void Reset()
    {
        ownSettings = null;
        userInfo = DefaultUserInfo;
        showPassWindow = DefaultPass;
        hidePassWindow = () => PassWindow.inst.Hide();
        hidePassWindowByTransform = () => PassWindow.inst.HideByTransform(null, WindowTransformManager.TransformType.LeftToRight);
        showLoseWindow = (close, replay) => LoseWindow.inst.SetDataAndShow(close, replay);
        showLoseVideoWindow = (life, close, replay) => LoseVideoWindow.inst.SetDataAndShow(life, close, replay);
        showRules = () => PlayRuleWindow.inst.Show();
        showMainMenu = DefaultMainMenu;
        showBanner = AdsWrap.ShowBanner;
        hideBanner = AdsWrap.HideBanner;
        showIntersAds = AdsWrap.ShowIntersAds;
        isReadyVideo = () => AdsWrap.IsReadyVideo();
        lookVideo = DefaultLookVideo;
        setNeedShowStar = need => StarManager.inst.IsNeedShowStar = need;
    }

    // Tests and tools run the window without the app's entry.
    private static UserInfoSudoku DefaultUserInfo()
    {
        if (ownSettings != null) return ownSettings;
        ownSettings = new UserInfoSudoku();
        ownSettings.Init();
        return ownSettings;
    }

    private static void DefaultPass(string title, float time, Sudoku? sdk, Action<bool> next, Action replay, bool daily, int chapter) =>
        PassWindow.inst.SetDataAndShow(title, time, sdk, next, replay, daily, chapter);

    private static void DefaultMainMenu(Action onEnd) =>
        MainSceneWindow.inst.ShowByTransform(onEnd, WindowTransformManager.TransformType.LeftToRight);

    private static void DefaultLookVideo(Action<int> handler, bool subscribe)
    {
        if (subscribe) AdsWrap.OnLookVideo += handler;
        else AdsWrap.OnLookVideo -= handler;
    }
}
