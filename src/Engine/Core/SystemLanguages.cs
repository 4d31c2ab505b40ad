namespace PictureSudoku.Engine;

/// <summary>Maps locale names ("zh_TW.UTF-8", "pt-BR", "ar") onto <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        var name = locale.Split('.', '@')[0].Replace('-', '_').ToLowerInvariant();
        var parts = name.Split('_');
        var lang = parts[0];
        var region = parts.Length > 1 ? parts[1] : string.Empty;
        return lang switch
        {
            "zh" => region is "tw" or "hk" or "mo" or "hant" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "nl" => SystemLanguage.Dutch,
            "ru" => SystemLanguage.Russian,
            "ar" => SystemLanguage.Arabic,
            "vi" => SystemLanguage.Vietnamese,
            "pt" => SystemLanguage.Portuguese,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "it" => SystemLanguage.Italian,
            "th" => SystemLanguage.Thai,
            "id" => SystemLanguage.Indonesian,
            "tr" => SystemLanguage.Turkish,
            "pl" => SystemLanguage.Polish,
            _ => SystemLanguage.Unknown,
        };
    }
}
