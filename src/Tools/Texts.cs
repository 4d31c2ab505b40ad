namespace PictureSudoku.Tools;

/// <summary>One text in every language column of the language table (FLB and YD carry the English text).</summary>
public sealed record Texts(string cn, string HANT, string en, string JPN, string KOR, string HL, string RUS, string ALB, string YN, string PTY);
