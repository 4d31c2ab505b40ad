namespace PictureSudoku.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the whole screen in screen pixels.</summary>
    ScreenSpaceOverlay = 0,
}
