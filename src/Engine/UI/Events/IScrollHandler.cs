namespace PictureSudoku.Engine.UI;

/// <summary>The scroll wheel moved over this object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
