using PictureSudoku.Game.online;
using PictureSudoku.Game.screens.main;
using PictureSudoku.Game.screens.rating;
using PictureSudoku.Game.screens.result;
using PictureSudoku.Game.screens.rules;

namespace PictureSudoku.Game.screens.game;

/// <summary>
/// Every call the game window makes into another screen or service, in one object the window owns
/// (<see cref="SudokuWindow.links"/>). Each hook reaches the real screen unless it is given otherwise: a test
/// watches the window's calls with a copy that changes a few, <c>w.links = w.links with { showRules = … }</c>.
/// </summary>
public sealed record SudokuWindowLinks
{
    /// <summary>Opens the win window (title, seconds left, puzzle, continuation, restart, daily flag, chapter).</summary>
    public Action<string, float, Sudoku?, Action<bool>, Action, bool, int> showPassWindow { get; init; } =
        (title, time, sdk, next, replay, daily, chapter) => PassWindow.inst.SetDataAndShow(title, time, sdk, next, replay, daily, chapter);

    /// <summary>Hides the win window at once.</summary>
    public Action hidePassWindow { get; init; } = () => PassWindow.inst.Hide();

    /// <summary>Slides the win window away (towards the next puzzle).</summary>
    public Action hidePassWindowByTransform { get; init; } =
        () => PassWindow.inst.HideByTransform(null, WindowTransformManager.TransformType.LeftToRight);

    /// <summary>Opens the plain lose window (close action, restart action).</summary>
    public Action<Action, Action> showLoseWindow { get; init; } = (close, replay) => LoseWindow.inst.SetDataAndShow(close, replay);

    /// <summary>Opens the video lose window (hearts to win back, close action, restart action).</summary>
    public Action<int, Action, Action> showLoseVideoWindow { get; init; } =
        (life, close, replay) => LoseVideoWindow.inst.SetDataAndShow(life, close, replay);

    /// <summary>Opens the rules window above the game.</summary>
    public Action showRules { get; init; } = () => PlayRuleWindow.inst.Show();

    /// <summary>Slides the main menu in and runs the action when the slide ends.</summary>
    public Action<Action> showMainMenu { get; init; } =
        onEnd => MainSceneWindow.inst.ShowByTransform(onEnd, WindowTransformManager.TransformType.LeftToRight);

    public Action showBanner { get; init; } = AdsWrap.ShowBanner;

    public Action hideBanner { get; init; } = AdsWrap.HideBanner;

    public Action showIntersAds { get; init; } = AdsWrap.ShowIntersAds;

    public Func<bool> isReadyVideo { get; init; } = () => AdsWrap.IsReadyVideo();

    /// <summary>Subscribes (true) or unsubscribes (false) a handler of finished videos (its argument is the video's kind).</summary>
    public Action<Action<int>, bool> lookVideo { get; init; } = (handler, subscribe) =>
    {
        if (subscribe) AdsWrap.OnLookVideo += handler;
        else AdsWrap.OnLookVideo -= handler;
    };

    /// <summary>Tells the rating prompt whether it may show after the next interstitial.</summary>
    public Action<bool> setNeedShowStar { get; init; } = need => StarManager.inst.IsNeedShowStar = need;
}
