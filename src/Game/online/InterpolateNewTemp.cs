namespace PictureSudoku.Game.online;

/// <summary>A list of integers (an entry's hidden-in app ids, or its places).</summary>
public sealed class InterpolateNewTemp
{
    public List<int> listInt = new();
}
