namespace PictureSudoku.Game.services;

/// <summary>One row of the text table: a key and its text in every language (member names as in "table/Language").</summary>
public sealed class Language
{
    public string? key;
    public string? en;
    public string? HANT;
    public string? cn;
    public string? JPN;
    public string? KOR;
    public string? HL;
    public string? RUS;
    public string? ALB;
    public string? FLB;
    public string? YN;
    public string? PTY;
    public string? YD;

    /// <summary>The column for <paramref name="type"/>; English for any value outside the enumeration.</summary>
    public string? Column(LanguageType type) => type switch
    {
        LanguageType.CN => cn,
        LanguageType.JPN => JPN,
        LanguageType.KOR => KOR,
        LanguageType.HL => HL,
        LanguageType.HANT => HANT,
        LanguageType.RUS => RUS,
        LanguageType.ALB => ALB,
        LanguageType.FLB => FLB,
        LanguageType.YN => YN,
        LanguageType.PTY => PTY,
        LanguageType.YD => YD,
        _ => en,
    };
}
