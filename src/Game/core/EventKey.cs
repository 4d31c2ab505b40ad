namespace PictureSudoku.Game.core;

/// <summary>Event keys shared across the app.</summary>
public static class EventKey
{
    /// <summary>Raised on <see cref="EventDispatcher"/> by the purse; argument: int[] { coin type, signed change }.</summary>
    public const string OnMoneyChange = "OnMoneyChange";
    public const string OnItemCountChange = "OnItemCountChange";
    public const string OnUseItem = "OnUseItem";
    public const string CheckTaskCanComplete = "CheckTaskCanComplete";
    public const string NotifyTaskComplete = "NotifyTaskComplete";
    public const string OnLanguageChange = "OnLanguageChange";
    public const string OnFocus = "OnFocus";
    public const string OnPause = "OnPause";
}
