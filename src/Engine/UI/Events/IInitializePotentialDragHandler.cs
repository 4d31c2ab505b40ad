namespace PictureSudoku.Engine.UI;

/// <summary>The pointer went down on a drag handler: a drag may follow (stop inertia, turn off the threshold, …).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
