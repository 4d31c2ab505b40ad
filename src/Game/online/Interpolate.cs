namespace PictureSudoku.Game.online;

/// <summary>One game of the rotating promotion banner's list.</summary>
public sealed class Interpolate
{
    public int id;
    public string? web;
    public string? cn;
    public string? web_and;
    public string? en;
    public string? hant;

    /// <summary>The name in the player's language: traditional, simplified Chinese, or English.</summary>
    public string? Title(LanguageType language) => language switch
    {
        LanguageType.HANT => hant,
        LanguageType.CN => cn,
        _ => en,
    };
}
