namespace PictureSudoku.Game.ui;

/// <summary>The base of every list item: set up once when cloned (<see cref="DoInit"/>), given an element each time it is shown (<see cref="OnDisplay"/>).</summary>
public class ListItem : Behaviour
{
    public Action<ListItem, object?>? OnDisplayEvent;
    public Action<ListItem>? OnInitEvent;
    public GameObject? beSelected;
    public Button? clickObj;
    public bool hasBtn = true;
    public object? data;
    public ListView? view;
    public Dictionary<string, object?> customObjs = new();

    public virtual void OnDisplay(object? _data)
    {
        data = _data;
        OnDisplayEvent?.Invoke(this, _data);
    }

    public virtual void DoInit(ListView _view)
    {
        view = _view;
        if (beSelected != null) beSelected.SetActive(false);
        if (clickObj == null && hasBtn) clickObj = GetComponent<Button>();
        clickObj?.onClick.AddListener(() => view?.ClickItem(this));
        OnDisplayEvent = (item, element) => view?.OnDisplayItemEvent?.Invoke(item, element);
        OnInitEvent = view.OnInitItemEvent;
        OnInitEvent?.Invoke(this);
    }

    /// <summary>The element as <typeparamref name="T"/>; asking for another type than the one stored is a caller error.</summary>
    public T? GetData<T>() => data == null ? default : (T)data;

    public void SetBeSelected(bool flag)
    {
        if (beSelected.IsAlive()) beSelected.SetActive(flag);
    }

    public void AddCustomObj(string? key, object? obj)
    {
        if (string.IsNullOrEmpty(key)) return;
        customObjs[key] = obj;
    }

    public void RemoveCustomObj(string? key)
    {
        if (key != null) customObjs.Remove(key);
    }

    public T? GetCustomObj<T>(string? key) =>
        key != null && customObjs.TryGetValue(key, out var obj) && obj is T t ? t : default;
}
