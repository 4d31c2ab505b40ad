namespace PictureSudoku.Game.ui;

/// <summary>Fills the drop-down on its object from a list of strings.</summary>
public class NatPopList : Behaviour
{
    public Dropdown? dropDown;
    public bool isInit;

    public void Init()
    {
        if (isInit) return;
        isInit = true;
        dropDown = GetComponent<Dropdown>();
    }

    public void SetDatas(IList<string>? list, int startIndex)
    {
        Init();
        if (dropDown == null) return;
        list ??= Array.Empty<string>();
        dropDown.ClearOptions();
        dropDown.AddOptions(list);
        if (list.Count == 0) return;
        dropDown.value = startIndex;
        if (dropDown.itemText != null) dropDown.itemText.text = list[0];
    }
}
