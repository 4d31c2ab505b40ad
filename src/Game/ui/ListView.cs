namespace PictureSudoku.Game.ui;

/// <summary>
/// One item per element of a data list: clones of a template under a layout group, with a first-in first-out
/// pool of spare clones, so refilling a list of the same length shows the same objects at the same places.
/// Every element has a live item (no windowing by scroll position).
/// </summary>
public class ListView : Behaviour
{
    public Action<int>? OnClickEvent;
    public Action<ListItem>? OnInitItemEvent;
    public Action<ListItem, object?>? OnDisplayItemEvent;
    public ScrollRect? sv;
    public LayoutGroup? grid;
    public NatGrid? natGrid;
    public ListItem? itemSources;
    public Transform? itemParent;
    public List<ListItem> items = new();
    public List<ListItem> pools = new();
    public int curIndex = -1;
    public bool isInit;

    protected override void Awake() => InitList();

    public void InitList()
    {
        if (isInit) return;
        isInit = true;
        if (!sv.IsAlive()) sv = GetComponentInChildren<ScrollRect>(true);
        if (!grid.IsAlive()) grid = GetComponentInChildren<LayoutGroup>(true);
        if (!natGrid.IsAlive()) natGrid = GetComponentInChildren<NatGrid>(true);
        if (!itemSources.IsAlive()) itemSources = GetComponentInChildren<ListItem>(true);
        if (itemSources != null) itemSources.gameObject.SetActive(false);
        itemParent = grid != null ? grid.transform : itemSources?.transform.parent;
    }

    public void SetData<T>(IEnumerable<T>? list)
    {
        InitList();
        ReturnPools();
        if (list != null)
        {
            foreach (var element in list)
            {
                var item = GetNewItem();
                if (item == null) continue;
                AddItem(item, false);
                item.OnDisplay(element);
            }
        }

        Fresh();
    }

    /// <summary>Marks the item at <paramref name="index"/> alone as selected; any index outside the list clears the marks.</summary>
    public void SetSelected(int index)
    {
        curIndex = index;
        for (var i = 0; i < items.Count; i++) items[i].SetBeSelected(i == curIndex);
    }

    public int GetItemIndex(ListItem? item) => item == null ? -1 : items.IndexOf(item);

    public ListItem? GetListItem(int index) => index >= 0 && index < items.Count ? items[index] : null;

    public T? GetItem<T>(int index) where T : ListItem => GetListItem(index) as T;

    /// <summary>
    /// Lays the list out now and fits the area to the items, so whatever is placed in the same frame (a guide
    /// finger, a flash, drop targets) finds every item at its laid-out position, with or without a scroll view.
    /// </summary>
    public void Fresh()
    {
        LayOut();
        if (!natGrid.IsAlive()) return;
        natGrid.Refresh(grid, items.Count);
        // The fitted area moves the items of a centred or right-aligned group: lay them out again in it.
        LayOut();
    }

    private void LayOut()
    {
        if (sv.IsAlive()) sv.Rebuild();
        else if (grid.IsAlive()) LayoutRebuilder.ForceRebuildLayoutImmediate(grid.transform as RectTransform);
    }

    public void AddItem(ListItem? item, bool needFresh)
    {
        if (item == null) return;
        items.Add(item);
        item.gameObject.SetActive(true);
        if (itemParent != null) item.transform.SetAsLastSibling();
        if (needFresh) Fresh();
    }

    public void RemoveItem(ListItem? item, bool needFresh)
    {
        ReturnPool(item);
        if (needFresh) Fresh();
    }

    public void ReturnPools()
    {
        foreach (var item in items)
        {
            if (!pools.Contains(item)) pools.Add(item);
            if (item.IsAlive()) item.gameObject.SetActive(false);
        }

        items.Clear();
    }

    public void ReturnPool(ListItem? item)
    {
        if (item == null) return;
        if (!pools.Contains(item)) pools.Add(item);
        items.Remove(item);
        if (item.IsAlive()) item.gameObject.SetActive(false);
    }

    /// <summary>A spare item from the front of the pool (as it is), or a new clone of the template, set up once.</summary>
    public ListItem? GetNewItem()
    {
        if (itemSources == null) return null;
        while (pools.Count > 0)
        {
            var spare = pools[0];
            pools.RemoveAt(0);
            if (spare.IsAlive()) return spare;
        }

        ListItem? item = null;
        try
        {
            var clone = Instantiate(itemSources.gameObject);
            item = clone.GetComponent<ListItem>();
            if (itemParent != null)
            {
                clone.transform.SetParent(itemParent, false);
                clone.layer = itemParent.gameObject.layer;
            }

            item!.DoInit(this);
            return item;
        }
        catch (Exception e)
        {
            Debug.LogError((item != null ? item.ToString() : "") + "/" + itemParent + " " + e.Message);
            return item;
        }
    }

    public void ClickItem(ListItem? item)
    {
        var index = GetItemIndex(item);
        SetSelected(index);
        OnClickEvent?.Invoke(index);
    }
}
