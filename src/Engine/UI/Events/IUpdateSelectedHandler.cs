namespace PictureSudoku.Engine.UI;

/// <summary>Once per frame while this object is selected.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
