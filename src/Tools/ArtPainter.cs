namespace PictureSudoku.Tools;

/// <summary>Procedurally drawn pictures: backgrounds and buttons.</summary>
public static class ArtPainter
{
    public static readonly List<(string path, string what, string where)> Documented = [];
}
