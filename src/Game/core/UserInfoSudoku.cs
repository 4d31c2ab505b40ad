namespace PictureSudoku.Game.core;

/// <summary>
/// The game's user settings: digits instead of pictures (stored at once under "_ShowNumber") and the skin
/// (stored under "user_info_SKIN" when the app is paused).
/// </summary>
public class UserInfoSudoku : UserInfo
{
    public const string Save_Path = "user_info_SKIN";
    public const string ShowNumberKey = "_ShowNumber";

    /// <summary>Raised on <see cref="EventDispatcher"/> whenever <see cref="isShowNumber"/> is set.</summary>
    public const string OnNumberShowChange = "OnNumberShowChange";

    public enum SkinSetting
    {
        Blue = 0,
        Yellow = 1,
        Colors = 2,
        PoketmonBall = 3,
    }

    private bool showNumber;

    public SkinSetting skin = SkinSetting.Blue;

    /// <summary>Cells and number items show digits; setting it stores it and raises the event, changed or not.</summary>
    public bool isShowNumber
    {
        get => showNumber;
        set
        {
            showNumber = value;
            PlayerPrefs.SetInt(ShowNumberKey, value ? 1 : 0);
            EventDispatcher.inst.DispatchEvent(OnNumberShowChange, null);
        }
    }

    public override void InitData()
    {
        skin = (SkinSetting)PlayerPrefs.GetInt(Save_Path, 0);
        showNumber = PlayerPrefs.GetInt(ShowNumberKey, 0) == 1;
    }

    public override void Save() => PlayerPrefs.SetInt(Save_Path, (int)skin);
}
