/*
 * Turns pointer callbacks into text, so a test can compare a whole event sequence with a list of
 * strings. Each handler passes a short word to Add, which appends it to one static list shared by
 * all recorders, so entries from different objects stand in the order they arrived.
 */
namespace PictureSudoku.Engine.Tests.UI;

/// <summary>Records every pointer event it receives as "name:event".</summary>
public sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    /// <summary>
    /// Nothing here empties the list, so a test that compares all of it must begin with it empty.
    /// </summary>
    public static readonly List<string> Log = new();

    public bool handlesDrag = true;

    private void Add(string what) => Log.Add(name + ":" + what);

    public void OnPointerDown(PointerEventData e) => Add("down");
    public void OnPointerUp(PointerEventData e) => Add("up");
    public void OnPointerClick(PointerEventData e) => Add("click");
    public void OnPointerEnter(PointerEventData e) => Add("enter");
    public void OnPointerExit(PointerEventData e) => Add("exit");
    public void OnInitializePotentialDrag(PointerEventData e) => Add("init");
    public void OnBeginDrag(PointerEventData e) => Add("begin");
    public void OnDrag(PointerEventData e) => Add("drag");
    public void OnEndDrag(PointerEventData e) => Add("end");
    public void OnDrop(PointerEventData e) => Add("drop");
    public void OnScroll(PointerEventData e) => Add("scroll");
}
