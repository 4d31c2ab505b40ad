namespace PictureSudoku.Game.online;

/// <summary>One entry of the cross-promotion list: a promoted app of the maker's.</summary>
public sealed class InterpolateNew
{
    public int id;
    public string? web;
    public string? cn;
    public string? web_and;
    public string? en;
    public string? hant;
    public int weight;
    public InterpolateNewTemp filterApp = new();
    public int state;
    public string? andID;
    public int adIcon;
    public InterpolateNewTemp pos = new();
    public string? tapId;

    /// <summary>The raw texts of <see cref="filterApp"/> and <see cref="pos"/> as the file gave them.</summary>
    public string? filterApp_str;

    public string? pos_str;

    /// <summary>The name shown: <see cref="cn"/> in Chinese, <see cref="en"/> otherwise.</summary>
    public string? Title(LanguageType language) => language is LanguageType.HANT or LanguageType.CN ? cn : en;
}
