namespace PictureSudoku.Engine.Tests.UI;

public class DropdownTests : IDisposable
{
    private readonly EngineTestHost ui = new();

    public void Dispose() => ui.Dispose();

    private (Dropdown dropdown, PictureSudoku.Engine.UI.Text caption, List<int> changes) Make(int count = 3)
    {
        var r = ui.Rect("dropdown", ui.canvas, 100, 600, 300, 60);
        var caption = ui.Rect("caption", r, 10, 0, 280, 60, graphic: false).gameObject.AddComponent<PictureSudoku.Engine.UI.Text>();
        var d = r.gameObject.AddComponent<Dropdown>();
        d.captionText = caption;
        d.AddOptions(Enumerable.Range(0, count).Select(i => "option " + i));
        var changes = new List<int>();
        d.onValueChanged.AddListener(changes.Add);
        ui.Step();
        return (d, caption, changes);
    }

    private static RectTransform Item(Dropdown d, int index) =>
        (RectTransform)d.listObject!.transform.Find("Viewport/Content")!.GetChild(index);

    [Fact]
    public void ChoosingAnItem_SetsTheValueAndCaption_AndClosesTheList()
    {
        var (d, caption, changes) = Make();
        Assert.Equal("option 0", caption.text);

        // Something drawn later in the tree sits where the list will open.
        var under = ui.Rect("under", ui.canvas, 100, 400, 300, 200);
        var underClicks = 0;
        under.gameObject.AddComponent<Button>().onClick.AddListener(() => underClicks++);

        ui.Tap(d.rectTransform);
        Assert.True(d.IsExpanded);
        var item = Item(d, 2);
        Assert.True(item.GetWorldRect().yMax <= d.rectTransform.GetWorldRect().yMin);
        ui.Tap(item);

        Assert.False(d.IsExpanded);
        Assert.Equal(2, d.value);
        Assert.Equal("option 2", caption.text);
        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal(0, underClicks);
        ui.Step();
        Assert.Null(GameObject.Find("Dropdown List"));
    }

    [Fact]
    public void ClickOutside_ClosesWithoutChange_AndTheNextClickReachesTheUIAgain()
    {
        var (d, _, changes) = Make();
        var other = ui.Rect("other", ui.canvas, 0, 0, 100, 100);
        var clicks = 0;
        other.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);

        ui.Tap(d.rectTransform);
        ui.Tap(other);
        Assert.False(d.IsExpanded);
        Assert.Equal(0, clicks); // the first click outside only closes the list
        ui.Tap(other);
        Assert.Equal(1, clicks);
        Assert.Empty(changes);
    }

    [Fact]
    public void LongList_Scrolls_AndOpensAboveWhenThereIsNoRoomBelow()
    {
        var (d, _, _) = Make(count: 12);
        d.rectTransform.anchoredPosition = new Vector2(100, 40);
        d.SetValueWithoutNotify(11);
        ui.Step();
        ui.Tap(d.rectTransform);
        var list = (RectTransform)d.listObject!.transform;
        Assert.True(list.GetWorldRect().yMin >= d.rectTransform.GetWorldRect().yMax);
        Assert.True(list.GetWorldRect().height < 12 * 60);
        Assert.True(d.listObject.GetComponent<RectMask2D>() != null || d.listObject.transform.Find("Viewport")!.GetComponent<RectMask2D>() != null);

        // The chosen (last) item is in view.
        var last = Item(d, 11);
        var hits = new List<RaycastResult>();
        ui.events.RaycastAll(EngineTestHost.Center(last), hits);
        Assert.Equal(last.gameObject, hits[0].gameObject);
        Assert.Equal(11, d.value);

        d.ClearOptions();
        Assert.Equal(0, d.value);
    }
}
