namespace PictureSudoku.Engine;

/// <summary>Which regional forms Han characters take (the same code points look different in each).</summary>
public enum HanVariant
{
    SimplifiedChinese = 0,
    TraditionalChinese = 1,
    Japanese = 2,
    Korean = 3,
}
