namespace PictureSudoku.Tools;

/// <summary>The app's sounds by resource path.</summary>
public static class SoundCatalog
{
    public static readonly List<(string path, string what, string where)> Documented = [];
}
