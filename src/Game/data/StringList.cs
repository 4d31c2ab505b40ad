namespace PictureSudoku.Game.data;

/// <summary>A list of texts set in a layout.</summary>
public sealed class StringList : Behaviour
{
    public List<string> list = new();
}
