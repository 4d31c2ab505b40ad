namespace PictureSudoku.Game.online;

/// <summary>
/// Shows one cross-promotion entry: name in the player's language, badge, ad marker and icon (downloaded once
/// per run and shared); its install button opens the promoted app's store page, or calls
/// <see cref="ClickCustomAction"/> with the entry's link when one is set.
/// </summary>
public sealed class InterpolateNewComponent : Behaviour
{
    public Text? title;
    public RawImage? rawImg;
    public GameObject? state1;
    public GameObject? state2;
    public GameObject? adIcon;
    public NatClickComponent? btnInstall;

    /// <summary>The place this slot stands for (<see cref="InterpolateNewMgr.PosType"/>); 0 shows any entry.</summary>
    public int pos;

    /// <summary>
    /// When true the icon is fetched only once <see cref="ShowIcon"/> is called (a row of a long list, when it
    /// scrolls into view); otherwise as soon as the entry is set.
    /// </summary>
    public bool iconWhenShown;

    public Action<string?>? ClickCustomAction;
    public Action? OnLoadedImg;

    [NonSerialized]
    public InterpolateNew? data;

    public bool isInit;

    // The title's laid-out height above the badge line; without a badge it sits in the middle instead.
    private float titleY = float.NaN;

    // The entry whose icon was asked for, so a row asked again on every scroll asks once.
    private InterpolateNew? iconAsked;

    public void SetData(InterpolateNew? entry)
    {
        if (entry == null) return;
        if (pos != 0 && !entry.pos.listInt.Contains(pos))
        {
            gameObject.SetActive(false);
            return;
        }

        data = entry;
        if (!isInit)
        {
            isInit = true;
            EventBroader.inst.AddEvent(LanguageManager.OnLanguageChangeKey, OnLanguageChange);
            if (btnInstall.IsAlive()) btnInstall.OnClick += _ => OnInstall();
        }

        if (state1.IsAlive()) state1.SetActive(entry.state == (int)InterpolateNewMgr.State.New);
        if (state2.IsAlive()) state2.SetActive(entry.state == (int)InterpolateNewMgr.State.Hot);
        if (adIcon.IsAlive()) adIcon.SetActive(entry.adIcon == 1);
        PlaceTitle(entry.state is (int)InterpolateNewMgr.State.New or (int)InterpolateNewMgr.State.Hot);
        ShowTitle();
        if (!iconWhenShown) ShowIcon();
    }

    /// <summary>Asks for the shown entry's icon, once per entry.</summary>
    public void ShowIcon()
    {
        if (data == null || ReferenceEquals(iconAsked, data)) return;
        iconAsked = data;
        LoadIcon(data);
    }

    // A pooled item that is destroyed stops listening, so the broadcaster does not keep it alive.
    protected override void OnDestroy()
    {
        if (isInit) EventBroader.inst.RemoveEvent(LanguageManager.OnLanguageChangeKey, OnLanguageChange);
    }

    private void OnLanguageChange(object? _)
    {
        if (data != null && this.IsAlive()) ShowTitle();
    }

    private void PlaceTitle(bool badge)
    {
        if (!title.IsAlive() || title.transform is not RectTransform rt || (!state1.IsAlive() && !state2.IsAlive())) return;
        if (float.IsNaN(titleY)) titleY = rt.anchoredPosition.y;
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, badge ? titleY : 0f);
    }

    private void ShowTitle()
    {
        if (title.IsAlive() && data != null) title.text = data.Title(LanguageManager.languageType) ?? string.Empty;
    }

    private void LoadIcon(InterpolateNew entry)
    {
        var url = InterpolateNewMgr.inst.serverUrl + "InterpolateIcon/" + entry.id + ".jpg";
        IconCache.Get(url, texture =>
        {
            // The slot may show another entry by now, or be gone.
            if (texture == null || !this.IsAlive() || !ReferenceEquals(data, entry)) return;
            if (rawImg.IsAlive()) rawImg.texture = texture;
            OnLoadedImg?.Invoke();
        });
    }

    private void OnInstall()
    {
        if (data == null) return;
        if (ClickCustomAction != null)
        {
            ClickCustomAction(data.web_and);
            return;
        }

        RateToShop(StoreLink(data));
    }

    /// <summary>The entry's link for the build's store: TapTap's id, Google's web link, else the package name.</summary>
    public static string? StoreLink(InterpolateNew entry) => InterpolateNewMgr.inst.platformAndroid switch
    {
        ProjectEntry.AndroidPlatform.TapTap => entry.tapId,
        ProjectEntry.AndroidPlatform.Google => entry.web_and,
        _ => entry.andID,
    };

    /// <summary>Opens a promoted app's page in the build's store.</summary>
    public static void RateToShop(string? appLink_android) => StoreLinks.RateToShop(InterpolateNewMgr.inst.platformAndroid, appLink_android);
}
