namespace PictureSudoku.Game.online.houseads;

/// <summary>One house ad: another game of the maker's, with its name, icon and what a tap on it does.</summary>
public sealed class HouseAd
{
    private readonly Func<Texture2D?>? iconSource;
    private readonly Texture2D? fixedIcon;

    public HouseAd(string title, Texture2D? icon, Action? open)
    {
        this.title = title;
        fixedIcon = icon;
        this.open = open;
    }

    /// <summary>An ad whose icon is asked for when it is about to show (it may still be downloading when the ad loads).</summary>
    public HouseAd(string title, Func<Texture2D?> icon, Action? open)
    {
        this.title = title;
        iconSource = icon;
        this.open = open;
    }

    public string title { get; }

    /// <summary>The icon as it is now; null shows the placeholder.</summary>
    public Texture2D? icon => iconSource != null ? iconSource() : fixedIcon;

    /// <summary>Opens the game's store page (the game decides how, e.g. behind a parent gate).</summary>
    public Action? open { get; }
}
