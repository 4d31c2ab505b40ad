namespace PictureSudoku.Game.online.houseads;

/// <summary>The pictures and words the house ads are drawn with, in the player's language.</summary>
public sealed class HouseAdArt
{
    /// <summary>The close button's picture.</summary>
    public Sprite? close;

    /// <summary>Balloons rising through the rewarded clip.</summary>
    public List<Sprite> balloons = new();

    /// <summary>The game's own pictures, dancing in the rewarded clip.</summary>
    public List<Sprite> pictures = new();

    /// <summary>The marker on every ad ("Ad").</summary>
    public string adLabel = "Ad";

    /// <summary>The button that opens a game's page ("Get").</summary>
    public string installLabel = "Get";
}
