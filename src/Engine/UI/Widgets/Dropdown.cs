namespace PictureSudoku.Engine.UI;

/// <summary>
/// A button that shows the chosen option in <see cref="captionText"/> and, when clicked, opens a list of
/// <see cref="options"/> above all other UI (a canvas of its own, sorted on top). Choosing an item sets
/// <see cref="value"/> and closes the list; a click anywhere else closes it unchanged. A long list scrolls
/// (more than <see cref="maxVisibleItems"/>). The list is built when opened and destroyed when closed, styled by
/// the colours below and, when set, by <see cref="itemText"/> (font size, style, colour).
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sort order of an open list's canvas; its click-catcher sits just below.</summary>
    public const int ListSortingOrder = 30000;

    [Serializable]
    public sealed class OptionData
    {
        public string text = string.Empty;

        public OptionData()
        {
        }

        public OptionData(string text) => this.text = text ?? string.Empty;
    }

    public sealed class DropdownEvent : UnityEvent<int>
    {
    }

    /// <summary>Shows the chosen option's text.</summary>
    public Text? captionText;

    /// <summary>Style for the items' labels (its text is not used).</summary>
    public Text? itemText;

    public List<OptionData> options = new();

    /// <summary>Height of one item in canvas units; 0 uses the dropdown's own height.</summary>
    public float itemHeight;

    public int maxVisibleItems = 5;
    public Color listColor = new(1f, 1f, 1f, 1f);
    public Color itemColor = new(1f, 1f, 1f, 0f);
    public Color selectedItemColor = new(0.36f, 0.62f, 0.98f, 0.25f);
    public Color itemTextColor = new(0.2f, 0.2f, 0.25f, 1f);
    public Color listShadowColor = new(0f, 0f, 0f, 0.25f);

    [SerializeField("value")]
    private int valueField = 0;

    private GameObject? list;
    private GameObject? blocker;

    /// <summary>Listeners added by code; a copy made by Instantiate starts with none.</summary>
    public DropdownEvent onValueChanged { get; } = new();

    public int value
    {
        get => valueField;
        set => Set(value, true);
    }

    public bool IsExpanded => list.IsAlive();

    /// <summary>The open list's root (null while closed).</summary>
    public GameObject? listObject => IsExpanded ? list : null;

    public void SetValueWithoutNotify(int input) => Set(input, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts.Select(t => new OptionData(t)));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> data)
    {
        options.AddRange(data.Where(d => d != null));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        valueField = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText == null || !captionText.IsAlive()) return;
        captionText.text = valueField >= 0 && valueField < options.Count ? options[valueField].text : string.Empty;
    }

    private void Set(int input, bool notify)
    {
        var v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        if (v == valueField)
        {
            RefreshShownValue();
            return;
        }

        valueField = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    protected override void Start() => RefreshShownValue();

    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected override void OnDestroy() => Hide();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list under the dropdown (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || !isActiveAndEnabled) return;
        var root = RootCanvas();
        if (root == null)
        {
            Debug.LogWarning("dropdown '" + name + "' is not on a canvas; its list cannot open");
            return;
        }

        var rootRect = root.rectTransform;
        var pad = 8f;
        var h = itemHeight > 0f ? itemHeight : MathF.Max(24f, rectTransform.rect.height);
        var shown = Math.Clamp(options.Count, 1, Math.Max(1, maxVisibleItems));
        var listHeight = shown * h + 2f * pad;

        // Where the dropdown is, in the root canvas's units.
        var corners = new Vector3[4];
        rectTransform.GetWorldCorners(corners);
        var lo = (Vector2)rootRect.InverseTransformPoint(corners[0]);
        var hi = (Vector2)rootRect.InverseTransformPoint(corners[2]);
        var canvasRect = rootRect.rect;
        var below = lo.y - listHeight >= canvasRect.yMin || hi.y + listHeight > canvasRect.yMax;

        blocker = MakeBlocker(rootRect, root.sortingOrder);
        list = MakeObject("Dropdown List", rootRect);
        var listCanvas = list.AddComponent<Canvas>();
        listCanvas.overrideSorting = true;
        listCanvas.sortingOrder = root.sortingOrder + ListSortingOrder;
        var lrt = (RectTransform)list.transform;
        lrt.anchorMin = lrt.anchorMax = Vector2.zero;
        lrt.pivot = below ? new Vector2(0f, 1f) : Vector2.zero;
        lrt.sizeDelta = new Vector2(hi.x - lo.x, listHeight);
        var gap = 4f;
        lrt.anchoredPosition = new Vector2(lo.x - canvasRect.xMin, below ? lo.y - canvasRect.yMin - gap : hi.y - canvasRect.yMin + gap);
        var bg = list.AddComponent<Shape>();
        bg.color = listColor;
        bg.cornerRadius = MathF.Min(16f, h * 0.3f);
        bg.shadowColor = listShadowColor;
        bg.shadowOffset = new Vector2(0f, -6f);
        bg.shadowSoftness = 14f;

        var viewport = MakeObject("Viewport", lrt);
        Stretch((RectTransform)viewport.transform, pad);
        viewport.AddComponent<RectMask2D>();
        var content = MakeObject("Content", viewport.transform);
        var crt = (RectTransform)content.transform;
        crt.anchorMin = new Vector2(0f, 1f);
        crt.anchorMax = new Vector2(1f, 1f);
        crt.pivot = new Vector2(0.5f, 1f);
        crt.sizeDelta = new Vector2(0f, options.Count * h);
        var v = content.AddComponent<VerticalLayoutGroup>();
        v.childControlHeight = true;
        v.childForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        for (var i = 0; i < options.Count; i++) MakeItem(crt, i, h);

        var scroll = list.AddComponent<ScrollRect>();
        scroll.content = crt;
        scroll.viewport = (RectTransform)viewport.transform;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        LayoutRebuilder.ForceRebuildLayoutImmediate(crt);
        if (options.Count > shown)
        {
            // Open with the chosen item in view, as near the middle as the ends allow.
            var first = Math.Clamp(valueField - shown / 2, 0, options.Count - shown);
            scroll.verticalNormalizedPosition = 1f - first / (float)(options.Count - shown);
        }
    }

    /// <summary>Closes the list (no change of value).</summary>
    public void Hide()
    {
        if (list.IsAlive()) Destroy(list);
        if (blocker.IsAlive()) Destroy(blocker);
        list = null;
        blocker = null;
    }

    private void OnItemChosen(int index)
    {
        Hide();
        value = index;
    }

    private Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null && c.isActiveAndEnabled) found = c;
        }

        return found;
    }

    private GameObject MakeBlocker(RectTransform rootRect, int rootOrder)
    {
        var go = MakeObject("Blocker", rootRect);
        Stretch((RectTransform)go.transform, 0f);
        var c = go.AddComponent<Canvas>();
        c.overrideSorting = true;
        c.sortingOrder = rootOrder + ListSortingOrder - 1;
        go.AddComponent<Image>().color = Color.clear;
        go.AddComponent<DropdownBlocker>().owner = this;
        return go;
    }

    private void MakeItem(RectTransform content, int index, float h)
    {
        var item = MakeObject("Item " + index + ": " + options[index].text, content);
        var bg = item.AddComponent<Shape>();
        bg.cornerRadius = MathF.Min(12f, h * 0.25f);
        bg.color = index == valueField ? selectedItemColor : itemColor;
        item.AddComponent<LayoutElement>().preferredHeight = h;
        var button = item.AddComponent<Button>();
        button.targetGraphic = bg;
        button.colors = new ColorBlock
        {
            normalColor = Color.white,
            highlightedColor = new Color(0.92f, 0.95f, 1f),
            pressedColor = new Color(0.8f, 0.86f, 0.96f),
            selectedColor = Color.white,
            disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
            colorMultiplier = 1f,
            fadeDuration = 0.1f,
        };
        var i = index;
        button.onClick.AddListener(() => OnItemChosen(i));

        var label = MakeObject("Label", item.transform);
        var lrt = (RectTransform)label.transform;
        Stretch(lrt, 0f);
        lrt.offsetMin = new Vector2(h * 0.35f, 0f);
        lrt.offsetMax = new Vector2(-h * 0.35f, 0f);
        var text = label.AddComponent<Text>();
        text.raycastTarget = false;
        text.alignment = TextAnchor.MiddleLeft;
        var style = itemText != null && itemText.IsAlive() ? itemText : captionText;
        text.fontSize = style?.fontSize ?? (int)(h * 0.45f);
        text.fontStyle = style?.fontStyle ?? FontStyle.Normal;
        text.color = itemText != null && itemText.IsAlive() ? itemText.color : itemTextColor;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.text = options[index].text;
    }

    private static GameObject MakeObject(string objectName, Transform parent)
    {
        var go = new GameObject(objectName, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        return go;
    }

    private static void Stretch(RectTransform rt, float inset)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
    }
}
