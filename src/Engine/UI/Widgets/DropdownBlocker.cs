namespace PictureSudoku.Engine.UI;

/// <summary>The invisible full-screen layer under an open dropdown list: a click on it closes the list.</summary>
public sealed class DropdownBlocker : Behaviour, IPointerClickHandler
{
    [NonSerialized]
    public Dropdown? owner;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (owner.IsAlive()) owner.Hide();
        else Destroy(gameObject);
    }
}
