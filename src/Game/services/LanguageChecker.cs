namespace PictureSudoku.Game.services;

/// <summary>The interface language the device asks for.</summary>
public sealed class LanguageChecker : SingerObject<LanguageChecker>
{
    public LanguageType lt = LanguageType.EN;

    /// <summary>When set, replaces the device mapping.</summary>
    public Func<LanguageType>? GetLanguageType;

    public void Init() => lt = GetLanguageType != null ? GetLanguageType() : FromSystem(Application.systemLanguage);

    /// <summary>FLB and YD are never derived from the device; everything unlisted speaks English.</summary>
    public static LanguageType FromSystem(SystemLanguage language) => language switch
    {
        SystemLanguage.Arabic => LanguageType.ALB,
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => LanguageType.CN,
        SystemLanguage.ChineseTraditional => LanguageType.HANT,
        SystemLanguage.Dutch => LanguageType.HL,
        SystemLanguage.Japanese => LanguageType.JPN,
        SystemLanguage.Korean => LanguageType.KOR,
        SystemLanguage.Portuguese => LanguageType.PTY,
        SystemLanguage.Russian => LanguageType.RUS,
        SystemLanguage.Vietnamese => LanguageType.YN,
        _ => LanguageType.EN,
    };
}
