namespace PictureSudoku.Game.online;

/// <summary>The app store a build is made for. The names are path segments on the maker's web server, spelled as they stand.</summary>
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
