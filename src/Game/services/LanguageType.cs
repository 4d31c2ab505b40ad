namespace PictureSudoku.Game.services;

/// <summary>The interface languages, one stored number each.</summary>
public enum LanguageType
{
    CN = 0,
    EN = 1,
    JPN = 2,
    KOR = 3,
    HL = 4,
    HANT = 5,
    RUS = 6,
    ALB = 7,
    FLB = 8,
    YN = 9,
    PTY = 10,
    YD = 11,
}
