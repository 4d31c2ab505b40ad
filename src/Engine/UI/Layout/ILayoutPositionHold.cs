namespace PictureSudoku.Engine.UI;

/// <summary>
/// A component that keeps its object where other code put it while its layout group rebuilds (an item being
/// dragged out of a list): the group still counts and sizes it, so the others keep their slots, but does not
/// move it back to its own slot.
/// </summary>
public interface ILayoutPositionHold
{
    bool holdPosition { get; }
}
