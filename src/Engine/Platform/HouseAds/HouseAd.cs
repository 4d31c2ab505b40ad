namespace PictureSudoku.Engine;

/// <summary>One house ad: another game of the maker's, with its name, icon and what a tap on it does.</summary>
public sealed class HouseAd
{
    public HouseAd(string title, Texture2D? icon, Action? open)
    {
        this.title = title;
        this.icon = icon;
        this.open = open;
    }

    public string title { get; }

    public Texture2D? icon { get; }

    /// <summary>Opens the game's store page (the game decides how, e.g. behind a parent gate).</summary>
    public Action? open { get; }
}
