namespace PictureSudoku.Game.online.houseads;

/// <summary>What the house ads show. Asked on the main thread, each time an ad loads.</summary>
public interface IHouseAdSource
{
    /// <summary>The games to promote now; empty when there is nothing to show (the load then fails).</summary>
    IReadOnlyList<HouseAd> Ads();

    HouseAdArt Art();
}
