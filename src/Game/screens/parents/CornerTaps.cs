namespace PictureSudoku.Game.screens.parents;

/// <summary>Binds the corner's buttons: a <see cref="NatButton"/> raises its own click, with the click sound.</summary>
internal static class CornerTaps
{
    public static void OnTap(Component owner, string path, Action action)
    {
        var button = ScreenWidgets.Find<NatButton>(owner, path);
        if (button != null) button.OnClick = _ => action();
        else Debug.LogError("parents' corner: no button at " + path);
    }
}
