namespace PictureSudoku.Game.Tests.ui;

/// <summary>
/// A row of number items as the game window has one — a list view over a horizontal group, no scroll view, each
/// item draggable: items are at their places as soon as the list is filled, and a dragged one stays under the
/// finger whatever the layout does meanwhile.
/// </summary>
public class ListLayoutTimingTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static ListView MakeNumberRow()
    {
        var root = new GameObject("numbers", typeof(RectTransform));
        root.SetActive(false);
        root.transform.SetParent(UIManager.inst.root!.transform, false);
        ((RectTransform)root.transform).sizeDelta = new Vector2(1000f, 200f);
        var rowGo = new GameObject("row", typeof(RectTransform));
        rowGo.transform.SetParent(root.transform, false);
        var row = (RectTransform)rowGo.transform;
        row.anchorMin = Vector2.zero;
        row.anchorMax = Vector2.one;
        row.sizeDelta = Vector2.zero;
        var group = rowGo.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 20f;
        group.childAlignment = TextAnchor.MiddleCenter;
        var item = new GameObject("item", typeof(RectTransform));
        item.transform.SetParent(row, false);
        ((RectTransform)item.transform).sizeDelta = new Vector2(150f, 150f);
        item.AddComponent<Shape>();
        item.AddComponent<ListItem>().hasBtn = false;
        item.AddComponent<NatDragComponent>();
        var list = root.AddComponent<ListView>();
        root.SetActive(true);
        return list;
    }

    private static Vector3[] Positions(ListView list) => list.items.Select(i => i.transform.position).ToArray();

    [Fact]
    public void AFill_LeavesEveryItemAtItsLaidOutPosition_InTheSameFrame()
    {
        var list = MakeNumberRow();
        host.Step();

        list.SetData(new[] { 1, 2, 3, 4 });
        var atFill = Positions(list);
        host.Step(2);

        Assert.Equal(4, atFill.Distinct().Count());
        Assert.Equal(Positions(list), atFill);
    }

    [Fact]
    public void ALayoutRebuildDuringADrag_LeavesTheDraggedItemUnderTheFinger()
    {
        var list = MakeNumberRow();
        list.SetData(new[] { 1, 2, 3, 4 });
        host.Step();
        var dragged = list.items[1].gameObject;
        var slots = Positions(list);
        var to = new Vector2(300f, 700f);

        host.Drag(TestHost.Center(dragged), to, steps: 4, release: false);
        ((HorizontalLayoutGroup)list.grid!).spacing = 24f; // anything that rebuilds the row
        host.Step();

        Assert.Equal(to.x, dragged.transform.position.x, 1);
        Assert.Equal(to.y, dragged.transform.position.y, 1);
        // The others were laid out again, around the dragged item's slot.
        Assert.NotEqual(slots[0].x, list.items[0].transform.position.x);

        host.Up();
        ((HorizontalLayoutGroup)list.grid!).spacing = 20f;
        host.Step();
        Assert.Equal(slots[1], dragged.transform.position);
    }
}
