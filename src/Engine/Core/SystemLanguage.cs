namespace PictureSudoku.Engine;

/// <summary>Languages the platform can report.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    English,
    Japanese,
    Korean,
    Dutch,
    Russian,
    Arabic,
    Vietnamese,
    Portuguese,
    French,
    German,
    Spanish,
    Italian,
    Thai,
    Indonesian,
    Turkish,
    Polish,
}
