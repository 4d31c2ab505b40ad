namespace PictureSudoku.Game.ui;

/// <summary>
/// A tab bar built from a list of titles: pooled tabs (each bar has its own pool, "Tab" + its number) in a grid
/// of one row or column, with exclusive toggles. After a refresh the default tab's change is raised twice (once
/// by switching its toggle on, once by the selection); a tap raises it once.
/// </summary>
public class NatTab : Behaviour
{
    public enum DirType
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public static Func<string, string>? GetTitleTxt;
    public static int curTabIndex;

    public Action<int, NatTabElement>? OnSetElement;
    public Action<int, Image>? SetIconLogic;
    public Action<int>? OnTabChange;
    public int tabindex = -1;
    public Sprite? commonBg;
    public Sprite? commonForward;
    public int defaultIndex;
    public DirType dir = DirType.Horizontal;
    public int elementWidth = 100;
    public int elementHeight = 50;
    public int space = 10;
    public GameObject? elementSrc;
    public List<string> titles = new();
    public ToggleGroup? group;
    public List<NatTabElement> tgs = new();
    public GridLayoutGroup? glg;
    public bool isSetPosOrigin;
    public Vector3 posOrigin;

    private int curSelected;

    // Bar numbers start again for each fresh host, so the first bar's pool is always Tab0.
    static NatTab() => ResetRegistry.RegisterInitialValues(typeof(NatTab));

    public int CurSelected
    {
        get => curSelected;
        set => curSelected = value;
    }

    private string PoolKey => "Tab" + tabindex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetDataAndFresh(List<string>? _titles)
    {
        titles = _titles ?? new List<string>();
        Fresh();
    }

    public void Fresh()
    {
        if (elementSrc != null) elementSrc.SetActive(false);
        group = GetComponent<ToggleGroup>() ?? gameObject.AddComponent<ToggleGroup>();
        if (!isSetPosOrigin && elementSrc != null)
        {
            var template = elementSrc.GetComponent<NatTabElement>();
            if (template != null && template.offsetObject != null)
            {
                posOrigin = template.offsetObject.localPosition;
                isSetPosOrigin = true;
            }
        }

        if (tabindex == -1) tabindex = curTabIndex++;
        var pool = SceneObjectPoolManager.inst;
        foreach (var tab in tgs)
        {
            if (tab.IsAlive()) pool.ReturnSceneObjectPool(tab.gameObject, PoolKey);
        }

        tgs.Clear();
        for (var i = 0; i < titles.Count; i++) Build(i, titles[i], pool);
        SetLayout();
        SetIndexSelected(defaultIndex);
    }

    private void Build(int i, string title, SceneObjectPoolManager pool)
    {
        var go = pool.GetSceneObjectFromPool(elementSrc, PoolKey, transform);
        if (go == null) return;
        var element = go.GetComponent<NatTabElement>() ?? go.AddComponent<NatTabElement>();
        element.index = i;
        OnSetElement?.Invoke(i, element);
        if (element.txt != null) element.txt.text = GetTitleTxt != null ? GetTitleTxt(title) : title;
        if (element.txt2 != null) element.txt2.text = element.txt?.text ?? "";
        if (element.bg != null)
        {
            element.bg.sprite = commonBg;
            if (element.useColor) element.bg.color = element.color;
        }

        if (element.forward != null)
        {
            element.forward.sprite = commonForward;
            if (element.useColor) element.forward.color = element.colorForward;
        }

        if (SetIconLogic != null)
        {
            if (element.icon != null) SetIconLogic(i, element.icon);
            if (element.icon2 != null) SetIconLogic(i, element.icon2);
        }

        if (element.toggle != null)
        {
            var toggle = element.toggle;
            toggle.onValueChanged.RemoveAllListeners();
            toggle.isOn = false;
            toggle.group = group;
            var index = i;
            toggle.onValueChanged.AddListener(on => OnToggleChange(on, index));
        }
        else
        {
            Debug.LogError("toggle == null");
        }

        tgs.Add(element);
    }

    private void SetLayout()
    {
        foreach (var lg in GetComponents<LayoutGroup>())
        {
            if (lg is not GridLayoutGroup) DestroyImmediate(lg);
        }

        glg = GetComponent<GridLayoutGroup>() ?? gameObject.AddComponent<GridLayoutGroup>();
        glg.cellSize = new Vector2(elementWidth, elementHeight);
        glg.spacing = new Vector2(space, space);
        glg.constraintCount = 1;
        glg.constraint = dir == DirType.Horizontal ? GridLayoutGroup.Constraint.FixedRowCount : GridLayoutGroup.Constraint.FixedColumnCount;
        glg.startAxis = dir == DirType.Horizontal ? GridLayoutGroup.Axis.Horizontal : GridLayoutGroup.Axis.Vertical;
    }

    private void setIndex(int index)
    {
        if (index < 0 || index >= tgs.Count) return;
        if (curSelected >= 0 && curSelected < tgs.Count && tgs[curSelected].offsetObject != null)
        {
            tgs[curSelected].offsetObject!.localPosition = posOrigin;
        }

        var tab = tgs[index];
        if (tab.offsetObject != null) tab.offsetObject.localPosition = posOrigin + tab.selectedPosOffset;
    }

    public void SetIndexSelected(int index)
    {
        if (index < 0 || index >= tgs.Count) return;
        setIndex(index);
        var toggle = tgs[index].toggle;
        if (toggle == null) return;
        toggle.isOn = true;
        CurSelected = index;
        OnTabChange?.Invoke(index);
    }

    public void OnToggleChange(bool flag, int index)
    {
        if (!flag) return;
        setIndex(index);
        CurSelected = index;
        OnTabChange?.Invoke(index);
    }
}
