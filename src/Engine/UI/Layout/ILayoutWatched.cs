namespace PictureSudoku.Engine.UI;

/// <summary>
/// A layout component whose inputs the rebuilder compares every frame: its own settings, its rect's size and
/// what its children report. A change marks its layout for rebuild, so adding, removing, showing or hiding a
/// child, resizing the group or changing a field needs no explicit call.
/// </summary>
internal interface ILayoutWatched
{
    RectTransform watchedRect { get; }

    int LayoutSignature();
}
