namespace PictureSudoku.Game.Tests.ui;

public class ListViewTests : IDisposable
{
    private readonly TestHost ui = new();

    public void Dispose() => ui.Dispose();

    public sealed class CellItem : ListItem
    {
        public int inits;
        public List<object?> shown = new();

        public override void DoInit(ListView _view)
        {
            base.DoInit(_view);
            inits++;
        }

        public override void OnDisplay(object? _data)
        {
            base.OnDisplay(_data);
            shown.Add(_data);
        }
    }

    /// <summary>A list whose template (a 100×100 button with a selection mark) sits under a 9-column grid.</summary>
    private static ListView MakeList(bool horizontalGroup = false)
    {
        var root = new GameObject("list", typeof(RectTransform));
        root.SetActive(false);
        root.transform.SetParent(UIManager.inst.root!.transform, false);
        var gridGo = new GameObject("grid", typeof(RectTransform));
        gridGo.transform.SetParent(root.transform, false);
        if (horizontalGroup)
        {
            gridGo.AddComponent<HorizontalLayoutGroup>().spacing = 10f;
        }
        else
        {
            var grid = gridGo.AddComponent<GridLayoutGroup>();
            grid.cellSize = new Vector2(100f, 100f);
            grid.spacing = new Vector2(4f, 4f);
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = 9;
        }

        var item = new GameObject("item", typeof(RectTransform));
        item.transform.SetParent(gridGo.transform, false);
        item.AddComponent<Shape>();
        item.AddComponent<Button>();
        var cell = item.AddComponent<CellItem>();
        var mark = new GameObject("sel", typeof(RectTransform));
        mark.transform.SetParent(item.transform, false);
        cell.beSelected = mark;
        root.AddComponent<NatGrid>().columnLimit = 9;
        var list = root.AddComponent<ListView>();
        root.SetActive(true);
        return list;
    }

    [Fact]
    public void Refill_WithTheSameCount_ReusesEveryObjectAtItsPlace_SettingUpEachOnce()
    {
        var list = MakeList();
        var created = 0;
        list.OnInitItemEvent = _ => created++;
        var displayed = new List<object?>();
        list.OnDisplayItemEvent = (_, e) => displayed.Add(e);

        list.SetData(Enumerable.Range(0, 81).ToList());
        var first = list.items.ToArray();
        Assert.Equal(81, created);
        Assert.False(list.itemSources!.gameObject.activeSelf);

        list.SetData(Enumerable.Range(100, 81).ToList());

        Assert.Equal(81, created);
        Assert.Equal(first, list.items);
        Assert.All(list.items.Cast<CellItem>(), i => Assert.Equal(1, i.inits));
        Assert.Equal(100, list.GetItem<CellItem>(0)!.GetData<int>());
        Assert.Equal(162, displayed.Count);
        // Sibling order follows the display order (the template stays first).
        Assert.Equal(first[5].transform, list.itemParent!.GetChild(6));
        // 9 columns of 100 + 4 and 9 lines: 936 × 936.
        var area = ((RectTransform)list.grid!.transform).rect.size;
        Assert.Equal(new Vector2(936f, 936f), area);
    }

    [Fact]
    public void FewerElements_LeaveSparesInThePool_ThatALargerFillTakesFirst()
    {
        var list = MakeList();
        list.SetData(new[] { "a", "b", "c", "d" });
        var abcd = list.items.ToArray();

        list.SetData(new[] { "x", "y" });
        Assert.Equal(new[] { abcd[0], abcd[1] }, list.items);
        Assert.Equal(new[] { abcd[2], abcd[3] }, list.pools);
        Assert.All(list.pools, p => Assert.False(p.gameObject.activeSelf));
        Assert.Null(list.GetItem<CellItem>(2));
        Assert.Null(list.GetListItem(-1));

        list.SetData(new[] { "1", "2", "3", "4", "5" });
        // Spares first (first in, first out), then the returned items, then one new clone.
        Assert.Equal(new[] { abcd[2], abcd[3], abcd[0], abcd[1] }, list.items.Take(4));
        Assert.Equal(1, ((CellItem)list.items[4]).inits);
        Assert.Equal(5, list.items.Distinct().Count());
    }

    [Fact]
    public void ClickingAnItem_SelectsItAlone_AndRaisesItsIndex()
    {
        var list = MakeList();
        var clicked = new List<int>();
        list.OnClickEvent = clicked.Add;
        list.SetData(Enumerable.Range(0, 12).ToList());
        ui.Step(); // layout places the cells

        ui.Tap(list.items[10].gameObject);

        Assert.Equal(new[] { 10 }, clicked);
        Assert.Equal(new[] { 10 }, Enumerable.Range(0, 12).Where(i => list.items[i].beSelected!.activeSelf));
        list.SetSelected(-1);
        Assert.DoesNotContain(list.items, i => i.beSelected!.activeSelf);
    }

    [Fact]
    public void EmptyFill_HidesEverything_AndAHorizontalGroupGetsMinusTheSpacing()
    {
        var list = MakeList(horizontalGroup: true);
        list.SetData(new[] { 1, 2, 3 });
        list.SetData(Array.Empty<int>());
        Assert.Empty(list.items);
        Assert.Equal(3, list.pools.Count);
        Assert.Equal(-10f, ((RectTransform)list.grid!.transform).rect.width, 3);
    }

    [Fact]
    public void ListWithoutTemplate_ShowsNothing()
    {
        var go = new GameObject("bare", typeof(RectTransform));
        var list = go.AddComponent<ListView>();
        list.SetData(new[] { 1, 2 });
        Assert.Empty(list.items);
        Assert.Null(list.GetNewItem());
    }

    [Fact]
    public void CustomObjects_AndData_AreTypedLookups()
    {
        var list = MakeList();
        list.SetData(new object?[] { null, "text" });
        var item = list.items[0];
        Assert.Null(item.GetData<string>());
        Assert.Equal("text", list.items[1].GetData<string>());
        item.AddCustomObj("k", 5);
        item.AddCustomObj("k", 7);
        item.AddCustomObj(null, 1);
        Assert.Equal(7, item.GetCustomObj<int>("k"));
        Assert.Null(item.GetCustomObj<string>("k"));
        item.RemoveCustomObj("k");
        Assert.Equal(0, item.GetCustomObj<int>("k"));
        Assert.Throws<InvalidCastException>(() => list.items[1].GetData<int>());
    }
}
