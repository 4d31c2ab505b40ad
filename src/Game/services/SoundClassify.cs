using System.Globalization;

namespace PictureSudoku.Game.services;

/// <summary>The numbered effects and music tracks and where their clips lie ("sound/2", "sound/bgm0").</summary>
public static class SoundClassify
{
    public enum SeType
    {
        Click1 = 0,
        Click2 = 1,
        Win = 2,
    }

    public enum BGMType
    {
        BGM1 = 0,
        BGM2 = 1,
    }

    public static string SePath(SeType seType) => "sound/" + ((int)seType).ToString(CultureInfo.InvariantCulture);

    public static string BgmPath(BGMType bgmType) => "sound/bgm" + ((int)bgmType).ToString(CultureInfo.InvariantCulture);

    public static AudioClip? GetSe(SeType seType) => AssetsManager.inst.Load<AudioClip>(SePath(seType));

    public static AudioClip? GetBGM(BGMType bgmType) => AssetsManager.inst.Load<AudioClip>(BgmPath(bgmType));
}
