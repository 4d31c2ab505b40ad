namespace PictureSudoku.Engine.UI;

/// <summary>The pointer went down and came up on this object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
